/*
 * Holds the engine to allocating no managed memory once a busy scene is running. The test builds a
 * camera, a raster surface, a forty-part puppet with a warp, springs, idle life, an animator and a
 * moving look target, and a particle system at its cap. It first runs warm-up frames, so that
 * one-time work is over, then compares the thread's allocation counter before and after 240 more
 * frames. The closing checks on parts, particles and drawn frames prove that the measured frames
 * had real work in them.
 */
using System.Numerics;
using Pelko.Engine.Animation;
using Pelko.Engine.Loop;
using Pelko.Engine.Particles;
using Pelko.Engine.Puppet;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.Tests.Animation;
using Pelko.Engine.Tests.Particles;
using Pelko.Tests.Support;
using SkiaSharp;

namespace Pelko.Engine.Tests.Puppet;

[Collection("EngineStatic")]
public sealed class FigureSteadyFrameTests : PuppetFixture
{
    [Fact]
    public void A_forty_part_puppet_and_three_hundred_particles_step_and_draw_without_allocating()
    {
        using var atlas = Texture.FromPixels(4, 4, Enumerable.Repeat((byte)200, 64).ToArray())!;
        using var surface = RasterFrameSurface.Create(108, 240)!;
        FrameRenderer.Surface = surface;
        // Hooks drawing into the loop so that each frame run by Frames is also rendered; otherwise
        // the measurement would cover stepping alone.
        EngineLoop.AddHook(FrameStage.Draw, () => FrameRenderer.DrawFrame());
        new SceneObject("camera").AddComponent<Camera>().IsMain = true;

        var root = new SceneObject("pelko");
        root.Transform.Position = new Vector3(0f, 0f, 2f);
        var puppet = PuppetTree.Populate(root, TestRig.Compile(FortyParts()), atlas, AnimatorController.FromData(AnimatorTests.Controller()));
        // An opacity below 1 and sorting by draw order bring the whole-figure fade and the sort
        // into the measured frames.
        puppet.Opacity = 0.7f;
        puppet.DrawOrder = PuppetDrawOrder.BackToFront;
        var look = root.GetComponent<LookController>()!;
        look.Enabled = true;
        look.Target = new Swinging();
        var rain = ParticleSystemTests.Rain(s =>
        {
            s.Transform.Position = new Vector3(0f, 1f, 2f);
            // 300 particles a second that live for one second level off at about 300, which is
            // also the cap.
            s.EmissionRate = 300f;
            s.Lifetime = FloatRange.Of(1f);
            s.MaxParticles = 300;
            s.Look = ParticleLook.Streak;
            s.StartSpeed = FloatRange.Of(2f);
        });
        var animator = root.GetComponent<Animator>()!;

        // Warm up: the first play of a clip binds its curves once.
        animator.SetTrigger("Wave");
        Frames(120);

        // This counter only grows and covers the current thread alone, so garbage collections do
        // not disturb the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The trigger is set again in each round, so starting the wave is measured as well as the
        // idle clip.
        for (var i = 0; i < 4; i++)
        {
            animator.SetTrigger("Wave");
            Frames(60);
        }
        // Read before the assertions, which may allocate memory themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(40, puppet.Drawables.Count);
        Assert.InRange(rain.ParticleCount, 290, 300);
        Assert.True(FrameRenderer.FramesDrawn >= 360);
    }

    private static PuppetModelData FortyParts()
    {
        var data = TestRig.Figure();
        // Two by two cells have nine grid points, hence 18 numbers a form. The odd indexes are y,
        // so a full breath lifts each point by 0.02.
        data.Deformers.Add(new DeformerData
        {
            Id = "Torso",
            Kind = DeformerKind.Warp,
            X = -0.4f,
            Y = -0.8f,
            Width = 0.8f,
            Height = 0.8f,
            Columns = 2,
            Rows = 2,
            Keyforms = TestRig.Keys(PuppetParameterIds.Breath, [0, 1], new float[18], [.. Enumerable.Range(0, 18).Select(i => i % 2 == 1 ? 0.02f : 0f)]),
        });
        data.Springs.Add(new SpringData
        {
            Id = "Hair",
            Inputs = [new SpringInputData { Parameter = PuppetParameterIds.HeadTurnX, Weight = 0.004f }],
            Segments = [new SpringSegmentData(), new SpringSegmentData()],
            Outputs = [new SpringOutputData { Parameter = "HairSway", Segment = 1 }],
        });
        data.Idle = new IdleLifeData();
        data.Drawables.Clear();
        for (var i = 0; i < 40; i++)
        {
            var deformer = (i % 3) switch { 0 => "Head", 1 => "Torso", _ => "" };
            // Eight squares to a row, five rows; squares 0.15 wide at steps of 0.1 overlap. The
            // draw order runs from 40 down to 1, the reverse of the list, so the sort has to
            // reorder them.
            data.Drawables.Add(TestRig.Square("ArtMesh" + i, -0.4f + (i % 8 * 0.1f), -0.8f + (i / 8 * 0.3f), 0.15f, (0, 0, 1, 1), deformer, drawOrder: 40 - i));
        }
        return data;
    }

    // Sweeps left and right across the figure.
    private sealed class Swinging : ILookTarget
    {
        public bool IsActive => true;

        public Vector3 GetPosition() => new(MathF.Sin((float)Time.SinceStart), 0.3f, 2f);
    }
}
