using Kesh;
using Pelko.Engine.Scene;

namespace Pelko.App.Bridge;

/// <summary>
/// The bridge component: it receives the host's calls and makes every call into the host through the hook
/// object, which it takes once, when it is created, from the host class's static "getInstance".
/// </summary>
public sealed partial class AndroidBridge : Component
{
    /// <summary>The host class whose static "getInstance" gives the hook object.</summary>
    public const string HOOK_CLASS = "com.corvane.mirelle.engine.EngineHookObj";

    public static AndroidBridge? Instance { get; private set; }

    /// <summary>mId of the last environment request that passed its checks.</summary>
    public int _initEnvID;

    /// <summary>1: the character is hidden once the environment is ready.</summary>
    public int isShow;

    // Scratch lists of the idle-list call: action codes and request ids.
    public readonly List<int> intArray = new();
    public readonly List<int> midArray = new();

    private IHostObject? _javaObject;
    private readonly KeshWorkFlowEvent _workFlow = new();

    /// <summary>The avatar code last set by initEnv or changeAvatar.</summary>
    public int tempAvatarCode = 20001;

    /// <summary>The opacity last applied in scene 10004 (0..1).</summary>
    public float SHARED_PREFS_10004Alpha;

    /// <summary>The scene and avatar loaders complete "Scene" and "Avatar" here; no completion callback is set.</summary>
    public KeshWorkFlowEvent WorkFlow => _workFlow;

    /// <summary>The host's hook object; null when the host gave none.</summary>
    public IHostObject? HookObject => _javaObject;

    public bool HasHook => _javaObject is not null;

    protected override void Awake()
    {
        Instance = this;
        var hookClass = HostInterop.FindClass(HOOK_CLASS);
        _javaObject = hookClass is null ? null : HostInterop.CallStatic(hookClass, "getInstance").AsObject();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>A call made without testing for the hook object (the host's own methods that are always there).</summary>
    public HostValue Send(string method, params HostValue[] args) => HostInterop.Call(_javaObject, method, args);

    /// <summary>A call skipped without a message when there is no hook object; false then, or when the call failed.</summary>
    public bool SendHooked(string method, params HostValue[] args) =>
        _javaObject is not null && HostInterop.TryCall(_javaObject, method, out _, args);
}
