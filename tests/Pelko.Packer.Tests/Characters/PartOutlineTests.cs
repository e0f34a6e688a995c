/*
 * Draws simple shapes, asks PartOutline for the polygon round each, and checks it with plain
 * geometry worked out here. One test covers what must hold for any shape: corner count, bounds,
 * triangles and the drawn pixels inside. The other limits how much of the rectangle the polygon
 * may cover. Both get their bitmap from Draw and dispose it themselves.
 */
using Pelko.Packer.Characters;
using SkiaSharp;

namespace Pelko.Packer.Tests.Characters;

/// <summary>
/// The mesh a part is drawn with: it holds every drawn pixel with room for filtering, stays inside the part's
/// rectangle, its triangles fill it exactly once, and it cuts away what it can where that saves shading.
/// </summary>
public sealed class PartOutlineTests
{
    /// <summary>
    /// "dot" is a single pixel, where the margin has no room at all; "ring" is hollow, so its
    /// middle is empty but enclosed.
    /// </summary>
    public static TheoryData<string> Shapes() => ["disc", "full", "dot", "stroke", "corner", "ring"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_outline_holds_every_drawn_pixel_within_the_rectangle_and_its_triangles_fill_it_once(string shape)
    {
        using var bitmap = Draw(shape);
        var outline = PartOutline.Of(bitmap);
        var corners = outline.Corners;

        Assert.InRange(corners.Length, 3, PartOutline.MaxCorners);
        Assert.All(corners, c => Assert.True(c.X >= 0 && c.Y >= 0 && c.X <= bitmap.Width && c.Y <= bitmap.Height, $"corner {c} leaves the {bitmap.Width} x {bitmap.Height} rectangle"));

        // Triangles that overlap would blend a pixel twice, gaps would lose it: their areas add up to the outline's.
        var triangles = outline.Triangles;
        // A polygon of n corners splits into n - 2 triangles of three indices each: 4 corners give
        // 6 indices.
        Assert.Equal(3 * (corners.Length - 2), triangles.Length);
        var sum = 0f;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            sum += Area(corners[triangles[t]], corners[triangles[t + 1]], corners[triangles[t + 2]]);
        }
        // Area drops the sign, so overlapping triangles add up to too much instead of cancelling
        // out. The tolerance grows with the outline: 36 square pixels for one of 360,000.
        Assert.Equal(outline.Area, sum, outline.Area * 1e-4f);

        // Every drawn pixel, with the margin round it (kept within the rectangle), is inside.
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                // Even the faintest antialiased edge pixel counts as drawn.
                if (bitmap.GetPixel(x, y).Alpha == 0)
                {
                    continue;
                }
                // Pixel x covers x to x + 1, so the far sides need the extra 1 before the margin
                // is added.
                var (left, top) = (Math.Max(0, x - PartOutline.Margin), Math.Max(0, y - PartOutline.Margin));
                var (right, bottom) = (Math.Min(bitmap.Width, x + 1 + PartOutline.Margin), Math.Min(bitmap.Height, y + 1 + PartOutline.Margin));
                // The polygon is convex, so with these four corners inside, the whole square is.
                foreach (var point in new SKPoint[] { new(left, top), new(right, top), new(right, bottom), new(left, bottom) })
                {
                    Assert.True(Inside(corners, point), $"{shape}: drawn pixel {x}, {y} is not held ({point} outside)");
                }
            }
        }
    }

    /// <summary>
    /// The limits leave some slack over the shape itself: a disc covers about 0.785 of its square
    /// and may take 0.9, the corner triangle covers 0.5 and may take 0.7.
    /// </summary>
    [Theory]
    [InlineData("disc", 0.9f)]
    [InlineData("stroke", 0.3f)]
    [InlineData("corner", 0.7f)]
    [InlineData("full", 1f)]
    public void Large_parts_lose_their_empty_corners_and_a_full_one_stays_a_rectangle(string shape, float mostOfRectangle)
    {
        using var bitmap = Draw(shape);
        var outline = PartOutline.Of(bitmap);
        var rectangle = bitmap.Width * bitmap.Height;
        Assert.True(outline.Area <= mostOfRectangle * rectangle, $"{shape}: {outline.Area} of {rectangle} square pixels");
        // An area limit of 1 would let any polygon within the rectangle pass, so the corner count
        // is checked too.
        if (shape == "full")
        {
            Assert.Equal(4, outline.Corners.Length);
        }
    }

    // Trimmed pictures: something drawn in every outer row and column.
    private static SKBitmap Draw(string shape)
    {
        var (width, height) = shape switch
        {
            "dot" => (1, 1),
            "stroke" => (700, 160),
            _ => (600, 600),
        };
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The tests read alpha 0 as not drawn, so the background has to be fully transparent.
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = new SKColor(0xff, 0x80, 0x40), IsAntialias = true };
        switch (shape)
        {
            case "disc":
                canvas.DrawOval(new SKRect(0, 0, width, height), paint);
                break;
            case "full" or "dot":
                canvas.Clear(paint.Color);
                break;
            case "stroke":
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 6;
                paint.StrokeCap = SKStrokeCap.Square;
                // The ends are inset by half the stroke width, and the square caps carry the line
                // back out to the outer rows and columns.
                canvas.DrawLine(3, 3, width - 3, height - 3, paint);
                break;
            case "corner":
                {
                    using var builder = new SKPathBuilder();
                    builder.MoveTo(0, 0);
                    builder.LineTo(width, 0);
                    builder.LineTo(0, height);
                    builder.Close();
                    using var path = builder.Snapshot();
                    canvas.DrawPath(path, paint);
                    break;
                }
            case "ring":
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 20;
                // Inset by half the stroke width, so the ring's outer edge just touches the
                // bitmap's sides.
                canvas.DrawOval(new SKRect(10, 10, width - 10, height - 10), paint);
                break;
        }
        return bitmap;
    }

    /// <summary>
    /// Half the cross product of two sides: (0,0), (4,0), (0,2) gives 8 / 2 = 4.
    /// </summary>
    private static float Area(SKPoint a, SKPoint b, SKPoint c) => MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;

    // On or inside a convex polygon, whichever way round it runs.
    private static bool Inside(SKPoint[] polygon, SKPoint point)
    {
        // Stays 0 until an edge puts the point clearly on one side; each later edge must then
        // agree.
        var sign = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            var cross = ((b.X - a.X) * (point.Y - a.Y)) - ((b.Y - a.Y) * (point.X - a.X));
            // The cross product is distance times edge length, so for an edge 100 long this
            // forgives 0.0001 of a pixel. A point that close to the edge's line says nothing about
            // the side.
            if (MathF.Abs(cross) < 1e-2f)
            {
                continue;
            }
            var side = Math.Sign(cross);
            if (sign != 0 && side != sign)
            {
                return false;
            }
            sign = side;
        }
        return true;
    }
}
