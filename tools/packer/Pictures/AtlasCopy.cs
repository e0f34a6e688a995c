using SkiaSharp;

namespace Pelko.Packer.Pictures;

internal static class AtlasCopy
{
    /// <summary>
    /// Copies the pixels of <paramref name="from"/> onto the page at (x, y) and repeats its edge pixels
    /// into the padding, so filtering at a picture's border never blends in a neighbour's clear.
    /// </summary>
    /// <remarks>Pixels are copied, not drawn: pages start clear and pictures never overlap.</remarks>
    public static void Copy(SKBitmap from, SKBitmap to, int x, int y, int padding)
    {
        var source = from.GetPixelSpan();
        var target = to.GetPixelSpan();
        var rowBytes = from.Width * 4;
        for (var row = -padding; row < from.Height + padding; row++)
        {
            var sourceRow = source.Slice(Math.Clamp(row, 0, from.Height - 1) * from.RowBytes, rowBytes);
            var targetRow = target.Slice((y + row) * to.RowBytes, to.RowBytes);
            sourceRow.CopyTo(targetRow[(x * 4)..]);
            for (var p = 1; p <= padding; p++)
            {
                sourceRow[..4].CopyTo(targetRow[((x - p) * 4)..]);
                sourceRow[^4..].CopyTo(targetRow[((x + from.Width - 1 + p) * 4)..]);
            }
        }
    }
}
