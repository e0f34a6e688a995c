using Pelko.App.Bridge;
using Pelko.Engine.Scene;

namespace Pelko.App.Shell;

/// <summary>
/// On the root object of "Pro": starts the log manager and the debug window, then enables <see cref="MainScript"/>
/// at once, or first has the host start the resource update flow.
/// </summary>
public sealed class RootScript : Component
{
    public static RootScript? Instance { get; private set; }

    /// <summary>True routes the boot through the host-driven update flow.</summary>
    public bool UpdateRes;

    private Component? _scriptUpdator;
    private MainScript? _scriptMain;

    protected override void Start()
    {
        Instance = this;
        LogManager.CreateInstance();
        DebugWindowInstance.Instance.Start();
        _scriptUpdator = Object.GetComponent<IUpdateFlow>() as Component;
        _scriptMain = Object.GetComponent<MainScript>();
        if (UpdateRes)
        {
            AndroidBridge.Instance?.EngineStart();
            return;
        }
        if (_scriptMain is not null)
        {
            _scriptMain.Enabled = true;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The host's updateResource call: the update flow takes over and enables <see cref="MainScript"/> at its end.</summary>
    public void StartUpdate()
    {
        if (_scriptUpdator is not null)
        {
            _scriptUpdator.Enabled = true;
        }
    }
}
