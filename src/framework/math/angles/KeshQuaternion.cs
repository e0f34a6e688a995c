/*
 * Holds four raw components and converts them to and from an axis and an angle, with the length,
 * inverse, equality and text forms. The operators and the spherical blend sit in the other part of
 * the struct: GetInverse divides through them, both Equals overloads compare through them, and the
 * blend calls back into DotProduct. Components are public and writable, so unit length is the
 * caller's duty: call Normalize after sums or blends and before turning points.
 */
using System.Globalization;

namespace Kesh;

/// <summary>
/// A rotation of 3-D directions: (x, y, z) the vector part, w the scalar part. The products assume
/// a unit quaternion; nothing here normalises on its own.
/// </summary>
public partial struct KeshQuaternion : IEquatable<KeshQuaternion>
{
    /// <summary>
    /// Equal to the default value of the struct. It has no length, so Normalize and GetInverse both
    /// throw on it.
    /// </summary>
    public static readonly KeshQuaternion Zero = new(0f, 0f, 0f, 0f);

    // Like Zero, not the identity: WAxis is the identity.
    public static readonly KeshQuaternion Origin = new(0f, 0f, 0f, 0f);
    public static readonly KeshQuaternion XAxis = new(1f, 0f, 0f, 0f);
    public static readonly KeshQuaternion YAxis = new(0f, 1f, 0f, 0f);
    public static readonly KeshQuaternion ZAxis = new(0f, 0f, 1f, 0f);
    public static readonly KeshQuaternion WAxis = new(0f, 0f, 0f, 1f);

    public float x;
    public float y;
    public float z;
    public float w;

    public KeshQuaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    // An index outside 0..3 is reported; it then reads 0 and writes nothing.
    public float this[int index]
    {
        readonly get
        {
            // The cast turns a negative index into a huge one, so a single comparison checks both
            // ends.
            KeshDebuger.AssertError((uint)index <= 3u);
            return index switch
            {
                0 => x,
                1 => y,
                2 => z,
                3 => w,
                _ => 0f,
            };
        }

        set
        {
            KeshDebuger.AssertError((uint)index <= 3u);
            switch (index)
            {
                case 0:
                    x = value;
                    break;
                case 1:
                    y = value;
                    break;
                case 2:
                    z = value;
                    break;
                case 3:
                    w = value;
                    break;
            }
        }
    }

    // Rotation by `radians` about `axis`; a near-zero axis gives a pure scalar (no turn).
    public static KeshQuaternion FromAxisAngle(KeshVector3 axis, float radians)
    {
        var unit = KeshVector3.Normalize(axis);
        // Half the angle, because the product with a point applies the turn twice over. A quarter
        // turn about z becomes (0, 0, 0.7071, 0.7071).
        var half = radians * 0.5f;
        var sin = (float)Math.Sin(half);
        return new KeshQuaternion(unit.x * sin, unit.y * sin, unit.z * sin, (float)Math.Cos(half));
    }

    public static KeshQuaternion FromAxisAngle(float x, float y, float z, float fRadians) =>
        FromAxisAngle(new KeshVector3(x, y, z), fRadians);

    /// <summary>
    /// Undoes FromAxisAngle and expects unit length, since w is read as the cosine of half the
    /// angle: w = 0 gives r = PI/2 and so a turn of PI.
    /// </summary>
    public readonly void GetAxisAngle(out KeshVector3 axis, out float radians)
    {
        var r = KeshMathDefine.Acos(w);
        // Without a turn there is no axis to recover and the sine below would be 0, so the x axis
        // is returned.
        if (r == 0f)
        {
            axis = KeshVector3.UNIT_X;
            radians = 0f;
            return;
        }

        axis = KeshVector3.Normalize(new KeshVector3(x, y, z) / KeshMathDefine.Sin(r));
        radians = 2f * r;
    }

    public readonly KeshQuaternion GetConjugate() => new(-x, -y, -z, w);

    /// <summary>
    /// The inverse only at unit length. For (0, 0, 0, 2) this gives w = 2, while GetInverse gives 2
    /// / 4 = 0.5.
    /// </summary>
    public readonly KeshQuaternion GetUnitInverse() => new(-x, -y, -z, w);

    // Throws for the zero quaternion, through the division.
    public readonly KeshQuaternion GetInverse() => GetConjugate() / GetMagnitudeSquared();

    public readonly float GetMagnitudeSquared() => (x * x) + (y * y) + (z * z) + (w * w);

    public readonly float GetMagnitude() => KeshMathDefine.Sqrt(GetMagnitudeSquared());

    public void Normalize()
    {
        // Taken once before the writes below, which would change it.
        var magnitude = GetMagnitude();
        if (magnitude == 0f)
        {
            throw new DivideByZeroException("Can not normalize quaternion when it's magnitude is zero.");
        }

        x /= magnitude;
        y /= magnitude;
        z /= magnitude;
        w /= magnitude;
    }

    /// <summary>
    /// For unit quaternions, the cosine of half the angle between the rotations, up to sign; Slerp
    /// flips b when it is negative.
    /// </summary>
    public static float DotProduct(KeshQuaternion a, KeshQuaternion b) =>
        (a.x * b.x) + (a.y * b.y) + (a.z * b.z) + (a.w * b.w);

    // Exact; NaN is never equal, not even to itself.
    public readonly bool Equals(KeshQuaternion other) => this == other;

    public readonly override bool Equals(object? obj) => obj is KeshQuaternion other && this == other;

    /// <summary>
    /// XOR ignores component order, so XAxis and WAxis share a hash and equality tells them apart.
    /// </summary>
    public readonly override int GetHashCode() =>
        KeshVector3.Bits(x) ^ KeshVector3.Bits(y) ^ KeshVector3.Bits(z) ^ KeshVector3.Bits(w);

    public readonly override string ToString() =>
        string.Format(
            CultureInfo.InvariantCulture,
            "( x={0}, y={1}, z={2}, w={3} )",
            x.ToString("G7", CultureInfo.InvariantCulture),
            y.ToString("G7", CultureInfo.InvariantCulture),
            z.ToString("G7", CultureInfo.InvariantCulture),
            w.ToString("G7", CultureInfo.InvariantCulture));
}
