using SkiaSharp;

namespace Pelko.Packer.Characters;

/// <summary>
/// One rasterised part trimmed to its drawn pixels: the bitmap, where its top-left pixel sat in the
/// whole frame at the raster scale, and the outline its mesh follows. The caller disposes it.
/// </summary>
internal sealed class PartSprite : IDisposable
{
    public PartSprite(string id, SKBitmap bitmap, int left, int top)
    {
        Id = id;
        Bitmap = bitmap;
        Left = left;
        Top = top;
        Outline = PartOutline.Of(bitmap);
    }

    public string Id { get; }

    public SKBitmap Bitmap { get; }

    // Raster pixels from the frame's top-left corner.
    public int Left { get; }

    public int Top { get; }

    /// <summary>The mesh the part is drawn with.</summary>
    public PartOutline Outline { get; }

    public void Dispose() => Bitmap.Dispose();

    /// <summary>
    /// The smallest rectangle holding every pixel with some coverage, copied out of the whole frame;
    /// null when nothing is drawn at all.
    /// </summary>
    public static PartSprite? Trim(string id, SKBitmap frame)
    {
        var pixels = frame.GetPixelSpan();
        var rowBytes = frame.RowBytes;
        int left = frame.Width, top = frame.Height, right = -1, bottom = -1;
        for (var y = 0; y < frame.Height; y++)
        {
            var row = pixels.Slice(y * rowBytes, frame.Width * 4);
            for (var x = 0; x < frame.Width; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = y;
                }
            }
        }
        if (right < 0)
        {
            return null;
        }

        var width = right - left + 1;
        var height = bottom - top + 1;
        var trimmed = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var target = trimmed.GetPixelSpan();
        for (var y = 0; y < height; y++)
        {
            pixels.Slice(((top + y) * rowBytes) + (left * 4), width * 4).CopyTo(target.Slice(y * trimmed.RowBytes, width * 4));
        }
        return new PartSprite(id, trimmed, left, top);
    }
}
