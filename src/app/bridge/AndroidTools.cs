using Pelko.Engine.Loop;

namespace Pelko.App.Bridge;

/// <summary>The host's current activity and application context, each taken once on first read.</summary>
public static class AndroidTools
{
    /// <summary>The host class through whose static field the engine's player publishes its activity.</summary>
    public const string PLAYER_CLASS = "com.corvane.mirelle.engine.EnginePlayer";

    public const string ACTIVITY_FIELD = "currentActivity";

    private static IHostObject? _EngineActivity;
    private static IHostObject? _EngineAppContext;

    public static IHostObject? EngineActivity =>
        _EngineActivity ??= HostInterop.GetStatic(HostInterop.FindClass(PLAYER_CLASS), ACTIVITY_FIELD).AsObject();

    public static IHostObject? EngineAppContext
    {
        get
        {
            if (_EngineAppContext is null)
            {
                _EngineAppContext = HostInterop.Call(EngineActivity, "getApplicationContext").AsObject();
                EngineLog.Log("11111111 _EngineAppContext = " + (_EngineAppContext?.ToString() ?? "null"));
            }
            return _EngineAppContext;
        }
    }

    /// <summary>Forgets both handles (a new host process is being attached).</summary>
    public static void Reset()
    {
        _EngineActivity = null;
        _EngineAppContext = null;
    }
}
