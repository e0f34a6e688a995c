using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>
/// A textured triangle mesh: positions in the painter's units, texture coordinates from 0 to 1
/// across the texture (or atlas), a colour with alpha per vertex, and triangle indices. The arrays
/// are the caller's to change in place; <see cref="MarkChanged"/> after a change rebuilds the
/// native copy once, at the next draw.
/// </summary>
public sealed class Mesh : IDisposable
{
    private SKPoint[] _texels;
    private SKVertices? _vertices;
    private int _builtForWidth;
    private int _builtForHeight;

    public Mesh(int vertexCount, int indexCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vertexCount);
        ArgumentOutOfRangeException.ThrowIfNegative(indexCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(vertexCount, ushort.MaxValue + 1);
        Positions = new SKPoint[vertexCount];
        Uvs = new SKPoint[vertexCount];
        Colors = new SKColor[vertexCount];
        Array.Fill(Colors, SKColors.White);
        Indices = new ushort[indexCount];
        _texels = new SKPoint[vertexCount];
    }

    internal SKPoint[] Positions { get; }

    // 0 to 1 across the texture; (0, 0) is its top-left corner.
    internal SKPoint[] Uvs { get; }

    internal SKColor[] Colors { get; }

    public ushort[] Indices { get; }

    public void MarkChanged()
    {
        _vertices?.Dispose();
        _vertices = null;
    }

    /// <summary>The native vertices for a texture of this size, rebuilt only after a change.</summary>
    internal SKVertices? Prepare(int textureWidth, int textureHeight)
    {
        if (Indices.Length < 3)
        {
            return null;
        }

        if (_vertices is not null && _builtForWidth == textureWidth && _builtForHeight == textureHeight)
        {
            return _vertices;
        }

        for (var i = 0; i < Uvs.Length; i++)
        {
            _texels[i] = new SKPoint(Uvs[i].X * textureWidth, Uvs[i].Y * textureHeight);
        }

        _vertices?.Dispose();
        _vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, Positions, _texels, Colors, Indices);
        _builtForWidth = textureWidth;
        _builtForHeight = textureHeight;
        return _vertices;
    }

    public void Dispose() => MarkChanged();
}
