using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pelko.Engine.Animation;
using Pelko.Engine.Loop;
using Pelko.Engine.Puppet;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Tests.Support;

namespace Pelko.Engine.Benchmarks;

/// <summary>
/// One steady frame of the companion at the window's size: the forty-drawable puppet idling, looking
/// around and waving once a second, in front of three hundred rain streaks. Logic (the whole loop
/// with no drawing hook) and drawing (one frame onto a raster surface) are measured apart; neither
/// should allocate.
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmarks
{
    // Pixels of the desktop window.
    private const int WindowWidth = 432;
    private const int WindowHeight = 960;

    private const float Frame60 = 1f / 60f;

    // Frames between two waves: one a second at 60 frames a second.
    private const int WaveEvery = 60;

    private Texture? _atlas;
    private RasterFrameSurface? _surface;
    private Animator? _animator;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.Reset();
        _atlas = Texture.FromPixels(4, 4, Enumerable.Repeat((byte)200, 64).ToArray()) ?? throw new InvalidOperationException("no atlas");
        _surface = RasterFrameSurface.Create(WindowWidth, WindowHeight) ?? throw new InvalidOperationException("no surface");
        FrameRenderer.Surface = _surface;
        new SceneObject("camera").AddComponent<Camera>().IsMain = true;

        var root = new SceneObject("pelko");
        root.Transform.Position = new Vector3(0f, 0f, 2f);
        var model = PuppetModel.FromData(FigureRig.Model()) ?? throw new InvalidOperationException("the figure does not compile");
        var controller = AnimatorController.FromData(FigureRig.Controller()) ?? throw new InvalidOperationException("the controller does not compile");
        var puppet = PuppetTree.Populate(root, model, _atlas, controller);
        puppet.Opacity = 0.7f;
        puppet.DrawOrder = PuppetDrawOrder.BackToFront;
        var look = root.GetComponent<LookController>()!;
        look.Enabled = true;
        look.Target = new FigureRig.SwingingTarget();
        FigureRig.Rain();
        _animator = root.GetComponent<Animator>()!;

        // Two seconds with a wave and drawing: the first play of a clip binds its curves, the
        // rain fills its pool and the painter grows its buffers.
        _animator.SetTrigger("Wave");
        for (var i = 0; i < 2 * WaveEvery; i++)
        {
            EngineLoop.RunFrame(Frame60);
            FrameRenderer.DrawFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLoop.Reset();
        _surface?.Dispose();
        _atlas?.Dispose();
    }

    /// <summary>Input, updates, animators, look, springs, deformation and particles; no drawing.</summary>
    [Benchmark]
    public void Logic()
    {
        if (++_frame % WaveEvery == 0)
        {
            _animator!.SetTrigger("Wave");
        }
        EngineLoop.RunFrame(Frame60);
    }

    /// <summary>The camera pass with the puppet's meshes and the streaks, letterboxed onto the window.</summary>
    [Benchmark]
    public bool Drawing() => FrameRenderer.DrawFrame();
}
