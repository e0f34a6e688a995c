namespace Pelko.Engine.Rendering;

/// <summary>Mesh helpers of the renderer components.</summary>
public static class Meshes
{
    /// <summary>A new mesh with the same vertices, texture coordinates, colours and triangles; the copy is the caller's.</summary>
    public static Mesh Copy(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var copy = new Mesh(source.Positions.Length, source.Indices.Length);
        source.Positions.CopyTo(copy.Positions, 0);
        source.Uvs.CopyTo(copy.Uvs, 0);
        source.Colors.CopyTo(copy.Colors, 0);
        source.Indices.CopyTo(copy.Indices, 0);
        return copy;
    }
}
