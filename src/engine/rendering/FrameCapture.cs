using Pelko.Engine.Loop;
using SkiaSharp;

namespace Pelko.Engine.Rendering;

public enum CaptureFormat
{
    Png,
    Jpeg,
}

/// <summary>
/// Pictures of frames: rendering a whole frame at full logical size into memory, cutting a
/// rectangle out of it, and encoding to PNG or JPEG. The caller owns every image and byte array.
/// </summary>
public static class FrameCapture
{
    /// <summary>
    /// Draws a frame of <paramref name="width"/> x <paramref name="height"/> logical units, one
    /// unit a pixel, starting black; null when the surface cannot be made.
    /// </summary>
    internal static Picture? Render(int width, int height, Action<Painter> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        using var surface = RasterFrameSurface.Create(width, height);
        if (surface is null)
        {
            return null;
        }

        using var painter = new Painter();
        painter.Begin(surface.Canvas);
        try
        {
            draw(painter);
        }
        finally
        {
            painter.End();
        }

        return surface.Snapshot();
    }

    /// <summary>
    /// The rectangle (x, y, width, height in pixels, cut to whole numbers) of a picture. Its y counts
    /// from the bottom edge, as the engine's screen does. Null for a rectangle outside the picture.
    /// </summary>
    public static Picture? Crop(Picture picture, float x, float y, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var image = picture.Image;
        var w = (int)width;
        var h = (int)height;
        var left = (int)x;
        var top = image.Height - (int)y - h;
        var rect = SKRectI.Create(left, top, w, h);
        if (w <= 0 || h <= 0 || left < 0 || top < 0 || rect.Right > image.Width || rect.Bottom > image.Height)
        {
            EngineLog.Warning($"FrameCapture.Crop: ({x}, {y}, {width}, {height}) is not inside {image.Width} x {image.Height}");
            return null;
        }

        return Picture.Of(RasterImage.Take(image.Subset(rect)));
    }

    public static byte[]? EncodePng(Picture picture) => Encode(picture, CaptureFormat.Png, 100);

    /// <summary>JPEG bytes; <paramref name="quality"/> from 0 to 100 (the host's screenshot uses 75).</summary>
    public static byte[]? EncodeJpeg(Picture picture, int quality) => Encode(picture, CaptureFormat.Jpeg, quality);

    public static byte[]? Encode(Picture picture, CaptureFormat format, int quality)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var image = picture.Image;
        var kind = format == CaptureFormat.Jpeg ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png;
        using var data = image.Encode(kind, Math.Clamp(quality, 0, 100));
        if (data is null)
        {
            EngineLog.Warning($"FrameCapture: the {format} encoder gave nothing for {image.Width} x {image.Height}");
            return null;
        }

        return data.ToArray();
    }
}
