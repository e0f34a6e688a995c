/*
 * Checks that the pieces of a nine-sliced picture join without gaps when the canvas is scaled by
 * awkward fractions or rotated. Both tests draw an all-white opaque texture over the painter's
 * black background, so a gap between pieces shows up as a darker pixel.
 */
using Pelko.Engine.Rendering;
using SkiaSharp;

namespace Pelko.Engine.Tests.Rendering;

/// <summary>A nine-sliced opaque picture drawn at scales that put its piece edges inside device pixels.</summary>
public class SlicedImageTests
{
    [Theory]
    [InlineData(0.45f, 3.3f, 2.7f, 61.9f, 40.3f, 1f)]
    [InlineData(0.7333f, 1.25f, 0.6f, 80.15f, 55.55f, 1.5f)]
    [InlineData(1.37f, 0.5f, 0.5f, 47.3f, 29.9f, 2.35f)]
    [InlineData(2.11f, 0.2f, 0.9f, 33.3f, 21.7f, 0.8f)]
    public void Pieces_meet_without_a_seam_at_fractional_scales(float scale, float x, float y, float width, float height, float borderScale)
    {
        using var texture = Opaque(6, SKColors.White);
        using var surface = RasterFrameSurface.Create(200, 200)!;
        using var painter = new Painter();
        painter.Begin(surface.Canvas, SKMatrix.CreateScale(scale, scale));
        painter.DrawSliced(texture, SKRect.Create(6, 6), new SliceBorders(2, 2, 2, 2), SKRect.Create(x, y, width, height), SKColors.White, borderScale: borderScale);
        painter.End();

        // Device pixels wholly inside the destination; the outer edge itself is smoothed on purpose.
        var (left, top) = ((int)MathF.Ceiling(x * scale) + 1, (int)MathF.Ceiling(y * scale) + 1);
        // The loops below exclude these bounds. In the first case the right edge is (3.3 + 61.9) *
        // 0.45 = 29.34, which gives 28, so column 27 is the last one checked; the left edge,
        // 1.485, gives 3.
        var (right, bottom) = ((int)MathF.Floor((x + width) * scale) - 1, (int)MathF.Floor((y + height) * scale) - 1);
        var seams = new List<string>();
        for (var py = top; py < bottom; py++)
        {
            for (var px = left; px < right; px++)
            {
                var pixel = surface.GetPixel(px, py);
                // White on white stays at 255, and two levels are allowed for rounding. A
                // half-covered join would fall far below that.
                if (pixel.Red < 253 || pixel.Green < 253 || pixel.Blue < 253)
                {
                    seams.Add($"({px}, {py}) {pixel}");
                }
            }
        }

        Assert.True(seams.Count == 0, $"{seams.Count} pixels show the black behind: " + string.Join(", ", seams.Take(8)));
    }

    [Fact]
    public void A_rotated_picture_is_still_drawn_whole()
    {
        using var texture = Opaque(6, SKColors.White);
        using var surface = RasterFrameSurface.Create(100, 100)!;
        using var painter = new Painter();
        // The turn is about (50, 50), the centre of the destination, so that point stays put. The
        // corners reach about 28 pixels from it, while the probe at (2, 2) is 68 away.
        painter.Begin(surface.Canvas, SKMatrix.CreateRotationDegrees(30f, 50f, 50f));
        painter.DrawSliced(texture, SKRect.Create(6, 6), new SliceBorders(2, 2, 2, 2), SKRect.Create(30, 30, 40, 40), SKColors.White);
        painter.End();

        PixelAssert.Near(SKColors.White, surface.GetPixel(50, 50), place: "centre");
        PixelAssert.Near(SKColors.Black, surface.GetPixel(2, 2), place: "outside");
    }

    /// <summary>
    /// The caller disposes the texture. Alpha is 255 throughout, so the texture itself never lets
    /// the background through.
    /// </summary>
    private static Texture Opaque(int size, SKColor color)
    {
        var pixels = new byte[size * size * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (color.Blue, color.Green, color.Red, 255);
        }

        return Texture.FromPixels(size, size, pixels, "opaque")!;
    }
}
