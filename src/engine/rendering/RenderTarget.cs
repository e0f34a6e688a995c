using Pelko.Engine.Loop;
using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>
/// An offscreen picture that cameras draw into and that is then drawn like a texture
/// (<see cref="Painter.DrawTarget"/>) or captured. On the GPU when made with a context.
/// </summary>
public sealed class RenderTarget : IDisposable
{
    private RenderTarget(SKSurface surface, int width, int height, GRContext? gpu)
    {
        Surface = surface;
        Gpu = gpu;
        Width = width;
        Height = height;
    }

    // Pixels.
    public int Width { get; }

    public int Height { get; }

    internal SKSurface Surface { get; }

    // The context the target draws with; null in memory.
    internal GRContext? Gpu { get; }

    internal SKCanvas Canvas => Surface.Canvas;

    public bool IsDisposed { get; private set; }

    /// <summary>A cleared (transparent) target in memory; null with a warning for a size that cannot be made.</summary>
    public static RenderTarget? Create(int width, int height) => Create(width, height, null);

    /// <summary>A cleared (transparent) target on the GPU of <paramref name="gpu"/>, or in memory without one.</summary>
    internal static RenderTarget? Create(int width, int height, GRContext? gpu)
    {
        if (width <= 0 || height <= 0)
        {
            EngineLog.Warning($"RenderTarget: no target of {width} x {height}");
            return null;
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var surface = gpu is null ? SKSurface.Create(info) : SKSurface.Create(gpu, false, info);
        if (surface is null)
        {
            EngineLog.Warning($"RenderTarget: no surface of {width} x {height}");
            return null;
        }

        surface.Canvas.Clear(SKColors.Transparent);
        return new RenderTarget(surface, width, height, gpu);
    }

    /// <summary>What the target holds now, as a picture owned by the caller.</summary>
    public Picture Snapshot() => new(RasterImage.Take(Surface.Snapshot())!);

    public void Dispose()
    {
        if (!IsDisposed)
        {
            IsDisposed = true;
            Surface.Dispose();
        }
    }
}
