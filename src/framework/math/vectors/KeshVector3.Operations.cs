/*
 * Does component-wise arithmetic on vectors and derives lengths, angles and projections from it.
 * Distance and DistanceH are roots of their squared forms, and equality compares the squared form
 * directly, so it needs no root. Exclude builds on Project, while Angle and ClampMagnitude rely on
 * Normalize.
 */
namespace Kesh;

/// <summary>Operators and the static geometry of <see cref="KeshVector3"/>.</summary>
public partial struct KeshVector3
{
    public static KeshVector3 operator +(KeshVector3 a, KeshVector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static KeshVector3 operator -(KeshVector3 a, KeshVector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static KeshVector3 operator -(KeshVector3 a) => new(-a.x, -a.y, -a.z);

    public static KeshVector3 operator *(KeshVector3 a, float d) => new(a.x * d, a.y * d, a.z * d);

    public static KeshVector3 operator *(float d, KeshVector3 a) => new(a.x * d, a.y * d, a.z * d);

    public static KeshVector3 operator /(KeshVector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    // Tolerant: the squared distance is below kEpsilon squared. NaN is never ==.
    public static bool operator ==(KeshVector3 lhs, KeshVector3 rhs) => Distance2(lhs, rhs) < kEqualDistance2;

    /// <summary>
    /// The exact negation of ==, so a vector with a NaN component is != even to itself.
    /// </summary>
    public static bool operator !=(KeshVector3 lhs, KeshVector3 rhs) => !(lhs == rhs);

    public static float Dot(KeshVector3 lhs, KeshVector3 rhs) => (lhs.x * rhs.x) + (lhs.y * rhs.y) + (lhs.z * rhs.z);

    /// <summary>
    /// Order matters: x cross y gives +z, and swapping the arguments flips the sign.
    /// </summary>
    public static KeshVector3 Cross(KeshVector3 a, KeshVector3 b) =>
        new((a.y * b.z) - (a.z * b.y), (a.z * b.x) - (a.x * b.z), (a.x * b.y) - (a.y * b.x));

    /// <summary>
    /// onNormal need not be unit length, since dividing by its squared length s cancels it: (3, 4,
    /// 0) onto (2, 0, 0) has s = 4 and d = 6, giving (3, 0, 0).
    /// </summary>
    public static KeshVector3 Project(KeshVector3 vector, KeshVector3 onNormal)
    {
        var s = Dot(onNormal, onNormal);
        // Epsilon is the smallest positive float, so this catches only an s of 0, including one
        // from squares that underflow, before it divides.
        if (s < KeshMathDefine.Epsilon)
        {
            return default;
        }

        var d = Dot(vector, onNormal);
        return new KeshVector3(onNormal.x * d / s, onNormal.y * d / s, onNormal.z * d / s);
    }

    /// <summary>
    /// Leaves the part of fromThat perpendicular to excludeThis; a zero excludeThis removes
    /// nothing.
    /// </summary>
    public static KeshVector3 Exclude(KeshVector3 excludeThis, KeshVector3 fromThat) =>
        fromThat - Project(fromThat, excludeThis);

    // Radians in [0, π]; a zero vector on either side gives π/2.
    public static float Angle(KeshVector3 from, KeshVector3 to)
    {
        var dot = Dot(Normalize(from), Normalize(to));
        // Rounding can push the dot of two unit vectors just past 1, where Acos would return NaN.
        return KeshMathDefine.Acos(KeshMathDefine.Clamp(dot, -1f, 1f));
    }

    public static float Distance(KeshVector3 a, KeshVector3 b) => KeshMathDefine.Sqrt(Distance2(a, b));

    public static float Distance2(KeshVector3 a, KeshVector3 b)
    {
        var dx = a.x - b.x;
        var dy = a.y - b.y;
        var dz = a.z - b.z;
        return (dx * dx) + (dy * dy) + (dz * dz);
    }

    public static float DistanceH(KeshVector3 a, KeshVector3 b) => KeshMathDefine.Sqrt(DistanceH2(a, b));

    public static float DistanceH2(KeshVector3 a, KeshVector3 b)
    {
        var dx = a.x - b.x;
        var dy = a.y - b.y;
        return (dx * dx) + (dy * dy);
    }

    /// <summary>
    /// Compares squares, so vectors within the limit come back untouched; (3, 4, 0) with limit 2.5
    /// becomes (1.5, 2, 0).
    /// </summary>
    public static KeshVector3 ClampMagnitude(KeshVector3 vector, float maxLength) =>
        vector.Length2 > maxLength * maxLength ? Normalize(vector) * maxLength : vector;

    // perc is not clamped: 1.5 lies beyond `to`.
    public static KeshVector3 Lerp(KeshVector3 from, KeshVector3 to, float perc) => (to * perc) + (from * (1f - perc));

    /// <summary>
    /// Works per component, so the result may equal neither input: (1, 5, 0) and (2, 3, 0) give (1,
    /// 3, 0).
    /// </summary>
    public static KeshVector3 Min(KeshVector3 lhs, KeshVector3 rhs) =>
        new(KeshMathDefine.Min(lhs.x, rhs.x), KeshMathDefine.Min(lhs.y, rhs.y), KeshMathDefine.Min(lhs.z, rhs.z));

    public static KeshVector3 Max(KeshVector3 lhs, KeshVector3 rhs) =>
        new(KeshMathDefine.Max(lhs.x, rhs.x), KeshMathDefine.Max(lhs.y, rhs.y), KeshMathDefine.Max(lhs.z, rhs.z));
}
