/*
 * Drives real particle systems through engine frames and checks how their looks, aspect, texture,
 * flutter, fades and sway turn out. Most tests build a one-particle system with One, settle it
 * with Still, step with Frames, then read either pixels of a captured frame through At or the
 * particle array in State. World points passed to At only match pixels for particles at distance 2
 * from the camera, which is why the drawn ones sit at z = 2. The last test steps and draws several
 * dense systems and measures the memory allocated on its own thread.
 */
using System.Numerics;
using Pelko.Engine.Loop;
using Pelko.Engine.Particles;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.Tests.Puppet;
using Pelko.Engine.Tests.Rendering;
using SkiaSharp;
using static Pelko.Engine.Tests.Particles.ParticleRenderingTests;

namespace Pelko.Engine.Tests.Particles;

/// <summary>
/// The shared collection name keeps xUnit from running these classes in parallel with each other,
/// which matters because they all work on the engine's static state.
/// </summary>
[Collection("EngineStatic")]
public sealed class ParticleLookTests : PuppetFixture
{
    private static readonly SKColor Blue = new(0, 0, 255);

    [Fact]
    public void Shaped_looks_show_their_shape_in_the_particle_colour_upright_and_as_wide_as_their_aspect()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Of(Grey);
        // A blue flake 0.4 high at (-0.25, 0.5): its arms point right and left and every 60 degrees between.
        One(new Vector3(-0.25f, 0.5f, 2f), s => Still(s, ParticleLook.Flake, 0.4f));
        // A blue bank 0.3 high and three times as wide at (0, -0.5).
        One(new Vector3(0f, -0.5f, 2f), s =>
        {
            // Still leaves Aspect alone, so the bank is 0.3 * 3 = 0.9 wide and reaches 0.45 to
            // each side.
            Still(s, ParticleLook.Bank, 0.3f);
            s.Aspect = 3f;
        });
        // A picture red in its top half and blue in its bottom half, on a still square at (0.25, 0.5).
        using var upright = TopRedBottomBlue();
        One(new Vector3(0.25f, 0.5f, 2f), s =>
        {
            Still(s, ParticleLook.Quad, 0.2f);
            s.Texture = upright;
            // Has to follow Still, which has just set blue; white lets the picture's own red and
            // blue be compared.
            s.StartColor = ColorRange.Of(Color.White);
        });

        Frames(2);
        using var image = FrameRenderer.Capture()!;

        PixelAssert.Near(Blue, At(image, -0.25f, 0.5f), 3, "the flake's centre");
        PixelAssert.Near(Blue, At(image, -0.25f + 0.1f, 0.5f), 3, "on its right arm");
        PixelAssert.Near(Blue, At(image, -0.25f - 0.1f, 0.5f), 3, "on its left arm");
        // Straight up is 90 degrees, midway between the arms at 60 and 120, so the background
        // shows although the point is well within the flake's 0.2 radius.
        PixelAssert.Near(Grey, At(image, -0.25f, 0.5f + 0.1f), 3, "between its arms, straight up");
        // Asks only for a clear difference from the background: pure blue would be 100 + 100 + 155
        // = 355 away from the grey. With an aspect of 1 the bank would end at 0.15 and this point
        // would be grey.
        Assert.True(Distance(Grey, At(image, 0.3f, -0.5f)) > 60, "the bank reaches 0.3 to the side");
        PixelAssert.Near(Grey, At(image, 0f, -0.5f + 0.145f), 3, "but not 0.145 up");
        PixelAssert.Near(new SKColor(255, 0, 0), At(image, 0.25f, 0.55f), 3, "the picture's top half shows above");
        PixelAssert.Near(Blue, At(image, 0.25f, 0.45f), 3, "and its bottom half below");
    }

    [Fact]
    public void A_fluttering_particle_narrows_and_widens_as_it_turns_over()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Of(Grey);
        // A square 0.3 wide that turns over once a second, starting face on or edge on by its seed.
        var leaf = One(new Vector3(0f, 0f, 2f), s =>
        {
            Still(s, ParticleLook.Quad, 0.3f);
            s.Flutter = 1f;
            s.FlutterFrequency = FloatRange.Of(1f);
        });
        Frames(1);
        // Holds the array itself, so p[0] shows the particle as it stands after each later step.
        var p = leaf.State!.Particles;

        var widths = new List<float>();
        // Twelve samples 5 frames apart span 60 frames, which is one second and so one whole turn.
        for (var frame = 0; frame < 60; frame += 5)
        {
            // The picture and the share must belong to the same frame, so the step to the next
            // sample comes last in the loop.
            using var image = FrameRenderer.Capture()!;
            var share = p[0].WidthShare(1f);
            // A point a little inside the drawn edge is covered, one a little outside is not.
            var edge = 0.15f * share;
            // At a share of 0.5 the edge is at 0.075 and the points tested are 0.06 and 0.09.
            // Below 0.03 the square is nearly edge on and the inner point would come too close to
            // its centre line, or past it, to say anything.
            if (edge > 0.03f)
            {
                Assert.NotEqual(Grey, At(image, edge - 0.015f, 0f));
            }
            PixelAssert.Near(Grey, At(image, edge + 0.015f, 0f), 3, "beyond the drawn edge at share " + share);
            widths.Add(share);
            Frames(5);
        }

        Assert.True(widths.Min() < 0.2f && widths.Max() > 0.9f, "a whole turn shows it edge on and face on: " + string.Join(", ", widths));
    }

    /// <summary>
    /// The expected alpha is the time since birth or until death over the length of that fade: 0.05
    /// / 0.1 = 0.5, (1 - 0.9) / 0.2 = 0.5 and (1 - 0.99) / 0.2 = 0.05.
    /// </summary>
    [Theory]
    // Fade in over the first tenth and out over the last fifth of a 1 s life.
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.9f, 0.5f)]
    [InlineData(0.99f, 0.05f)]
    public void A_particle_fades_in_at_birth_and_out_before_its_death(float age, float alpha)
    {
        var system = One(Vector3.Zero, s =>
        {
            Still(s, ParticleLook.Dot, 0.1f);
            s.StartColor = ColorRange.Of(Color.White);
            s.FadeInShare = 0.1f;
            s.FadeOutShare = 0.2f;
        });
        Frames(1);
        // The frame before creates the particle; its age and life are then written by hand and no
        // frame follows, as a step would change the age. The life of 100 s from Still must be
        // replaced because the fades are shares of it.
        ref var p = ref system.State!.Particles[0];
        p.Age = age;
        p.Lifetime = 1f;

        Assert.InRange(system.ColorOf(p).Alpha, (alpha * 255f) - 2f, (alpha * 255f) + 2f);
    }

    [Fact]
    public void Sway_swings_each_particle_about_its_path_within_the_amplitude_and_back()
    {
        var system = One(Vector3.Zero, s =>
        {
            // Replaces the single-particle burst from One, which runs this setup after its own
            // settings.
            s.Bursts = [new ParticleBurst(0f, 20)];
            s.BoxSize = Vector3.Zero;
            s.StartSpeed = FloatRange.Of(0f);
            s.Lifetime = FloatRange.Of(10f);
            s.Sway = new Vector3(0.1f, 0f, 0.05f);
            s.SwayFrequency = new FloatRange(0.5f, 1f);
        });
        Frames(1);
        // Copies positions and phases out, since the array's elements change with every step. The
        // copy is taken after one frame, when each particle is already 1/60 s old.
        var start = system.State!.Particles.Take(20).Select(p => (p.Position, p.Phase)).ToArray();

        var furthest = 0f;
        for (var frame = 0; frame < 240; frame++)
        {
            Frames(1);
            for (var i = 0; i < 20; i++)
            {
                ref readonly var p = ref system.State.Particles[i];
                // The start position already contains the sway at age 1/60 s, so that sine is
                // taken off to get the movement since then.
                var expected = MathF.Sin(p.Phase + (p.SwayRate * p.Age)) - MathF.Sin(p.Phase + (p.SwayRate * (1f / 60f)));
                Assert.Equal(0.1f * expected, p.Position.X - start[i].Position.X, 2);
                Assert.Equal(0.05f * expected, p.Position.Z - start[i].Position.Z, 2);
                Assert.Equal(0f, p.Position.Y);
                furthest = MathF.Max(furthest, MathF.Abs(p.Position.X - start[i].Position.X));
            }
        }

        // The distance is the amplitude times a difference of two sines, so it can reach 2 * 0.1 =
        // 0.2 but not pass it. Getting beyond 0.15 takes a particle that started well to one side
        // and swung to the other.
        Assert.InRange(furthest, 0.15f, 0.2f);
    }

    [Fact]
    public void Swaying_fluttering_shaped_particles_step_and_draw_without_allocating()
    {
        using var surface = RasterFrameSurface.Create(108, 240)!;
        FrameRenderer.Surface = surface;
        // Makes every stepped frame draw as well, so the measurement below covers both.
        EngineLoop.AddHook(FrameStage.Draw, () => FrameRenderer.DrawFrame());
        new SceneObject("camera").AddComponent<Camera>().IsMain = true;
        var looks = new[] { ParticleLook.Flake, ParticleLook.Leaf, ParticleLook.Bank, ParticleLook.Streak };
        foreach (var look in looks)
        {
            ParticleSystemTests.Rain(s =>
            {
                s.Transform.Position = new Vector3(0f, 1f, 2f);
                s.Look = look;
                s.EmissionRate = 200f;
                s.Lifetime = FloatRange.Of(1f);
                s.StartSpeed = FloatRange.Of(1.5f);
                s.StartSize = FloatRange.Of(0.05f);
                s.Sway = new Vector3(0.05f, 0f, 0f);
                s.Flutter = 0.8f;
                s.FadeOutShare = 0.2f;
                s.Aspect = 0.7f;
            });
        }
        // Warms up for 1.5 s, longer than the 1 s lives, so that particles are dying as fast as
        // they are born and first-use costs are paid before measuring.
        Frames(90);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 90 + 120 = 210 frames were stepped; without this check, zero bytes could simply mean
        // that nothing was drawn.
        Assert.True(FrameRenderer.FramesDrawn >= 200);
    }

    // One particle of that look and size, blue, still, with a long life.
    private static void Still(ParticleSystem s, ParticleLook look, float size)
    {
        // Overwrites these settings whatever they were, so a caller wanting another colour or life
        // sets it after this call.
        s.Look = look;
        s.StartSize = FloatRange.Of(size);
        s.StartSpeed = FloatRange.Of(0f);
        s.StartColor = ColorRange.Of(Color.Of(Blue));
        s.Lifetime = FloatRange.Of(100f);
    }

    /// <summary>
    /// Sums the channel differences, from 0 for equal colours to 765 for black against white; alpha
    /// is ignored.
    /// </summary>
    private static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    // 4 x 4: the top two rows red, the bottom two blue (premultiplied BGRA).
    private static Texture TopRedBottomBlue()
    {
        var pixels = new byte[4 * 4 * 4];
        // Pixel i starts at byte 4 * i, so pixel 8, the first of the third row, starts at byte 32.
        // Green keeps the zero of the new array, and with full alpha the premultiplied values
        // equal the plain ones.
        for (var i = 0; i < 16; i++)
        {
            var top = i < 8;
            pixels[(i * 4) + 0] = top ? (byte)0 : (byte)255;
            pixels[(i * 4) + 2] = top ? (byte)255 : (byte)0;
            pixels[(i * 4) + 3] = 255;
        }
        return Texture.FromPixels(4, 4, pixels, "upright")!;
    }
}
