using Kesh;
using Pelko.App.Audio;
using Pelko.App.Bridge;
using Pelko.App.Character;
using Pelko.App.Debug;
using Pelko.App.Scenes;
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

    /// <summary>Makes the systems, each one's Init finding this instance already set, then hooks the callbacks.</summary>
    public override void Init()
    {
        AndroidSettingSystem.CreateInstance();
        InputSystem.CreateInstance();
        SceneSystem.CreateInstance();
        AudioSystem.CreateInstance();
        AvatarSystem.CreateInstance();
        TestModuleScript.CreateInstance();
        if (GameApplication.Instance is { } application)
        {
            application.DataCompleteCallback += DataLoadCallback;
        }
        AvatarSystem.Instance!.LoadAvatarCompleteCallback += LoadObjectCompleteCallback;
        SceneSystem.Instance!.LoadSceneCompleteCallback += LoadObjectCompleteCallback;
        EventManager.AddListener(_onInitEnv);
    }

    /// <summary>Destroys five of the six systems it made; the host-driven settings stay.</summary>
    public override void Fini()
    {
        InputSystem.DestroyInstance();
        SceneSystem.DestroyInstance();
        AudioSystem.DestroyInstance();
        AvatarSystem.DestroyInstance();
        TestModuleScript.DestroyInstance();
        EventManager.RemoveListener(_onInitEnv);
    }

    public void DataLoadCallback()
    {
        KeshDebuger.Record("[ GameSystem.DataLoadCallback ]");
        SharedPrefsManager.Instance.Init();
        AudioSystem.Instance?.SetMute(SharedPrefsManager.Instance.GetIsMute());
        FrameRate.Target = SharedPrefsManager.Instance.GetFramerate();
    }

    public void Update()
    {
        InputSystem.Instance?.Update();
        SceneSystem.Instance?.Update();
        AudioSystem.Instance?.Update();
        AvatarSystem.Instance?.Update();
        TestModuleScript.Instance?.Update();
    }

    // The input system has no late step.
    public void LateUpdate()
    {
        SceneSystem.Instance?.LateUpdate();
        AudioSystem.Instance?.LateUpdate();
        AvatarSystem.Instance?.LateUpdate();
        TestModuleScript.Instance?.LateUpdate();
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
