/*
 * Checks that the painter's black background appears exactly where the drawing leaves it visible,
 * although it is laid down late or skipped. Each drawing test starts from a white canvas, draws
 * between Begin and End, and then samples pixels. Picture supplies the red textures, and a
 * separate test checks the IsOpaque flag of decoded pictures.
 */
using Pelko.Engine.Rendering;
using SkiaSharp;

namespace Pelko.Engine.Tests.Rendering;

// The frame's black and the cameras' fills go down with the first drawing, or not at all under an opaque picture
// that covers the view. The canvas starts white here, so a background left out where it shows is seen at once.
public class PainterBackgroundTests
{
    private static readonly SKColor Red = new(255, 0, 0);

    /// <summary>
    /// The first string picks the branch of the switch in the test, so a name must be changed in
    /// both places; one without a branch would draw nothing.
    /// </summary>
    public static TheoryData<string, SKColor, SKColor> Cases => new()
    {
        // What is drawn; the colour in the middle of the left half and of the right half.
        { "opaque picture over the view", Red, Red },
        { "opaque picture over the left half", Red, SKColors.Black },
        { "opaque picture at half opacity", new SKColor(128, 0, 0), new SKColor(128, 0, 0) },
        { "picture with see-through pixels", Red, SKColors.Black },
        { "fill at half opacity, then nothing", new SKColor(0, 0, 128), new SKColor(0, 0, 128) },
        { "opaque fill over a drawn picture", SKColors.Blue, SKColors.Blue },
        { "picture inside a clip of the left half", Red, SKColors.Black },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_background_shows_wherever_the_drawing_leaves_it(string drawn, SKColor left, SKColor right)
    {
        using var opaque = Picture(16, 16, seeThroughRightHalf: false);
        using var seeThrough = Picture(16, 16, seeThroughRightHalf: true);
        using var surface = RasterFrameSurface.Create(16, 16)!;
        surface.Canvas.Clear(SKColors.White);
        using var painter = new Painter();
        painter.Begin(surface.Canvas);
        var all = SKRect.Create(16, 16);
        switch (drawn)
        {
            case "opaque picture over the view":
                painter.DrawImage(opaque, all, SKColors.White);
                break;
            case "opaque picture over the left half":
                painter.DrawImage(opaque, SKRect.Create(8, 16), SKColors.White);
                break;
            case "opaque picture at half opacity":
                // Red at alpha 128 over black gives 255 * 128 / 255 = 128. Over the white canvas
                // green and blue would be about 127 instead of 0, so a skipped background is
                // caught.
                painter.DrawImage(opaque, all, SKColors.White.WithAlpha(128));
                break;
            case "picture with see-through pixels":
                painter.DrawImage(seeThrough, all, SKColors.White);
                break;
            case "fill at half opacity, then nothing":
                // No later drawing follows this fill, so it and the black below it must be on the
                // canvas by the time End returns.
                painter.FillView(SKColors.Blue.WithAlpha(128));
                break;
            case "opaque fill over a drawn picture":
                painter.DrawImage(opaque, all, SKColors.White);
                painter.FillView(SKColors.Blue);
                break;
            case "picture inside a clip of the left half":
                // The picture's rectangle covers the view but the clip lets only the left half
                // through, so the rectangle alone must not decide that the background can be left
                // out.
                painter.PushClip(SKRect.Create(8, 16));
                painter.DrawImage(opaque, all, SKColors.White);
                painter.PopClip();
                break;
        }

        // Pixels are read only after End, since fills may still be waiting until then.
        painter.End();
        PixelAssert.Near(left, surface.GetPixel(4, 8), place: drawn + ", left");
        PixelAssert.Near(right, surface.GetPixel(12, 8), place: drawn + ", right");
    }

    [Fact]
    public void A_turned_picture_whose_bounds_cover_the_view_leaves_its_corners_black()
    {
        using var opaque = Picture(16, 16, seeThroughRightHalf: false);
        using var surface = RasterFrameSurface.Create(16, 16)!;
        surface.Canvas.Clear(SKColors.White);
        using var painter = new Painter();

        painter.Begin(surface.Canvas);
        // Turned by 45 degrees about the centre, the square's bounds grow to about 22.6 and cover
        // the view. Along the diagonal it still reaches only 8 from the centre, while the corner
        // is about 11.3 away and stays bare.
        painter.SetTransform(SKMatrix.CreateRotationDegrees(45, 8, 8));
        painter.DrawImage(opaque, SKRect.Create(16, 16), SKColors.White);
        painter.End();

        PixelAssert.Near(SKColors.Black, surface.GetPixel(0, 0), place: "corner");
        PixelAssert.Near(Red, surface.GetPixel(8, 8), place: "middle");
    }

    [Fact]
    public void Bars_outside_the_view_turn_black_under_a_picture_that_covers_the_view()
    {
        using var opaque = Picture(16, 16, seeThroughRightHalf: false);
        using var surface = RasterFrameSurface.Create(16, 32)!;
        surface.Canvas.Clear(SKColors.White);
        using var painter = new Painter();
        // A 16 x 16 view in a 16 x 32 surface keeps scale 1 and leaves bars of 8 rows above and
        // below. Row 2 is in a bar and row 16 in the view.
        var box = Letterbox.Fit(16, 32, 16, 16);

        painter.Begin(surface.Canvas, box.Matrix, box.Viewport);
        painter.DrawImage(opaque, SKRect.Create(16, 16), SKColors.White);
        painter.End();

        PixelAssert.Near(SKColors.Black, surface.GetPixel(8, 2), place: "bar");
        PixelAssert.Near(Red, surface.GetPixel(8, 16), place: "view");
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png, 255, true)]
    [InlineData(SKEncodedImageFormat.Png, 254, false)]
    [InlineData(SKEncodedImageFormat.Jpeg, 255, true)]
    public void A_decoded_picture_knows_whether_every_pixel_is_opaque(SKEncodedImageFormat format, byte cornerAlpha, bool opaque)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(40, 30, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        bitmap.Erase(Red);
        // Only the last of 1200 pixels changes, and by a single step of alpha, so a check that
        // samples or rounds would miss it. JPEG stores no alpha and is expected to count as
        // opaque.
        bitmap.SetPixel(39, 29, Red.WithAlpha(cornerAlpha));
        using var data = bitmap.Encode(format, 90);

        using var texture = Texture.Decode(data.AsSpan())!;

        Assert.Equal(opaque, texture.IsOpaque);
    }

    // Red; with the right half fully see-through when asked.
    private static Texture Picture(int width, int height, bool seeThroughRightHalf)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        bitmap.Erase(Red);
        if (seeThroughRightHalf)
        {
            // The canvas is disposed at the end of this block, before the bitmap is encoded. Clear
            // replaces pixels rather than blending, and the clip limits it to the right half.
            using var canvas = new SKCanvas(bitmap);
            canvas.ClipRect(SKRect.Create(width / 2, 0, width / 2, height));
            canvas.Clear(SKColors.Transparent);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // Going through PNG keeps the alpha and uses the same decoding that sets IsOpaque. The
        // caller owns the texture and disposes it.
        return Texture.Decode(data.AsSpan())!;
    }
}
