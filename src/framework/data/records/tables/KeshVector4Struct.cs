namespace Kesh;

/// <summary>Integer vector in hundredths of a unit; <see cref="W"/> is dropped when it becomes a position.</summary>
public struct KeshVector4Struct
{
    public int X;
    public int Y;
    public int Z;
    public int W;

    public static implicit operator KeshVector3(KeshVector4Struct value) =>
        new(value.X * 0.01f, value.Y * 0.01f, value.Z * 0.01f);
}
