using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>
/// A picture in memory: a captured frame, a rectangle of one, or what a render target holds. 32-bit with
/// alpha, origin top left. Its owner disposes it; a texture made from it takes its pixels over.
/// </summary>
public sealed class Picture : IDisposable
{
    private SKImage? _image;
    private SKPixmap? _pixels;

    // Takes ownership of a raster image.
    internal Picture(SKImage image)
    {
        _image = image;
        Width = image.Width;
        Height = image.Height;
    }

    // Pixels.
    public int Width { get; }

    public int Height { get; }

    internal SKImage Image => _image ?? throw new ObjectDisposedException(nameof(Picture), "The picture was disposed or given to a texture.");

    /// <summary>The colour of one pixel, not premultiplied; (0, 0) is the top-left corner.</summary>
    public Color GetPixel(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        _pixels ??= Image.PeekPixels() ?? throw new InvalidOperationException("The picture is not in memory.");
        return Color.Of(_pixels.GetPixelColor(x, y));
    }

    /// <summary>Hands the image to a new owner; the picture is left without pixels.</summary>
    internal SKImage Release()
    {
        var image = Image;
        _pixels?.Dispose();
        _pixels = null;
        _image = null;
        return image;
    }

    public void Dispose()
    {
        _pixels?.Dispose();
        _pixels = null;
        _image?.Dispose();
        _image = null;
    }

    // A raster image taken over, or null for none.
    internal static Picture? Of(SKImage? image) => image is null ? null : new Picture(image);
}
