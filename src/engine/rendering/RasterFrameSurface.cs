using Pelko.Engine.Loop;
using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>
/// A frame in memory: premultiplied BGRA, rows of <see cref="RowBytes"/>. Used where there is no
/// GL, headless, and for full-size captures; the window copies <see cref="Pixels"/> to the screen.
/// </summary>
public sealed class RasterFrameSurface : IFrameSurface
{
    private SKSurface _surface;
    private SKPixmap _pixmap;

    private RasterFrameSurface(SKSurface surface, int width, int height)
    {
        _surface = surface;
        _pixmap = surface.PeekPixels();
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    internal SKCanvas Canvas => _surface.Canvas;

    SKCanvas IFrameSurface.Canvas => Canvas;

    GRContext? IFrameSurface.Gpu => null;

    // Start of the pixel rows; valid until the next resize.
    public IntPtr Pixels => _pixmap.GetPixels();

    public int RowBytes => _pixmap.RowBytes;

    public static RasterFrameSurface? Create(int width, int height)
    {
        var surface = Make(width, height);
        return surface is null ? null : new RasterFrameSurface(surface, width, height);
    }

    public bool Resize(int width, int height)
    {
        if (width == Width && height == Height)
        {
            return true;
        }

        var surface = Make(width, height);
        if (surface is null)
        {
            return false;
        }

        _pixmap.Dispose();
        _surface.Dispose();
        _surface = surface;
        _pixmap = surface.PeekPixels();
        Width = width;
        Height = height;
        return true;
    }

    public void Flush() => _surface.Flush();

    /// <summary>The pixels drawn so far, as a picture owned by the caller.</summary>
    public Picture? Snapshot() => Picture.Of(_surface.Snapshot());

    /// <summary>The colour of one pixel, unpremultiplied.</summary>
    internal SKColor GetPixel(int x, int y) => _pixmap.GetPixelColor(x, y);

    public void Dispose()
    {
        _pixmap.Dispose();
        _surface.Dispose();
    }

    private static SKSurface? Make(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            EngineLog.Warning($"RasterFrameSurface: no surface of {width} x {height}");
            return null;
        }

        return SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
    }
}
