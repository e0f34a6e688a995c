/*
 * Checks in captured frames that particles appear at the right place, in the right colour and in
 * the right order against puppet figures. Each test sets up a camera with a grey background,
 * places single particles with One, steps some frames and compares pixels through At. Positions,
 * speeds and lives are chosen together with the number of frames, so changing one means working
 * out the others again. One, At and Grey are also used by the look tests.
 */
using System.Numerics;
using Pelko.Engine.Particles;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.Tests.Puppet;
using Pelko.Engine.Tests.Rendering;
using Pelko.Tests.Support;
using SkiaSharp;

namespace Pelko.Engine.Tests.Particles;

[Collection("EngineStatic")]
public sealed class ParticleRenderingTests : PuppetFixture
{
    // Pixels a world unit at distance 2 in portrait.
    private const float PixelsPerUnit = 1f / 0.0009622505f;

    /// <summary>
    /// Unlike the pure colours drawn in these tests, so a background pixel cannot pass for a
    /// particle.
    /// </summary>
    internal static readonly SKColor Grey = new(100, 100, 100);

    [Fact]
    public void Quads_and_streaks_are_drawn_where_the_particles_are_in_their_colour_over_life()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Of(Grey);
        // A still green square of 0.2 at (-0.3, 0), half way through a life that turns it from white to green.
        One(new Vector3(-0.3f, 0f, 2f), s =>
        {
            s.StartSize = FloatRange.Of(0.2f);
            s.StartSpeed = FloatRange.Of(0f);
            s.Lifetime = FloatRange.Of(1f);
            s.ColorAtBirth = Color.White;
            s.ColorAtDeath = new Color(0, 255, 0);
        });
        // A drop falling at 4 units a second drawn 0.1 s long, 0.02 wide, at (0.3, 0).
        One(new Vector3(0.3f, 2f, 2f), s =>
        {
            s.Look = ParticleLook.Streak;
            s.StreakSeconds = 0.1f;
            // StartSize is the streak's width here; its length comes from speed times
            // StreakSeconds, 4 * 0.1 = 0.4.
            s.StartSize = FloatRange.Of(0.02f);
            s.StartSpeed = FloatRange.Of(4f);
            s.Lifetime = FloatRange.Of(2f);
            s.StartColor = ColorRange.Of(new Color(0, 0, 255));
        });

        // A textured square at (0, -0.4) showing only the right (blue) half of a red and blue picture, turned 45 degrees.
        using var atlas = PuppetRenderingTests.TwoColourAtlas();
        One(new Vector3(0f, -0.4f, 2f), s =>
        {
            s.Texture = atlas;
            s.TextureRect = new Rect(0.6f, 0.1f, 0.9f, 0.9f);
            s.StartSize = FloatRange.Of(0.2f);
            s.StartRotation = FloatRange.Of(45f);
            s.StartSpeed = FloatRange.Of(0f);
            s.Lifetime = FloatRange.Of(5f);
        });

        // 30 frames are 0.5 s. The square is then half way from white to green, (128, 255, 128),
        // and the drop has fallen 4 * 0.5 = 2 units from y = 2 to 0, with its tail reaching up to
        // 0.4.
        Frames(30);
        using var image = FrameRenderer.Capture()!;

        PixelAssert.Near(new SKColor(128, 255, 128), At(image, -0.3f, 0f), 3, "square centre, half way to green");
        PixelAssert.Near(Grey, At(image, -0.3f, 0.15f), 3, "above the square");
        PixelAssert.Near(new SKColor(0, 0, 255), At(image, 0.3f, 0.2f), 3, "the streak's tail");
        PixelAssert.Near(new SKColor(0, 0, 255), At(image, 0.3f, 0.05f), 3, "the streak near its head");
        PixelAssert.Near(Grey, At(image, 0.3f, 0.5f), 3, "beyond the tail");
        PixelAssert.Near(Grey, At(image, 0.33f, 0.2f), 3, "beside the streak");
        PixelAssert.Near(new SKColor(0, 0, 255), At(image, 0f, -0.4f), 3, "textured square");
        // Turned by 45 degrees the square reaches 0.1 * sqrt 2 = 0.141 up, so 0.13 is covered;
        // unturned it would stop at 0.1.
        PixelAssert.Near(new SKColor(0, 0, 255), At(image, 0f, -0.4f + 0.13f), 3, "its upper corner, turned into view");
        // Inside the unturned square, as 0.09 < 0.1, but outside the turned one, where x and y
        // offsets may add up to 0.141 at most and here make 0.18.
        PixelAssert.Near(Grey, At(image, 0.09f, -0.4f + 0.09f), 3, "the unturned square's corner");
    }

    [Fact]
    public void Particles_lie_over_the_figures_whatever_their_depth_or_behind_them_when_asked()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Of(Grey);
        using var atlas = PuppetRenderingTests.TwoColourAtlas();
        var figure = new SceneObject("figure");
        figure.Transform.Position = new Vector3(0f, 0f, 2f);
        var model = new Pelko.Engine.Puppet.PuppetModelData
        {
            Name = "square",
            Drawables = [TestRig.Square("Body", -0.3f, -0.3f, 0.6f, (0.1f, 0.1f, 0.4f, 0.9f))],
            Idle = TestRig.Still(),
        };
        PuppetTree.Populate(figure, TestRig.Compile(model), atlas);

        // Green squares of 0.2 half over the red figure's left and right edges; the left one further away than it.
        void Green(float x, float z, bool behind) => One(new Vector3(x, 0f, z), s =>
        {
            s.StartSize = FloatRange.Of(0.2f);
            s.StartSpeed = FloatRange.Of(0f);
            s.Lifetime = FloatRange.Of(5f);
            s.StartColor = ColorRange.Of(new Color(0, 255, 0));
            s.BehindFigures = behind;
        });
        // The depths run against the order expected, so sorting by distance alone would fail both
        // cases. Seen at distance 2, the left square spans about -0.32 to -0.16 and the right one
        // 0.21 to 0.42, while the figure ends at -0.3 and 0.3.
        Green(-0.3f, 2.5f, behind: false);
        Green(0.3f, 1.9f, behind: true);
        Frames(2);
        using var image = FrameRenderer.Capture()!;

        // Covered by both the figure and the left square, so the colour tells which was drawn
        // last; the same holds for 0.25 on the right, while 0.35 is past the figure.
        PixelAssert.Near(new SKColor(0, 255, 0), At(image, -0.25f, 0f), 3, "weather over the figure, though further away");
        PixelAssert.Near(new SKColor(255, 0, 0), At(image, 0.25f, 0f), 3, "a bolt behind the figure, though nearer");
        PixelAssert.Near(new SKColor(0, 255, 0), At(image, 0.35f, 0f), 3, "the bolt beside the figure");
    }

    /// <summary>
    /// Emits exactly one particle at time 0: no steady rate, a burst of one, and a box without size
    /// so that it starts right at the given point. The caller's setup runs last and can override
    /// all of this, including the burst.
    /// </summary>
    internal static ParticleSystem One(Vector3 at, Action<ParticleSystem> setup) => ParticleSystemTests.Rain(s =>
    {
        s.Transform.Position = at;
        s.EmissionRate = 0f;
        s.Bursts = [new ParticleBurst(0f, 1)];
        s.BoxSize = Vector3.Zero;
        setup(s);
    });

    /// <summary>
    /// Maps a world point at distance 2 to a pixel, with the world origin at (540, 1200) and y
    /// turned over because pixel rows count downwards. At about 1039 pixels a unit, (0.3, 0.05)
    /// becomes (852, 1148). A point at another depth must first be scaled by 2 / z.
    /// </summary>
    internal static SKColor At(Picture image, float x, float y) =>
        PixelAssert.At(image, (int)MathF.Round(540f + (x * PixelsPerUnit)), (int)MathF.Round(1200f - (y * PixelsPerUnit)));
}
