using System.Globalization;

namespace Kesh;

/// <summary>
/// Three floats: x and y the horizontal plane, z vertical. Every position, direction, velocity and
/// offset of the framework is one of these. All arithmetic is single precision.
/// </summary>
public partial struct KeshVector3 : IEquatable<KeshVector3>
{
    // Normalisation floor: a vector no longer than this normalises to zero.
    public const float kEpsilon = 1E-05f;

    // kEpsilon squared, bits 0x2EDBE6FD: the tolerance of == on the squared distance.
    private static readonly float kEqualDistance2 = BitConverter.Int32BitsToSingle(0x2EDBE6FD);

    public float x;
    public float y;
    public float z;

    public KeshVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public KeshVector3(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0f;
    }

    public static KeshVector3 ZERO => new(0f, 0f, 0f);

    public static KeshVector3 UNIT_X => new(1f, 0f, 0f);

    public static KeshVector3 UNIT_Y => new(0f, 1f, 0f);

    public static KeshVector3 UNIT_Z => new(0f, 0f, 1f);

    public static KeshVector3 UNIT => new(1f, 1f, 1f);

    public readonly float Length => KeshMathDefine.Sqrt((x * x) + (y * y) + (z * z));

    public readonly float magnitude => Length;

    public readonly float Length2 => (x * x) + (y * y) + (z * z);

    public readonly float sqrMagnitude => Length2;

    public readonly KeshVector3 normalized => Normalize(this);

    public static float Magnitude(KeshVector3 a) => a.Length;

    public static float SqrMagnitude(KeshVector3 a) => a.Length2;

    public void Normalize() => this = Normalize(this);

    public static KeshVector3 Normalize(KeshVector3 value)
    {
        var length = value.Length;
        // NaN fails the test too and gives zero.
        if (length > kEpsilon)
        {
            return new KeshVector3(value.x / length, value.y / length, value.z / length);
        }

        return default;
    }

    public void Scale(KeshVector3 scale)
    {
        x *= scale.x;
        y *= scale.y;
        z *= scale.z;
    }

    public readonly override bool Equals(object? obj) => obj is KeshVector3 other && Equals(other);

    // Exact, component by component; two NaNs count as equal, +0 equals -0.
    public readonly bool Equals(KeshVector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    public readonly override int GetHashCode() => Bits(x) ^ Bits(y) ^ ~Bits(z);

    public readonly override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", x, y, z);

    public readonly string ToString(string format) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "({0}, {1}, {2})",
            x.ToString(format, CultureInfo.InvariantCulture),
            y.ToString(format, CultureInfo.InvariantCulture),
            z.ToString(format, CultureInfo.InvariantCulture));

    // The float's bit pattern, with both zeros hashing alike because they compare equal.
    internal static int Bits(float f) => f == 0f ? 0 : BitConverter.SingleToInt32Bits(f);
}
