using System.Numerics;
using Pelko.App.Character;
using Pelko.Engine.Animation;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Puppet;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Packer.Tests.Characters;

/// <summary>
/// A packed character as the program shows it: its bundle opened, the template copied into the scene two
/// units in front of a camera, where it compiles its model and controller from the bundle's puppet data. The
/// animator and idle life are off, so poses repeat. Dispose removes the figure and the camera and unloads the bundle.
/// </summary>
internal sealed class CharacterFigure : IDisposable
{
    // Screen pixels a world unit at distance 2 in portrait, and the screen's centre.
    public const float PixelsPerUnit = 1f / 0.0009622505f;
    public const float CentreX = 540f;
    public const float CentreY = 1200f;

    // Frame pixels a model unit and the model's origin in the frame.
    private const float FramePixelsPerUnit = 1150f;
    private const float OriginX = 512f;
    private const float OriginY = 900f;

    private readonly Bundle _bundle;
    private readonly SceneObject _camera;

    public CharacterFigure(string bundleFile, SKColor background)
    {
        // The template carries the application's character components, as the program registers them.
        ComponentTypes.RegisterAssembly(typeof(ObjDragger).Assembly);
        Assert.True(Bundle.TryLoadFromFile(bundleFile, out var bundle, out var error), error);
        _bundle = bundle!;
        Assert.True(_bundle.TryLoadAsset("pelko", typeof(SceneObject), out var template, out error), error);

        _camera = new SceneObject("camera");
        var camera = _camera.AddComponent<Camera>();
        camera.BackgroundColor = new Color(background.Red, background.Green, background.Blue, background.Alpha);
        camera.IsMain = true;

        Root = SceneObject.Instantiate((SceneObject)template!);
        Root.Transform.Position = new Vector3(0f, 0f, 2f);
        Puppet = Root.GetComponent<Puppet>()!;
        Animator = Root.GetComponent<Animator>()!;
        Model = Puppet.Model ?? throw new Xunit.Sdk.XunitException("the packed model does not compile");
        Controller = Animator.Controller ?? throw new Xunit.Sdk.XunitException("the packed controller does not compile");

        // Poses are set by hand: the idle clip would move them.
        Animator.Enabled = false;
        Puppet.Breathing = Puppet.Blinking = Puppet.Swaying = false;
    }

    public PuppetModel Model { get; }

    public AnimatorController Controller { get; }

    public SceneObject Root { get; }

    public Puppet Puppet { get; }

    public Animator Animator { get; }

    /// <summary>Sets the pose (every other parameter at its default), lets the springs settle and draws it.</summary>
    public SKImage Render(params (string Parameter, float Value)[] pose)
    {
        Puppet.ResetParameters();
        foreach (var (parameter, value) in pose)
        {
            Assert.True(Puppet.SetParameter(parameter, value), parameter);
        }
        for (var i = 0; i < 240; i++)
        {
            EngineLoop.RunFrame(1f / 60f);
        }
        return Draw();
    }

    /// <summary>
    /// The frame as a window of the screen's size divided by <paramref name="shrink"/> shows it: the engine draws
    /// it straight at that size, so a small picture costs only its own pixels.
    /// </summary>
    public static SKImage Draw(int shrink = 1)
    {
        using var surface = RasterFrameSurface.Create(Screen.Width / shrink, Screen.Height / shrink)!;
        FrameRenderer.Surface = surface;
        try
        {
            Assert.True(FrameRenderer.DrawFrame());
        }
        finally
        {
            FrameRenderer.Surface = null;
        }

        // The surface's own layout: premultiplied BGRA.
        var layout = new SKImageInfo(surface.Width, surface.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(layout, surface.Pixels, surface.RowBytes);
    }

    /// <summary>The screen pixel where a frame pixel of the art lands at rest.</summary>
    public static SKPointI OnScreen(float frameX, float frameY) => new(
        (int)MathF.Round(CentreX + ((frameX - OriginX) / FramePixelsPerUnit * PixelsPerUnit)),
        (int)MathF.Round(CentreY - ((OriginY - frameY) / FramePixelsPerUnit * PixelsPerUnit)));

    public static SKColor Pixel(SKImage image, SKPointI at)
    {
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixel(at.X, at.Y);
    }

    public void Dispose()
    {
        SceneObject.DestroyImmediate(Root);
        SceneObject.DestroyImmediate(_camera);
        _bundle.Unload(true);
    }
}
