using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>
/// Where a frame is drawn: the window's GL framebuffer or raster memory. The window owns the
/// surface and resizes it with itself; render targets made during a frame share its GPU.
/// </summary>
public interface IFrameSurface : IDisposable
{
    // Pixels.
    int Width { get; }

    int Height { get; }

    internal SKCanvas Canvas { get; }

    // The GPU context behind the surface; null for raster.
    internal GRContext? Gpu { get; }

    /// <summary>Makes the surface this size; false when it cannot (the old one stays).</summary>
    bool Resize(int width, int height);

    /// <summary>Sends what was drawn to its destination (GPU commands, or nothing for raster).</summary>
    void Flush();
}
