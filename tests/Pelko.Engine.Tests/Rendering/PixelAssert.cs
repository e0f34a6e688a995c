/*
 * Compares colours channel by channel for the rendering tests and reads single pixels from
 * pictures and images.
 */
using Pelko.Engine.Rendering;
using SkiaSharp;

namespace Pelko.Engine.Tests.Rendering;

internal static class PixelAssert
{
    /// <summary>Each channel within <paramref name="tolerance"/> of the expected colour.</summary>
    public static void Near(SKColor expected, SKColor actual, int tolerance = 2, string place = "")
    {
        // Bytes widen to int before subtracting, so 0 - 255 gives -255 and not a wrapped value.
        var close = Math.Abs(expected.Red - actual.Red) <= tolerance && Math.Abs(expected.Green - actual.Green) <= tolerance
            && Math.Abs(expected.Blue - actual.Blue) <= tolerance && Math.Abs(expected.Alpha - actual.Alpha) <= tolerance;
        Assert.True(close, $"{place}: expected {expected}, found {actual}");
    }

    public static SKColor At(Picture picture, int x, int y) => picture.GetPixel(x, y).ToSkia();

    /// <summary>
    /// Copies the whole image into a temporary bitmap on each call, so it suits a few probes, not a
    /// scan.
    /// </summary>
    public static SKColor At(SKImage image, int x, int y)
    {
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixel(x, y);
    }
}
