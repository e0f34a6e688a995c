using Pelko.Engine.Loop;
using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>
/// A decoded picture ready to draw. It owns its image; <see cref="OriginalWidth"/> and
/// <see cref="OriginalHeight"/> keep the size of the encoded picture when decoding scaled it down,
/// so that layout code can still reason in the source's pixels. A picture of a bundle holds its pixels
/// only while something shows it (see <see cref="Users"/>) and decodes its file's bytes again when shown after.
/// </summary>
public sealed partial class Texture : IDisposable
{
    // Null while a picture of a bundle that nothing shows has let its pixels go.
    private SKImage? _image;
    private SKShader? _shader;

    private Texture(SKImage image, int originalWidth, int originalHeight, string name, bool isOpaque = false)
    {
        _image = image;
        Width = image.Width;
        Height = image.Height;
        OriginalWidth = originalWidth;
        OriginalHeight = originalHeight;
        Name = name;
        IsOpaque = isOpaque || image.AlphaType == SKAlphaType.Opaque;
    }

    /// <summary>The pixels; a picture of a bundle whose pixels were let go decodes them again here (main thread).</summary>
    internal SKImage Image => _image ?? Restore();

    public string Name { get; }

    // Pixels of the decoded image.
    public int Width { get; }

    public int Height { get; }

    // Pixels of the encoded picture before any scaling down.
    public int OriginalWidth { get; }

    public int OriginalHeight { get; }

    public bool IsDisposed { get; private set; }

    // Every pixel has full alpha: drawn at full opacity it hides all below it.
    public bool IsOpaque { get; private set; }

    // Clamped image shader for meshes, made once: a steady frame must not allocate one per draw.
    internal SKShader Shader => _shader ??= Image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Painter.Sampling);

    /// <summary>A texture of the picture's pixels, which it takes over: the picture is left without them.</summary>
    public static Texture FromPicture(Picture picture, string name = "")
    {
        ArgumentNullException.ThrowIfNull(picture);
        return FromImage(picture.Release(), name);
    }

    /// <summary>Wraps an image that this texture then owns.</summary>
    internal static Texture FromImage(SKImage image, string name = "")
    {
        ArgumentNullException.ThrowIfNull(image);
        return new Texture(image, image.Width, image.Height, name);
    }

    /// <summary>Wraps an image that this texture then owns, standing for a source of another size.</summary>
    internal static Texture FromImage(SKImage image, int originalWidth, int originalHeight, string name) =>
        new(image, originalWidth, originalHeight, name);

    /// <summary>
    /// Shows a new image of the same size in place of the old one, which is disposed; the video player
    /// relies on this to keep one texture for all its frames, so images showing it need no update.
    /// </summary>
    internal void ReplaceImage(SKImage image)
    {
        _changes = true;
        IsOpaque = image.AlphaType == SKAlphaType.Opaque;
        SetImage(image);
    }

    /// <summary>Copies premultiplied 32-bit pixels in the platform's native byte order (BGRA here).</summary>
    public static Texture? FromPixels(int width, int height, ReadOnlySpan<byte> pixels, string name = "")
    {
        if (width <= 0 || height <= 0 || pixels.Length < width * height * 4)
        {
            EngineLog.Warning($"Texture.FromPixels: {width} x {height} does not fit {pixels.Length} bytes");
            return null;
        }

        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        var image = SKImage.FromPixelCopy(info, pixels, width * 4);
        return image is null ? null : new Texture(image, width, height, name);
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        DropPixels();
    }

    // Takes the new image (of the same size) and disposes the old one and what was made from it.
    private void SetImage(SKImage image)
    {
        DropPixels();
        _image = image;
    }

    // Disposes the image and everything made from it (shader, fitted copy, GPU copy).
    private void DropPixels()
    {
        _shader?.Dispose();
        _shader = null;
        DropFitted();
        _image?.Dispose();
        _image = null;
    }
}
