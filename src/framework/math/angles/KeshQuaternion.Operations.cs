namespace Kesh;

/// <summary>Products, component-wise arithmetic and the spherical blend of quaternions.</summary>
public partial struct KeshQuaternion
{
    // Turns the point: exact for unit quaternions.
    public static KeshVector3 operator *(KeshQuaternion q, KeshVector3 pt)
    {
        var v = new KeshVector3(q.x, q.y, q.z);
        var c1 = KeshVector3.Cross(v, pt);
        var c2 = KeshVector3.Cross(v, c1);
        return pt + (c1 * (2f * q.w)) + (c2 * 2f);
    }

    // The Hamilton product with w as the scalar part: a·b turns by b first, then by a.
    public static KeshQuaternion operator *(KeshQuaternion a, KeshQuaternion b) =>
        new(
            (a.w * b.x) + (a.x * b.w) + (a.y * b.z) - (a.z * b.y),
            (a.w * b.y) - (a.x * b.z) + (a.y * b.w) + (a.z * b.x),
            (a.w * b.z) + (a.x * b.y) - (a.y * b.x) + (a.z * b.w),
            (a.w * b.w) - (a.x * b.x) - (a.y * b.y) - (a.z * b.z));

    public static KeshQuaternion operator +(KeshQuaternion a, KeshQuaternion b) =>
        new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);

    public static KeshQuaternion operator -(KeshQuaternion a, KeshQuaternion b) =>
        new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);

    public static KeshQuaternion operator *(KeshQuaternion a, float f) => new(a.x * f, a.y * f, a.z * f, a.w * f);

    public static KeshQuaternion operator /(KeshQuaternion a, float f)
    {
        if (f == 0f)
        {
            throw new DivideByZeroException("Dividing quaternion by zero");
        }

        return new KeshQuaternion(a.x / f, a.y / f, a.z / f, a.w / f);
    }

    public static bool operator ==(KeshQuaternion a, KeshQuaternion b) =>
        a.x == b.x && a.y == b.y && a.z == b.z && a.w == b.w;

    public static bool operator !=(KeshQuaternion a, KeshQuaternion b) => !(a == b);

    /// <summary>
    /// Blends a toward b the short way; nearly equal or opposite rotations blend linearly. The result
    /// is not normalised.
    /// </summary>
    public static KeshQuaternion Slerp(KeshQuaternion a, KeshQuaternion b, float t)
    {
        var d = DotProduct(a, b);
        var absD = Math.Abs((double)d);
        float c0;
        float c1;
        if (1d - absD > 1E-06)
        {
            var theta = Math.Acos(absD);
            var s = Math.Sin(theta);
            c0 = (float)(Math.Sin((1d - t) * theta) / s);
            c1 = (float)(Math.Sin(t * theta) / s);
        }
        else
        {
            c0 = 1f - t;
            c1 = t;
        }

        if (d < 0f)
        {
            c1 = -c1;
        }

        return (a * c0) + (b * c1);
    }
}
