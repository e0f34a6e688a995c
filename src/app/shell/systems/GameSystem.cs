using Kesh;
using Pelko.App.Bridge;
using Pelko.Engine.Loop;

namespace Pelko.App.Shell;

/// <summary>
/// Creates and drives the application's systems and counts the scene and avatar load completions: every second
/// one refreshes the host-driven flags and runs the stored environment callback (which answers the host).
/// </summary>
public sealed class GameSystem : KeshSingleton<GameSystem>
{
    /// <summary>Run by <see cref="RefreshGameStatus"/>.</summary>
    public KeshDelegateAssisstant.Dele? GameLoadedCallback;

    /// <summary>Completions counted since the last reset or refresh.</summary>
    public int CompleteIndex;

    public Action? actionInitenvComplete;

    private readonly EventManager.EventDelegate<BaseEventArgs> _onInitEnv;

    public GameSystem() => _onInitEnv = OnInitEnv;

    public override void Init()
    {
        AndroidSettingSystem.CreateInstance();
        InputSystem.CreateInstance();
        foreach (var slot in SystemSlots.GameSystems)
        {
            slot?.Create();
        }
        if (GameApplication.Instance is { } application)
        {
            application.DataCompleteCallback += DataLoadCallback;
        }
        // The scene and avatar systems chain LoadObjectCompleteCallback onto their load-complete callbacks when they are made.
        EventManager.AddListener(_onInitEnv);
    }

    public override void Fini()
    {
        InputSystem.DestroyInstance();
        foreach (var slot in SystemSlots.GameSystems)
        {
            slot?.Destroy();
        }
        EventManager.RemoveListener(_onInitEnv);
    }

    public void DataLoadCallback()
    {
        KeshDebuger.Record("[ GameSystem.DataLoadCallback ]");
        SharedPrefsManager.Instance.Init();
        foreach (var slot in SystemSlots.GameSystems)
        {
            slot?.DataLoaded?.Invoke();
        }
        FrameRate.Target = SharedPrefsManager.Instance.GetFramerate();
    }

    public void Update()
    {
        InputSystem.Instance?.Update();
        foreach (var slot in SystemSlots.GameSystems)
        {
            slot?.Update?.Invoke();
        }
    }

    public void LateUpdate()
    {
        foreach (var slot in SystemSlots.GameSystems)
        {
            slot?.LateUpdate?.Invoke();
        }
    }

    public void LoadObjectCompleteCallback()
    {
        var before = CompleteIndex;
        KeshDebuger.Record("-->GameSystem.CompleteCallback    , , CompleteIndex = " + AndroidBridge.Text(before));
        CompleteIndex++;
        if (before == 1)
        {
            CompleteIndex = 0;
            RefreshGameStatus();
        }
    }

    public void RefreshGameStatus()
    {
        if (AndroidSettingSystem.Instance is { } settings)
        {
            settings.UpdateCanMove();
            settings.UpdateCanScale();
            settings.UpdateCanTouch();
        }
        KeshDelegateAssisstant.Invoke(GameLoadedCallback);
        EngineLog.Log("回调actionInitenvComplete");
        actionInitenvComplete?.Invoke();
    }

    /// <summary>Replaces the stored environment callback; it stays stored after it has run.</summary>
    public void InitenvComplete(Action? action) => actionInitenvComplete = action;

    public void ResetCompleteIndex()
    {
        KeshDebuger.Record("GameSystem -> EventValue.INIT_ENV");
        CompleteIndex = 0;
    }

    public void OnInitEnv(BaseEventArgs evt)
    {
        if (evt.evevtID == EventValue.INIT_ENV)
        {
            KeshDebuger.Record("GameSystem -> EventValue.INIT_ENV");
            CompleteIndex = 0;
        }
    }
}
