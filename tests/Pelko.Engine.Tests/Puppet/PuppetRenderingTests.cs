/*
 * Checks the pixels of drawn puppets: layering, fading, copies of a template and clipping to a
 * mask. Figure and Camera set up a scene with a grey background and three overlapping squares
 * described by Model, coloured from a red and blue atlas. Each test runs a frame, captures a
 * picture and compares colours at world points, which At turns into pixels around the picture's
 * centre with y pointing up. The figure has to stand two units from the camera, because the pixel
 * scale holds only at that distance.
 */
using System.Numerics;
using Pelko.Engine.Puppet;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.Tests.Rendering;
using Pelko.Tests.Support;
using SkiaSharp;

namespace Pelko.Engine.Tests.Puppet;

[Collection("EngineStatic")]
public sealed class PuppetRenderingTests : PuppetFixture, IDisposable
{
    // World units a pixel at distance 2 in portrait.
    private const float UnitsPerPixel = 0.0009622505f;

    private static readonly SKColor Grey = new(100, 100, 100);
    private readonly Texture _atlas = TwoColourAtlas();

    /// <summary>
    /// Replaces the base method for calls through IDisposable, so it has to release the atlas and
    /// then call the base to reset the engine's shared state.
    /// </summary>
    public new void Dispose()
    {
        _atlas.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Half_opacity_fades_the_figure_as_a_whole_so_no_layer_shows_through_another()
    {
        var puppet = Figure(opacity: 0.5f);
        // A part scaled to zero must leave no trace, so the point at the hat's centre is expected
        // to show the background.
        puppet.Object.FindChild(Pelko.Engine.Puppet.Puppet.DrawablesChild)!.FindChild("Hat")!.Transform.LocalScale = Vector3.Zero;
        Frames(1);

        using var image = FrameRenderer.Capture()!;

        // Half of 255 plus half of the grey's 100 is 177.5, and the channels without colour keep
        // half the grey, 50.
        var redOverGrey = new SKColor(178, 50, 50);
        var blueOverGrey = new SKColor(50, 50, 178);
        PixelAssert.Near(redOverGrey, At(image, -0.2f, -0.2f), 3, "back layer alone");
        PixelAssert.Near(blueOverGrey, At(image, 0.2f, 0.2f), 3, "front layer alone");
        // Fading each part separately would put half blue over (178, 50, 50) and give about (89,
        // 25, 153), far outside the tolerance of 3.
        PixelAssert.Near(blueOverGrey, At(image, 0f, 0f), 3, "overlap: the front hides the back");
        PixelAssert.Near(Grey, At(image, 0.25f, 0.35f), 3, "hat, scaled to nothing");
        PixelAssert.Near(Grey, At(image, -0.45f, 0.4f), 3, "background");
    }

    [Fact]
    public void Full_opacity_draws_back_to_front_by_draw_order_and_zero_draws_nothing()
    {
        var puppet = Figure(opacity: 1f);
        Frames(1);

        using (var image = FrameRenderer.Capture()!)
        {
            PixelAssert.Near(new SKColor(255, 0, 0), At(image, -0.2f, -0.2f), 3, "back layer");
            PixelAssert.Near(new SKColor(0, 0, 255), At(image, 0f, 0f), 3, "overlap");
            PixelAssert.Near(new SKColor(255, 0, 0), At(image, 0.25f, 0.35f), 3, "hat");
        }

        // The list has the blue front square first and the red back one second, so without sorting
        // the red one covers the overlap.
        puppet.DrawOrder = PuppetDrawOrder.AsListed;
        Frames(1);
        using (var image = FrameRenderer.Capture()!)
        {
            PixelAssert.Near(new SKColor(255, 0, 0), At(image, 0f, 0f), 3, "overlap as listed: the back comes last");
        }

        // No frame runs between this change and the next capture, so drawing has to read the
        // current opacity; the same goes for the figure's opacity below.
        puppet.FindDrawable("Back")!.Opacity = 0.5f;
        using (var image = FrameRenderer.Capture()!)
        {
            PixelAssert.Near(new SKColor(178, 50, 50), At(image, -0.2f, -0.2f), 3, "back layer at half its own opacity");
        }

        puppet.Opacity = 0f;
        using (var image = FrameRenderer.Capture()!)
        {
            PixelAssert.Near(Grey, At(image, 0f, 0f), 3, "invisible figure");
        }
    }

    [Fact]
    public void A_copy_of_a_template_draws_its_own_parts_where_it_stands()
    {
        var template = PuppetTree.Template("pelko", TestRig.Compile(Model()), _atlas);
        Camera();

        var copy = SceneObject.Instantiate(template);
        // Moving the copy by 0.3 carries the overlap from (0, 0) to (0.3, 0) and leaves (-0.2,
        // -0.2) outside all its squares.
        copy.Transform.Position = new Vector3(0.3f, 0f, 2f);
        copy.GetComponent<Pelko.Engine.Puppet.Puppet>()!.DrawOrder = PuppetDrawOrder.BackToFront;
        Frames(1);
        using var image = FrameRenderer.Capture()!;

        var parts = copy.GetComponent<Pelko.Engine.Puppet.Puppet>()!.Drawables;
        // Had the copy kept references to the template's drawables, they would not be children of
        // the copy.
        Assert.All(parts, part => Assert.True(part.Object.IsChildOf(copy)));
        PixelAssert.Near(new SKColor(0, 0, 255), At(image, 0.3f, 0f), 3, "the copy's overlap");
        PixelAssert.Near(Grey, At(image, -0.2f, -0.2f), 3, "nothing where the template would be");
    }

    [Fact]
    public void A_clipped_part_shows_only_where_its_mask_is_drawn_and_not_at_all_without_it()
    {
        Camera();
        var root = new SceneObject("figure");
        root.Transform.Position = new Vector3(0f, 0f, 2f);
        // The blue front square clipped to the red back one, which it overlaps at its lower left.
        var model = Model();
        // Index 0 is the front square. It is listed ahead of its mask, so a clip may name a part
        // that comes later in the list.
        model.Drawables[0].Clip = "Back";
        var puppet = PuppetTree.Populate(root, TestRig.Compile(model), _atlas);
        puppet.DrawOrder = PuppetDrawOrder.BackToFront;
        Frames(1);

        using (var image = FrameRenderer.Capture()!)
        {
            PixelAssert.Near(new SKColor(255, 0, 0), At(image, -0.2f, -0.2f), 3, "the mask alone");
            PixelAssert.Near(new SKColor(0, 0, 255), At(image, 0f, 0f), 3, "the clipped part over its mask");
            // This point is inside the blue square, which reaches 0.3, but past the red one, which
            // ends at 0.1.
            PixelAssert.Near(Grey, At(image, 0.2f, 0.2f), 3, "the clipped part past its mask");
            // The hat is drawn last, so this shows that the clip does not stay in force for later
            // parts.
            PixelAssert.Near(new SKColor(255, 0, 0), At(image, 0.25f, 0.35f), 3, "a part after them, drawn whole");
        }

        // A hidden mask covers nothing, so the part clipped to it must vanish too, not appear
        // unclipped.
        puppet.FindDrawable("Back")!.Visible = false;
        Frames(1);
        using (var image = FrameRenderer.Capture()!)
        {
            PixelAssert.Near(Grey, At(image, 0f, 0f), 3, "no mask, nothing of the clipped part");
            PixelAssert.Near(new SKColor(255, 0, 0), At(image, 0.25f, 0.35f), 3, "the hat still");
        }
    }

    /// <summary>
    /// The rows are a mask that does not exist, a part clipped to itself, and a mask that is itself
    /// clipped. Masks cannot be chained.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "")]
    [InlineData("Front", "")]
    [InlineData("Back", "Hat")]
    public void A_clip_to_no_other_part_or_to_a_clipped_one_is_refused(string frontClip, string backClip)
    {
        var model = Model();
        model.Drawables[0].Clip = frontClip;
        model.Drawables[1].Clip = backClip;
        Assert.Null(PuppetModel.FromData(model));
    }

    /// <summary>
    /// Two units away matches UnitsPerPixel; at another distance At would sample the wrong pixels.
    /// </summary>
    private Pelko.Engine.Puppet.Puppet Figure(float opacity)
    {
        Camera();
        var root = new SceneObject("figure");
        root.Transform.Position = new Vector3(0f, 0f, 2f);
        var puppet = PuppetTree.Populate(root, TestRig.Compile(Model()), _atlas);
        puppet.DrawOrder = PuppetDrawOrder.BackToFront;
        puppet.Opacity = opacity;
        return puppet;
    }

    private static void Camera()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        // A known background makes the blended colours in the tests predictable.
        camera.BackgroundColor = Color.Of(Grey);
        camera.IsMain = true;
    }

    // Listed front first: only the draw order puts the red square behind the blue one.
    private static PuppetModelData Model() => new()
    {
        Name = "squares",
        Drawables =
        [
            TestRig.Square("Front", -0.1f, -0.1f, 0.4f, (0.6f, 0.1f, 0.9f, 0.9f), drawOrder: 2),
            TestRig.Square("Back", -0.3f, -0.3f, 0.4f, (0.1f, 0.1f, 0.4f, 0.9f), drawOrder: 1),
            TestRig.Square("Hat", 0.2f, 0.3f, 0.1f, (0.1f, 0.1f, 0.4f, 0.9f), drawOrder: 3),
        ],
        Idle = TestRig.Still(),
    };

    // The colour at a world point (x, y) two units in front of the camera.
    private static SKColor At(Picture image, float x, float y) =>
        PixelAssert.At(image, (int)MathF.Round(540f + (x / UnitsPerPixel)), (int)MathF.Round(1200f - (y / UnitsPerPixel)));

    // 8 x 8: left half red, right half blue (premultiplied BGRA).
    internal static Texture TwoColourAtlas()
    {
        var pixels = new byte[8 * 8 * 4];
        // The remainder i % 8 is the column, so columns 0 to 3 are red and 4 to 7 blue. The
        // squares' texture ranges, 0.1 to 0.4 and 0.6 to 0.9, stay clear of the border at 0.5,
        // where filtering could mix the two.
        for (var i = 0; i < 64; i++)
        {
            var red = i % 8 < 4;
            pixels[(i * 4) + 0] = red ? (byte)0 : (byte)255;
            pixels[(i * 4) + 2] = red ? (byte)255 : (byte)0;
            // Full alpha makes premultiplied and plain colours the same. Green, at offset 1, is
            // never written and keeps the array's initial 0.
            pixels[(i * 4) + 3] = 255;
        }
        return Texture.FromPixels(8, 8, pixels, "atlas")!;
    }
}
