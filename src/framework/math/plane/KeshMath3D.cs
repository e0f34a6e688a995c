namespace Kesh;

/// <summary>Headings in space: the horizontal part of a heading and its rolled upward normal.</summary>
public static class KeshMath3D
{
    /// <summary>
    /// horizDir is the heading with z dropped, normalised. normal is the heading turned a quarter
    /// turn upward about the horizontal axis across it (a level heading gives +z), then rolled by
    /// `roll` radians about the heading. A vertical heading has no such axis: its normal is the
    /// heading itself before the roll.
    /// </summary>
    public static void Convert(KeshVector3 diretion, float roll, out KeshVector3 horizDir, out KeshVector3 normal)
    {
        horizDir = KeshVector3.Normalize(new KeshVector3(diretion.x, diretion.y, 0f));
        var u = KeshVector3.Normalize(diretion);
        var axis = KeshVector3.Normalize(KeshVector3.Cross(u, KeshVector3.UNIT_Z));
        normal = KeshQuaternion.FromAxisAngle(axis, KeshMathDefine.PI_HALF) * u;
        normal = KeshQuaternion.FromAxisAngle(u, roll) * normal;
    }
}
