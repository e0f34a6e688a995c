/*
 * Draws pictures of known colours, captures them and checks size, encoding, cropping and pixels.
 * Most checks start from Frame, whose coloured areas sit at fixed places so that a flipped,
 * shifted or badly encoded picture shows up at the sampled points. The last test takes its picture
 * from a render target instead.
 */
using Pelko.Engine.Rendering;
using SkiaSharp;

namespace Pelko.Engine.Tests.Rendering;

public class CaptureTests
{
    private const int Width = 1080;
    private const int Height = 2400;

    /// <summary>
    /// Drawing counts y downwards: red covers rows 0 to 99, blue 2300 to 2399, and the green square
    /// spans x 440 to 639 and y 1100 to 1299. The rest is left undrawn and is expected to be black.
    /// </summary>
    private static Picture Frame() => FrameCapture.Render(Width, Height, painter =>
    {
        painter.FillRect(SKRect.Create(0, 0, Width, 100), new SKColor(255, 0, 0));
        painter.FillRect(SKRect.Create(0, Height - 100, Width, 100), new SKColor(0, 0, 255));
        painter.FillRect(SKRect.Create(440, 1100, 200, 200), new SKColor(0, 255, 0));
    })!;

    /// <summary>
    /// PNG is lossless and must match exactly, while JPEG may move a channel by up to 8.
    /// </summary>
    [Theory]
    [InlineData(CaptureFormat.Png, 100, 0)]
    [InlineData(CaptureFormat.Jpeg, 75, 8)]
    public void A_full_size_frame_round_trips_through_its_encoding(CaptureFormat format, int quality, int tolerance)
    {
        using var frame = Frame();
        var bytes = FrameCapture.Encode(frame, format, quality);

        Assert.NotNull(bytes);
        using var decoded = Texture.Decode(bytes);
        Assert.NotNull(decoded);
        Assert.Equal((Width, Height), (decoded.Width, decoded.Height));
        PixelAssert.Near(new SKColor(255, 0, 0), PixelAssert.At(decoded.Image, 540, 50), tolerance, "top band");
        PixelAssert.Near(new SKColor(0, 0, 255), PixelAssert.At(decoded.Image, 540, Height - 50), tolerance, "bottom band");
        PixelAssert.Near(new SKColor(0, 255, 0), PixelAssert.At(decoded.Image, 540, 1200), tolerance, "centre");
        PixelAssert.Near(SKColors.Black, PixelAssert.At(decoded.Image, 100, 600), tolerance, "background");
    }

    [Fact]
    public void Jpeg_quality_changes_the_size_and_png_starts_with_its_signature()
    {
        using var frame = Frame();

        var png = FrameCapture.EncodePng(frame)!;
        var low = FrameCapture.EncodeJpeg(frame, 10)!;
        var high = FrameCapture.EncodeJpeg(frame, 95)!;

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.Equal([0xFF, 0xD8], low[..2]);
        Assert.True(low.Length < high.Length);
    }

    [Fact]
    public void A_rectangle_counts_from_the_bottom_left_corner()
    {
        using var frame = Frame();

        // Crop counts y from the bottom, so y = 0 gives blue, and the height 50.9 is cut to 50
        // rows.
        using var bottom = FrameCapture.Crop(frame, 0, 0, 200, 50.9f);
        // Starting 80 below the upper edge, this takes the top 80 rows, which lie wholly in the
        // red band.
        using var top = FrameCapture.Crop(frame, 10, Height - 80, 300, 80);

        Assert.Equal((200, 50), (bottom!.Width, bottom.Height));
        PixelAssert.Near(new SKColor(0, 0, 255), PixelAssert.At(bottom, 10, 10), place: "bottom band");
        PixelAssert.Near(new SKColor(255, 0, 0), PixelAssert.At(top!, 10, 10), place: "top band");
        // 1000 + 200 passes the width of 1080: a rectangle that sticks out gives null, not a
        // smaller picture. An empty one gives null too.
        Assert.Null(FrameCapture.Crop(frame, 1000, 0, 200, 10));
        Assert.Null(FrameCapture.Crop(frame, 0, 0, 0, 10));
    }

    [Fact]
    public void A_render_target_is_captured_with_what_it_holds()
    {
        using var target = RenderTarget.Create(64, 32)!;
        target.Canvas.Clear(new SKColor(0, 0, 255));
        using var painter = new Painter();
        // With clearBlack false the blue already on the canvas survives, so the half that is not
        // painted over stays blue.
        painter.Begin(target.Canvas, SKMatrix.Identity, null, clearBlack: false);
        painter.FillRect(SKRect.Create(0, 0, 32, 32), new SKColor(255, 0, 0));
        painter.End();

        using var picture = target.Snapshot();
        using var decoded = Texture.Decode(FrameCapture.EncodePng(picture));

        Assert.Equal((64, 32), (decoded!.Width, decoded.Height));
        PixelAssert.Near(new SKColor(255, 0, 0), PixelAssert.At(decoded.Image, 10, 10), place: "drawn half");
        PixelAssert.Near(new SKColor(0, 0, 255), PixelAssert.At(decoded.Image, 50, 10), place: "cleared half");
    }
}
