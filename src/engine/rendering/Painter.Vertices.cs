using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pelko.Engine.Rendering;

public sealed partial class Painter
{
    /// <summary>
    /// Draws triangles whose vertices change every frame (deformed meshes, particles) straight from
    /// the caller's arrays: the first <paramref name="vertexCount"/> positions (current space),
    /// texels (pixels of <paramref name="texture"/>) and colours, and the first
    /// <paramref name="indexCount"/> indices. Unlike <see cref="DrawMesh"/> it keeps no native copy,
    /// so redrawing changed vertices allocates nothing. Without a texture the colours alone fill;
    /// without colours the texture alone does, times the tint (a simpler, cheaper pixel than white
    /// colours, for the same picture).
    /// <paramref name="insideMask"/> keeps them to what the layer of <see cref="BeginMask"/> holds.
    /// </summary>
    internal void DrawVertices(SKPoint[] positions, SKPoint[] texels, SKColor[]? colors, int vertexCount, ushort[] indices, int indexCount, Texture? texture, SKColor tint, bool insideMask = false)
    {
        if (tint.Alpha == 0 || vertexCount < 3 || indexCount < 3 || (texture is null && colors is null))
        {
            return;
        }

        if (vertexCount > positions.Length || vertexCount > texels.Length || vertexCount > (colors?.Length ?? vertexCount) || indexCount > indices.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(vertexCount), "more vertices or indices than the arrays hold");
        }

        texture?.PrepareFor(Gpu);
        var paint = PicturePaint(tint);
        paint.Shader = texture?.Shader;
        paint.BlendMode = insideMask ? SKBlendMode.SrcATop : SKBlendMode.SrcOver;
        var vertices = VertexNatives.sk_vertices_make_copy(SKVertexMode.Triangles, vertexCount, positions, texture is null ? null : texels, colors, indexCount, indices);
        try
        {
            VertexNatives.sk_canvas_draw_vertices(Canvas.Handle, vertices, SKBlendMode.Modulate, paint.Handle);
        }
        finally
        {
            VertexNatives.sk_vertices_unref(vertices);
            paint.Shader = null;
            paint.BlendMode = SKBlendMode.SrcOver;
        }
    }

    // The drawing library's own entry points: its managed vertex wrapper is an object a draw.
    private static class VertexNatives
    {
        private const string Library = "libSkiaSharp";

        [DllImport(Library)]
        public static extern IntPtr sk_vertices_make_copy(SKVertexMode mode, int vertexCount, SKPoint[] positions, SKPoint[]? texels, SKColor[]? colors, int indexCount, ushort[] indices);

        [DllImport(Library)]
        public static extern void sk_vertices_unref(IntPtr vertices);

        [DllImport(Library)]
        public static extern void sk_canvas_draw_vertices(IntPtr canvas, IntPtr vertices, SKBlendMode mode, IntPtr paint);
    }
}
