/*
 * Draws UI canvases into an image and checks single pixels, so that layout, sorting, masking,
 * tinting and camera projection are tested by what reaches the screen. A test builds its scene
 * with UIBuild, steps the engine with Frames, then reads the result of FrameRenderer.Capture; the
 * last test draws to its own small surface instead and measures allocation. The renderer's state
 * is static, so it is reset before and after a test. Textures made for a test are collected in one
 * list and released at the end. World and pointer y run up from the bottom of the 1080 x 2400
 * screen, while image rows run down from the top.
 */
using System.Numerics;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.Tests.Rendering;
using Pelko.Engine.UI;
using SkiaSharp;
using UIText = Pelko.Engine.UI.Text;

namespace Pelko.Engine.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the shared static engine state
/// needs.
/// </summary>
[Collection("EngineStatic")]
public sealed class CanvasRenderingTests : EngineFixture, IDisposable
{
    /// <summary>
    /// Primary colours with channels at 0 or 255, so a wrong layer or a wrong tint lands far
    /// outside the pixel tolerance.
    /// </summary>
    private static readonly SKColor Blue = new(0, 0, 255);
    private static readonly SKColor Red = new(255, 0, 0);
    private static readonly SKColor Green = new(0, 255, 0);
    private static readonly SKColor Yellow = new(255, 255, 0);
    /// <summary>
    /// Textures the running test has made; whoever creates one must add it here, or Dispose will
    /// not release it.
    /// </summary>
    private readonly List<Texture> _textures = [];

    /// <summary>
    /// xUnit builds a new instance for a test, so this clears what an earlier test left in the
    /// static renderer.
    /// </summary>
    public CanvasRenderingTests() => FrameRenderer.Reset();

    /// <summary>
    /// Hides the base method rather than overriding it. Because the class names IDisposable again,
    /// a call through the interface, as xUnit makes it, lands here, and base.Dispose has to be
    /// called by hand. The textures go last, after the renderer and the fixture have been torn
    /// down.
    /// </summary>
    public new void Dispose()
    {
        FrameRenderer.Reset();
        base.Dispose();
        foreach (var texture in _textures)
        {
            texture.Dispose();
        }
    }

    /// <summary>
    /// The elements are laid out so that one pixel tells whether one feature worked: the sample
    /// points lie where a failure would show another colour.
    /// </summary>
    [Fact]
    public void A_small_canvas_draws_its_elements_clipped_tinted_and_in_order()
    {
        // Scene canvas through the camera: a blue picture filling the view, behind everything.
        var camera = UIBuild.Camera();
        var scene = new SceneObject("scene").AddComponent<Canvas>();
        scene.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        scene.WorldCamera = camera;
        scene.PlaneDistance = 2f;
        // Anchors from corner to corner with a zero size delta make the picture as large as the
        // canvas.
        UIBuild.Rect(scene, "BG", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero).Object.AddComponent<Image>().Color = Color.Of(Blue);

        var overlay = UIBuild.Overlay();
        // Covers x 100 to 300 and y 100 to 300, so x 150 stays red and x 250 falls under the cover
        // of the other canvas.
        UIBuild.Rect(overlay, "red", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100f, 100f), new(200f, 200f)).Object.AddComponent<Image>().Color = Color.Of(Red);

        // A green bar twice as wide as the mask around it shows only inside the mask.
        var mask = UIBuild.Rect(overlay, "mask", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400f, 400f));
        mask.Object.AddComponent<RectMask>();
        // The bar runs from x 140 to 940 and the mask from 340 to 740. A sample at x 300 is
        // therefore inside the bar but outside the mask.
        UIBuild.Element<Image>(mask, "bar", new(0.5f), Vector2.Zero, new(800f, 200f)).Color = Color.Of(Green);

        // A yellow picture filled to half from the left.
        var sprite = new Sprite(Solid(Yellow, 4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f));
        // Centred on (540, 500), it spans x 340 to 740; half filled, it should end at x 540,
        // between the samples at 400 and 680.
        var filled = UIBuild.Element<Image>(overlay, "filled", new(0.5f, 0f), new(0f, 500f), new(400f, 100f));
        (filled.Sprite, filled.Type, filled.FillAmount) = (sprite, ImageType.Filled, 0.5f);

        // Right half of a black-and-white picture through the uv rectangle: white only.
        var raw = UIBuild.Element<RawImage>(overlay, "raw", new(1f, 1f), new(-150f, -150f), new(200f, 200f));
        (raw.Texture, raw.UvRect) = (HalfBlackHalfWhite(), new UIRect(0.5f, 0f, 0.5f, 1f));

        // A disabled white button: tinted (200, 200, 200) at half alpha over the blue.
        UIBuild.Element<Image>(overlay, "button", new(0.5f), new(0f, 600f), new(300f, 100f)).Object.AddComponent<Button>().Interactable = false;

        // A later canvas with a higher order draws over the red square's right half.
        var top = UIBuild.Overlay("top");
        top.SortingOrder = 3;
        UIBuild.Rect(top, "cover", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(200f, 100f), new(100f, 200f)).Object.AddComponent<Image>().Color = Color.Of(Green);

        // The markup colours only the first word, so red and white pixels must both appear in the
        // same label.
        var label = UIBuild.Element<UIText>(overlay, "label", new(0.5f, 1f), new(0f, -300f), new(900f, 300f));
        (label.Content, label.FontSize, label.Color) = ("<color=#ff0000>红色</color> ok", 160f, Color.White);

        Frames(1);
        // Capture may return null; the test counts on a picture here.
        using var image = FrameRenderer.Capture()!;
        SaveForLooking(image);

        // Painter y runs down from the top: screen y 150 from the bottom is row 2250.
        PixelAssert.Near(Red, PixelAssert.At(image, 150, 2250), place: "red square");
        PixelAssert.Near(Green, PixelAssert.At(image, 250, 2250), place: "cover of the higher canvas");
        PixelAssert.Near(Blue, PixelAssert.At(image, 540, 1900), place: "scene canvas background");
        PixelAssert.Near(Green, PixelAssert.At(image, 540, 1200), place: "bar inside the mask");
        PixelAssert.Near(Green, PixelAssert.At(image, 360, 1200), place: "bar near the mask's left edge");
        PixelAssert.Near(Blue, PixelAssert.At(image, 300, 1200), place: "bar clipped outside the mask");
        PixelAssert.Near(Yellow, PixelAssert.At(image, 400, 1900), place: "filled half");
        PixelAssert.Near(Blue, PixelAssert.At(image, 680, 1900), place: "unfilled half");
        PixelAssert.Near(SKColors.White, PixelAssert.At(image, 930, 150), place: "uv part of the raw image");
        // Half alpha over blue gives 200 / 2 = 100 for red and green, and 100 + 255 / 2 = 227.5
        // for blue. The tolerance of 3 takes up the rounding.
        PixelAssert.Near(new SKColor(100, 100, 228), PixelAssert.At(image, 540, 600), tolerance: 3, place: "disabled button");
        // Glyph shapes depend on the font, so the label is checked by a count of coloured pixels
        // and not at a fixed point.
        Assert.True(CountNear(image, SKRectI.Create(90, 300, 900, 300), Red) > 500, "red markup of the label");
        Assert.True(CountNear(image, SKRectI.Create(90, 300, 900, 300), SKColors.White) > 200, "white rest of the label");
    }

    /// <summary>
    /// At 2.263 times its size the picture's left edge, 240 units left of centre, lands at 540 -
    /// 543 = -3, just off the screen. Its height becomes 1080 * 2.263 = 2444 pixels, only about 22
    /// more than needed at the top and at the bottom, which is why the corner rows 4 and 2395 are
    /// sampled.
    /// </summary>
    [Fact]
    public void A_wide_picture_at_z_minus_1160_fills_a_portrait_frame_and_shows_its_left_end_at_x_960()
    {
        var camera = UIBuild.Camera();
        var scene = new SceneObject("scene").AddComponent<Canvas>();
        scene.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        scene.WorldCamera = camera;
        scene.PlaneDistance = 2f;
        // Left tenth red, the rest green: 2400 x 1080 canvas units.
        using var left = SKImage.FromBitmap(RedFirstColumn());
        var sprite = new Sprite(Texture.FromImage(left), new Rect(0, 0, 10, 1), new Vector2(0.5f));
        // The sprite's texture is made inline, so it is registered here for release.
        _textures.Add(sprite.Texture);
        var picture = UIBuild.Element<Image>(scene, "BG", new(0.5f), Vector2.Zero, new(2400f, 1080f));
        picture.Sprite = sprite;
        picture.RectTransform.AnchoredPosition3D = new Vector3(960f, 0f, -1160f);
        var button = UIBuild.Element<Image>(scene, "button", new(0.5f), new(0f, 0f), new(100f, 100f)).Object.AddComponent<Button>();
        button.RectTransform.AnchoredPosition3D = new Vector3(200f, 0f, -1160f);
        Frames(1);

        using var image = FrameRenderer.Capture()!;

        PixelAssert.Near(Red, PixelAssert.At(image, 4, 1200), tolerance: 8, place: "left end at the left edge");
        PixelAssert.Near(Green, PixelAssert.At(image, 1076, 4), tolerance: 8, place: "top right corner covered");
        PixelAssert.Near(Green, PixelAssert.At(image, 1076, 2395), tolerance: 8, place: "bottom right corner covered");
        // 200 units in front of the plane at 2078.5 units: 2.263 times larger on screen, so at 540 + 452.6.
        Assert.True(UISystem.IsOverControl(new Vector2(992f, 1200f)));
        // The button is 100 wide and so about 226 on screen, reaching 113 to either side of its
        // centre: 100 away hits and 125 away misses.
        Assert.True(UISystem.IsOverControl(new Vector2(992f + 100f, 1200f)));
        Assert.False(UISystem.IsOverControl(new Vector2(992f + 125f, 1200f)));
        // 540 + 200 = 740 is where the button would be without perspective; a hit there would mean
        // the pointer test ignores z.
        Assert.False(UISystem.IsOverControl(new Vector2(740f, 1200f)));

        // Turned to world space (as on the first touch) it keeps its place: the same picture, the same hits.
        scene.RenderMode = CanvasRenderMode.WorldSpace;
        Frames(1);
        using var world = FrameRenderer.Capture()!;
        PixelAssert.Near(Red, PixelAssert.At(world, 4, 1200), tolerance: 8, place: "left end, world space");
        PixelAssert.Near(Green, PixelAssert.At(world, 1076, 4), tolerance: 8, place: "top right, world space");
        Assert.True(UISystem.IsOverControl(new Vector2(992f, 1200f)));
    }

    /// <summary>
    /// Text, a mask, a scroll view and a list are all present, so a steady frame passes through
    /// these paths when it is measured.
    /// </summary>
    [Fact]
    public void A_steady_frame_of_a_drawn_canvas_allocates_nothing()
    {
        var overlay = UIBuild.Overlay();
        UIBuild.Element<Image>(overlay, "picture", new(0.5f), Vector2.Zero, new(300f, 300f)).Color = Color.Of(Red);
        var label = UIBuild.Element<UIText>(overlay, "label", new(0.5f), new(0f, 400f), new(800f, 200f));
        label.Content = "帧 <color=yellow>60.0</color>";
        var view = UIBuild.Element<Image>(overlay, "view", new(0.5f), new(0f, -500f), new(400f, 300f));
        view.Object.AddComponent<RectMask>();
        var scroll = view.Object.AddComponent<ScrollRect>();
        var content = UIBuild.Rect(view, "content", new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        content.Object.AddComponent<VerticalList>();
        for (var i = 0; i < 5; i++)
        {
            // Five items of 100 in a view of 300 leave 200 units hidden, so the mask has something
            // to cut.
            UIBuild.Element<Image>(content, "item" + i, new(0.5f), Vector2.Zero, new(400f, 100f));
        }

        scroll.Content = content;
        using var surface = RasterFrameSurface.Create(108, 240)!;
        FrameRenderer.Surface = surface;
        // Drawing is hooked into the loop, so the frames counted below include rendering and not
        // only updates.
        EngineLoop.AddHook(FrameStage.Draw, () => FrameRenderer.DrawFrame());
        // Warm-up: one-time work of the first frames, such as JIT compilation, must not fall into
        // the measured span.
        Frames(5);

        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 5 warm-up frames and 100 measured ones. Without this check the test would also pass if
        // nothing were drawn.
        Assert.Equal(105, FrameRenderer.FramesDrawn);
    }

    /// <summary>
    /// Counts pixels whose three colour channels each differ by less than 40 from the wanted
    /// colour; alpha is ignored. The right and bottom edges of the area are exclusive, and the area
    /// must lie within the image.
    /// </summary>
    private static int CountNear(Picture image, SKRectI area, SKColor color)
    {
        using var bitmap = SKBitmap.FromImage(image.Image);
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                var pixel = bitmap.GetPixel(x, y);
                if (Math.Abs(pixel.Red - color.Red) < 40 && Math.Abs(pixel.Green - color.Green) < 40 && Math.Abs(pixel.Blue - color.Blue) < 40)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Writes the capture as a PNG for a person to look at, but only when the environment variable
    /// names a path; an existing file there is overwritten.
    /// </summary>
    private static void SaveForLooking(Picture image)
    {
        var path = Environment.GetEnvironmentVariable("PELKO_UI_PNG");
        if (!string.IsNullOrEmpty(path))
        {
            using var data = image.Image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, data.ToArray());
        }
    }

    /// <summary>
    /// Fills a texture with one colour, written in the order blue, green, red, alpha. Alpha is set
    /// to 255 whatever the given colour holds.
    /// </summary>
    private Texture Solid(SKColor color, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (color.Blue, color.Green, color.Red, 255);
        }

        var texture = Texture.FromPixels(width, height, pixels)!;
        _textures.Add(texture);
        return texture;
    }

    /// <summary>
    /// Ten pixels in a row, the first red. Stretched over 2400 units, one pixel becomes 240 units
    /// wide, which is the red tenth.
    /// </summary>
    private static SKBitmap RedFirstColumn()
    {
        var bitmap = new SKBitmap(10, 1);
        for (var x = 0; x < 10; x++)
        {
            bitmap.SetPixel(x, 0, x == 0 ? Red : Green);
        }

        return bitmap;
    }

    /// <summary>
    /// Four pixels wide and one high, at four bytes a pixel; a uv rectangle starting at 0.5 takes
    /// the last two pixels.
    /// </summary>
    private Texture HalfBlackHalfWhite()
    {
        byte[] pixels = [0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255, 255, 255, 255, 255, 255];
        var texture = Texture.FromPixels(4, 1, pixels)!;
        _textures.Add(texture);
        return texture;
    }
}
