using Kesh;
using Pelko.App.Character;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Loop;

namespace Pelko.App.Bridge;

// The environment call and its deferred answer, and the calls on the scene and its backgrounds.
public sealed partial class AndroidBridge
{
    private Action? _onEnvInited;

    private Action OnEnvInitedAction => _onEnvInited ??= OnEnvInited;

    /// <summary>
    /// Sets up scene and character. A bad scene code is answered (0, mId) and ends the request; a bad avatar code
    /// is answered (0, mId) and loading goes on with the default. Success is answered by <see cref="OnEnvInited"/>
    /// once scene and character have loaded; a scene that cannot be loaded is answered (0, mId) at once, and
    /// a character that cannot be loaded when its load fails.
    /// </summary>
    public void initEnv(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge -> initEnv: " + jsonStr);
        if (!TryMapRecord<EnvData>(jsonStr, "initEnv", out var data, "initEnvResult", 0, 0))
        {
            return;
        }
        var sceneOk = TryInt(data.sceneCode, out var sceneCode);
        var avatarOk = TryInt(data.avatarCode, out var avatarCode);
        if (!sceneOk)
        {
            KeshDebuger.Error("AndroidBridge -> initEnv (sceneCode): " + Text(data.sceneCode));
            Send("initEnvResult", 0, data.mId);
            return;
        }
        if (!avatarOk)
        {
            KeshDebuger.Warning("AndroidBridge -> initEnv (avatarCode): " + Text(data.avatarCode));
            Send("initEnvResult", 0, data.mId);
            avatarCode = sceneCode == ConstDefine.SCENE_TYPE_MALL ? ConstDefine.AVATAR_NONE : ConstDefine.AVATAR_TYPE_ZHANDOU;
        }
        KeshDebuger.Record("LoadAvatar-> avatarCode = " + Text(avatarCode));
        KeshDebuger.Record("AndroidBridge -> initEnv: sceneResult = " + Text(sceneCode) + ", avatarResult = " + Text(avatarCode));
        SendLoadingUI(sceneCode == ConstDefine.SCENE_TYPE_WALLPAPER ? 1 : 0);
        FrameRate.VSyncCount = 0;
        KeshDebuger.Record("关闭垂直同步");
        if (sceneCode is >= ConstDefine.SCENE_TYPE_MAIN and <= ConstDefine.SCENE_TYPE_MALL)
        {
            DockingInterface.Interface.ShowMaskBackground(sceneCode);
        }
        tempAvatarCode = avatarCode;
        // The answer of the last request must not come for this one.
        GameSystem.Instance?.InitenvComplete(null);
        var mId = data.mId;
        _pendingEnvID = mId;
        var loaded = DockingInterface.Interface.initEnv(sceneCode, avatarCode, data.bgPath ?? string.Empty, data.isLookAt == "1", () => EnvFailed(mId));
        if (SceneSystem.Instance is { } scenes)
        {
            scenes.SpaceBgs = data.spaceBgs ?? new List<string>();
        }
        DockingInterface.Interface.StopWeather();
        var prefs = SharedPrefsManager.Instance;
        DockingInterface.Interface.SetVoice(prefs.getSp(ConstDefine.SHARED_PREFS_VOLUME, 1f));
        DockingInterface.Interface.setMute(prefs.getSp(ConstDefine.SHARED_PREFS_IS_MUTE, 0) != 0);
        DockingInterface.Interface.setCharactersFrameRate(prefs.getSp(ConstDefine.SHARED_PREFS_FPS, 60));
        if (!loaded)
        {
            EnvFailed(mId);
            return;
        }
        _initEnvID = mId;
        isShow = data.isShow;
        GameSystem.Instance?.InitenvComplete(OnEnvInitedAction);
    }

    /// <summary>The deferred answer: scene and character have loaded. It stays registered, so each later pair of loads answers again.</summary>
    public void OnEnvInited()
    {
        if (isShow == 1)
        {
            AvatarSystem.Instance?.ActiveAvatar(false);
            isShow = 0;
        }
        _pendingEnvID = null;
        KeshDebuger.Record("AndroidBridge -> OnEnvInited");
        SendLoadingUI(0);
        if (_javaObject is null)
        {
            return;
        }
        if (LeftOut(AvatarSystem.Instance?.currentAvatarCode ?? tempAvatarCode, "initEnv"))
        {
            SendHooked("initEnvResult", 0, _initEnvID);
            return;
        }
        KeshDebuger.Record("call java initEnvResult");
        SendHooked("initEnvResult", 1, _initEnvID);
    }

    // A character whose configuration was left out shows, but cannot act: what set it up is answered as a failure.
    private static bool LeftOut(int avatarCode, string call)
    {
        if (ConfigManager.Instance is not { } config || !config.IsLeftOut(avatarCode))
        {
            return false;
        }
        KeshDebuger.Error("AndroidBridge -> " + call + ": character " + Text(avatarCode) + " shows without its action configuration, which could not be read");
        return true;
    }

    // The request whose load is under way; none once it has been answered.
    private int? _pendingEnvID;

    // One failure answer for the request; the loading view goes and nothing stays registered for it.
    private void EnvFailed(int mId)
    {
        if (_pendingEnvID != mId)
        {
            return;
        }
        _pendingEnvID = null;
        GameSystem.Instance?.InitenvComplete(null);
        KeshDebuger.Error("AndroidBridge -> initEnv: the scene or the character cannot be loaded");
        SendLoadingUI(0);
        Send("initEnvResult", 0, mId);
    }

    /// <summary>Answers and announces only: the scene itself changes with initEnv.</summary>
    public void changeScene(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge -> ChangeScene: " + jsonStr);
        if (!TryMapHooked<SceneCodeData>(jsonStr, out var data))
        {
            return;
        }
        if (!TryInt(data.sceneCode, out var code))
        {
            KeshDebuger.Error("AndroidBridge -> ChangeScene (sceneCode): " + Text(data.sceneCode));
            SendHooked("completeChangeScene", data.sceneCode, 0, data.mId);
            return;
        }
        SendHooked("completeChangeScene", data.sceneCode, 1, data.mId);
        DockingInterface.Interface.changeScene(code);
    }

    public void zoomCharactersByRatio(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge -> zoomCharactersByRatio: " + jsonStr);
        if (!TryMapRecord<ZoomData>(jsonStr, "zoomCharactersByRatio", out var data, "zoomCharactersByRatioResult", 0, 0))
        {
            return;
        }
        var current = CurrentSceneCode;
        int result;
        if (current is not (ConstDefine.SCENE_TYPE_MAIN or ConstDefine.SCENE_TYPE_MALL or ConstDefine.SCENE_TYPE_VOSSEL_SPACE or ConstDefine.SCENE_TYPE_OWN_SPACE))
        {
            KeshDebuger.Error("AndroidBridge -> zoomCharactersByRatio: SceneCode is error currentCode:" + Text(current));
            result = 0;
        }
        else if (data.zoomType is < 0 or > 2)
        {
            KeshDebuger.Error("AndroidBridge -> zoomCharactersByRatio: zoomType can only be 0,1,2");
            result = 0;
        }
        else
        {
            DockingInterface.Interface.zoomCharactersByRatio(data.zoomType, data.animatedly);
            result = 1;
        }
        Send("zoomCharactersByRatioResult", result, data.mId);
    }

    public void setWallpaper(string jsonStr) =>
        SetBackground<WallpagerData>(jsonStr, "setWallpager", "wallpaperType", "setWallpaperResult", static d => (d.srcPath, d.wallpaperType, d.rotation, d.mId),
            static (path, type, rotation) => DockingInterface.Interface.setWallpager(path, type, rotation));

    public void setSpaceBG(string jsonStr) =>
        SetBackground<SpaceBGData>(jsonStr, "setSpaceBG", "SpaceBGType", "setSpaceBGResult", static d => (d.srcPath, d.spaceBGType, d.rotation, d.mId),
            static (path, type, rotation) => DockingInterface.Interface.setSpaceBG(path, type, rotation));

    // The two background calls are twins: the answer says the request was taken (the file is there and may be
    // read), not that the picture has loaded.
    private void SetBackground<T>(string jsonStr, string name, string typeName, string answer, Func<T, (string? Path, int Type, int Rotation, int Id)> fields,
        Action<string, int, int> apply)
        where T : class
    {
        KeshDebuger.Record("AndroidBridge -> " + name + ": " + jsonStr);
        if (!TryMapRecord<T>(jsonStr, name, out var data, answer, 0, 0))
        {
            return;
        }
        var (path, type, rotation, id) = fields(data);
        var result = 0;
        if (type is < 1 or > 3)
        {
            KeshDebuger.Error("AndroidBridge -> " + name + ": " + typeName + " can only be 1,2,3");
        }
        else if (!WallpaperSystem.CheckSource(path, type, out var refused))
        {
            // A file that is no regular file, or a picture beyond the bound, is never opened.
            KeshDebuger.Error("AndroidBridge -> " + name + ": " + refused);
        }
        else
        {
            apply(path ?? string.Empty, type, rotation);
            result = 1;
        }
        Send(answer, result, id);
    }

    public void preloadBgTexture(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge -> preloadBgTexture: " + jsonStr);
        if (!TryMapRecord<PreloadBGData>(jsonStr, "preloadBgTexture", out var data))
        {
            return;
        }
        KeshDebuger.Record("AndroidBridge -> preloadBgTexture: bgPath = " + Text(data.bgPath));
        DockingInterface.Interface.PreloadBgTexture(data.bgPath ?? string.Empty);
    }

    /// <summary>"1" shows the scene background; the payload's mId has no effect.</summary>
    public void setSceneBgVisible(string jsonStr) =>
        Switch<SceneBgVisibleData>("setSceneBgVisible", jsonStr, static d => d.visible, static visible => DockingInterface.Interface.SetSceneBgVisible(visible));

    public void ChangeBG(string bgID) => DockingInterface.Interface.ChangeBG(bgID);

    /// <summary>Only in the main and the wallpaper scene.</summary>
    public void weather(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge ->weather   jsonStr = " + jsonStr);
        if (_javaObject is null || CurrentSceneCode is not (ConstDefine.SCENE_TYPE_MAIN or ConstDefine.SCENE_TYPE_WALLPAPER))
        {
            return;
        }
        if (Map<WeatherData>(jsonStr, out var data) != Mapped.Record || data is null)
        {
            return;
        }
        DockingInterface.Interface.Weather(data.weatherID, data.runningTime);
    }

    /// <summary>The scene system's current scene code; 1 (none) without a scene system.</summary>
    private static int CurrentSceneCode => SceneSystem.Instance?.sceneCode ?? ConstDefine.AVATAR_NONE;

    private static void SendLoadingUI(int value) => EventManager.Send(new GeneralEvent<int> { evevtID = EventValue.LOADING_UI, data = value });
}
