using Kesh;
using Pelko.App.Bridge;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.App.Tests;

/// <summary>
/// A test host behind the bridge, the framework log captured by level, and the scene objects a test makes,
/// destroyed at its end.
/// </summary>
[Collection("AppStatic")]
public abstract class AppFixture : IDisposable
{
    protected const float Frame = 0.02f;

    private readonly List<SceneObject> _objects = new();

    protected AppFixture()
    {
        HostInterop.Runtime = Host;
        KeshDebuger.LogLevel = KeshLogLevel.OK;
        KeshDebuger.ErrorCallback = Errors.Add;
        KeshDebuger.WarningCallback = Warnings.Add;
        KeshDebuger.RecordCallback = Records.Add;
        KeshDebuger.NoteCallback = null;
        KeshDebuger.CritOKCallback = null;
    }

    protected TestHost Host { get; } = new();

    protected List<string> Errors { get; } = new();

    protected List<string> Warnings { get; } = new();

    protected List<string> Records { get; } = new();

    /// <summary>A bridge object whose creation takes the hook from the test host.</summary>
    protected AndroidBridge MakeBridge() => Make("Bridge").AddComponent<AndroidBridge>();

    protected SceneObject Make(string name)
    {
        var obj = new SceneObject(name);
        _objects.Add(obj);
        return obj;
    }

    protected static void RunFrames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            EngineLoop.RunFrame(Frame);
        }
    }

    public virtual void Dispose()
    {
        foreach (var obj in _objects)
        {
            SceneObject.DestroyImmediate(obj);
        }
        RunFrames();
        HostInterop.Runtime = null;
        KeshDebuger.ErrorCallback = null;
        KeshDebuger.WarningCallback = null;
        KeshDebuger.RecordCallback = null;
        GC.SuppressFinalize(this);
    }
}
