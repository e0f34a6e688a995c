namespace Kesh;

/// <summary>Integer position in hundredths of a unit; readers multiply by 0.01.</summary>
public struct Vector3Struct
{
    public int X;
    public int Y;
    public int Z;
}
