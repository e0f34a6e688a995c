namespace Kesh;

/// <summary>Integer vector in hundredths of a unit.</summary>
public struct KeshVector3Struct
{
    public int X;
    public int Y;
    public int Z;

    public static implicit operator KeshVector3(KeshVector3Struct value) =>
        new(value.X * 0.01f, value.Y * 0.01f, value.Z * 0.01f);
}
