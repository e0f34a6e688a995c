/*
 * Runs the static FrameRenderer with two cameras and two drawers and checks pass order, pixels and
 * error handling. The constructor resets the renderer and sets up the scene; the renderer then
 * calls Scene and Overlay for each pass, and these note the pass in _passes and paint marker
 * colours. The offscreen camera fills _target, which the screen camera's pass then shows, so a
 * wrong order is visible in the pixels as well as in the list.
 */
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Engine.Tests.Rendering;

[Collection("EngineStatic")]
public sealed class FrameRendererTests : EngineFixture, IDisposable
{
    private static readonly SKColor Grey = new(40, 40, 40);
    private readonly List<string> _passes = [];
    private readonly RenderTarget _target = RenderTarget.Create(100, 100)!;

    public FrameRendererTests()
    {
        FrameRenderer.Reset();

        // A render-to-texture camera drawn after the screen camera in depth order still draws first.
        var screen = new SceneObject("screen").AddComponent<Camera>();
        screen.BackgroundColor = Color.Of(Grey);
        screen.Depth = 0;
        var offscreen = new SceneObject("offscreen").AddComponent<Camera>();
        offscreen.Target = _target;
        offscreen.BackgroundColor = new Color(0, 0, 255);
        offscreen.Depth = 5;

        // Added in the reverse of their order numbers, so that the numbers and not the order of
        // adding must decide.
        FrameRenderer.AddDrawer(Overlay, order: 2);
        FrameRenderer.AddDrawer(Scene, order: 1);
    }

    /// <summary>
    /// The class names IDisposable again, so a call through the interface reaches this method and
    /// not the hidden base one, which is therefore called by hand at the end.
    /// </summary>
    public new void Dispose()
    {
        FrameRenderer.Reset();
        _target.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Targets_draw_first_then_screen_cameras_then_the_overlay_letterboxed()
    {
        // 1080 x 2400 at a tenth, in a window twice as wide: 54 pixels of black on either side.
        using var surface = RasterFrameSurface.Create(216, 240)!;
        FrameRenderer.Surface = surface;

        Assert.True(FrameRenderer.DrawFrame());

        Assert.Equal(["offscreen", "screen", "overlay"], _passes);
        Assert.Equal(1, FrameRenderer.FramesDrawn);
        PixelAssert.Near(SKColors.Black, surface.GetPixel(20, 120), place: "left bar");
        PixelAssert.Near(Grey, surface.GetPixel(108, 120), place: "screen camera's background");
        // Window x 60 is (60 - 54) * 10 = 60 in the frame and y 5 is 50. The target is shown ten
        // times enlarged, so this is about its pixel (6, 5), inside the red 10 x 10 square; (70,
        // 15) lands near (16, 15), outside it.
        PixelAssert.Near(new SKColor(255, 0, 0), surface.GetPixel(60, 5), place: "target's drawing, shown");
        PixelAssert.Near(new SKColor(0, 0, 255), surface.GetPixel(70, 15), place: "target's background, shown");
        PixelAssert.Near(new SKColor(0, 255, 0), surface.GetPixel(155, 235), place: "overlay");
    }

    [Fact]
    public void A_capture_is_the_full_logical_frame_even_without_a_window()
    {
        // Without a surface DrawFrame reports false, yet Capture still draws the passes, and
        // neither adds to FramesDrawn.
        Assert.False(FrameRenderer.DrawFrame());

        using var image = FrameRenderer.Capture();

        Assert.NotNull(image);
        Assert.Equal((1080, 2400), (image.Width, image.Height));
        PixelAssert.Near(new SKColor(255, 0, 0), PixelAssert.At(image, 50, 50), place: "target's drawing");
        PixelAssert.Near(new SKColor(0, 0, 255), PixelAssert.At(image, 150, 150), place: "target's background");
        PixelAssert.Near(Grey, PixelAssert.At(image, 540, 1200), place: "background");
        PixelAssert.Near(new SKColor(0, 255, 0), PixelAssert.At(image, 1050, 2350), place: "overlay");
        Assert.Equal(0, FrameRenderer.FramesDrawn);
    }

    [Fact]
    public void A_failing_drawer_is_logged_and_the_others_still_draw()
    {
        // Order 0 puts the throwing drawer ahead of the other two, so they draw only if its
        // exception is caught.
        FrameRenderer.AddDrawer((_, _) => throw new InvalidOperationException("broken drawer"), order: 0);

        using var image = FrameRenderer.Capture();

        Assert.Contains(LogLines, line => line.Contains("broken drawer"));
        PixelAssert.Near(new SKColor(0, 255, 0), PixelAssert.At(image!, 1050, 2350), place: "overlay");
        Assert.True(FrameRenderer.RemoveDrawer(Overlay));
        // The first removal succeeded, so a second finds nothing and returns false.
        Assert.False(FrameRenderer.RemoveDrawer(Overlay));
    }

    private void Scene(Painter painter, Camera? camera)
    {
        // A null camera marks the overlay pass, which belongs to the other drawer. Each pass is
        // thus noted once.
        if (camera is null)
        {
            return;
        }

        _passes.Add(camera.Object.Name);
        if (camera.Target is not null)
        {
            painter.FillRect(SKRect.Create(0, 0, 10, 10), new SKColor(255, 0, 0));
        }
        else
        {
            painter.DrawTarget(FrameRenderer.TargetOf(_target), SKRect.Create(0, 0, 1000, 1000), SKColors.White);
        }
    }

    private void Overlay(Painter painter, Camera? camera)
    {
        if (camera is null)
        {
            _passes.Add("overlay");
            painter.FillRect(SKRect.Create(980, 2300, 100, 100), new SKColor(0, 255, 0));
        }
    }
}
