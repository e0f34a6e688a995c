using System.Numerics;
using Kesh;
using Pelko.App.Character;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Loop;

namespace Pelko.App.Bridge;

// The calls on what is shown: the scene configuration, opacity, frame rate, focus, look-at, region and screenshot.
public sealed partial class AndroidBridge
{
    /// <summary>Saves the current scene's configuration (only the setting scene saves) and answers with the stored text.</summary>
    public void applyScenes(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge -> applyScenes: " + jsonStr);
        var mapped = Map<SceneData>(jsonStr, out var data);
        if (mapped == Mapped.Failed)
        {
            return;
        }
        if (data is null)
        {
            Send("applyScenesResult", string.Empty, 0, 0);
            return;
        }
        if (!TryInt(data.scenesCode, out var code))
        {
            KeshDebuger.Error("AndroidBridge -> applyScenes: " + Text(data.scenesCode));
            Send("applyScenesResult", string.Empty, 0, data.mId);
            return;
        }
        KeshDebuger.Record("AndroidBridge -> applyScenes: " + Text(code));
        // The key is made from the text as received, not the parsed number.
        var key = ConstDefine.SHARED_PREFS_SCENECONFIG + Text(data.scenesCode);
        var mId = data.mId;
        DockingInterface.Interface.applyScenes(code, () => Send("applyScenesResult", SharedPrefsManager.Instance.getSp(key, string.Empty), 1, mId));
    }

    /// <summary>Places the character (and in the wallpaper scene the background) as the host's configuration says; nothing is stored.</summary>
    public void onSyncSceneConfig(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge -> onSyncSceneConfig: " + jsonStr);
        var current = CurrentSceneCode;
        if (current is not (ConstDefine.SCENE_TYPE_SETTING or ConstDefine.SCENE_TYPE_WALLPAPER))
        {
            return;
        }
        if (Map<SceneConfigModel>(jsonStr, out var data) != Mapped.Record || data is null)
        {
            return;
        }
        KeshDebuger.Record("AndroidBridge -> onSyncSceneConfig---data: " + VectorText(data.avatarPosition));
        AvatarSystem.Instance?.ReSetAvatar(data.avatarPosition, data.avatarScale);
        if (current == ConstDefine.SCENE_TYPE_WALLPAPER)
        {
            DockingInterface.Interface.ResetSelectedBG(data.isAndroidSystemBG, data.kbnType, data.scrollbarValue, data.selectedBGPath);
        }
    }

    /// <summary>
    /// Fades the character to an opacity (clamped to 0..1; -1 is passed on and reads as 0). A value already
    /// applied is answered at once; otherwise the answer comes at the end of the fade.
    /// </summary>
    public void setCharactersAlpha(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge -> setCharactersAlpha: " + jsonStr);
        if (!TryMapRecord<AlphaData>(jsonStr, "setCharactersAlpha", out var data, "setCharactersAlphaResult", 0, 0))
        {
            return;
        }
        var a = KeshMathDefine.Clamp01(data.alpha);
        var target = AvatarSystem.Instance?.targetAlpha ?? 1f;
        if (CurrentSceneCode != ConstDefine.SCENE_TYPE_WALLPAPER)
        {
            if (data.alpha > -1f && a == SharedPrefsManager.Instance.getSp(ConstDefine.SHARED_PREFS_Alpha, 1f))
            {
                KeshDebuger.Record("AndroidBridge -> setCharactersAlpha10003相等: " + Text(target));
                Send("setCharactersAlphaResult", 1, data.mId);
                return;
            }
            DockingInterface.Interface.StopWeather();
        }
        else if (a != SHARED_PREFS_10004Alpha)
        {
            SHARED_PREFS_10004Alpha = a;
        }
        else if (target == SHARED_PREFS_10004Alpha)
        {
            Send("setCharactersAlphaResult", 1, data.mId);
            return;
        }
        else
        {
            DockingInterface.Interface.StopWeather();
            SHARED_PREFS_10004Alpha = a;
        }
        var value = data.alpha == -1f ? -1f : a;
        var mId = data.mId;
        DockingInterface.Interface.setCharactersAlpha(value, data.hasFocus, data.isSmooth, () => Send("setCharactersAlphaResult", 1, mId));
    }

    /// <summary>30 or 60 frames a second.</summary>
    public void setCharactersFrameRate(string frameRate)
    {
        if (!TryInt(frameRate, out var value))
        {
            KeshDebuger.Error("AndroidBridge -> setCharactersFrameRate: " + frameRate);
            return;
        }
        if (value is not (30 or 60))
        {
            KeshDebuger.Error("AndroidBridge -> setCharactersFrameRate: frameRate only can be 30,60");
            return;
        }
        FrameRate.VSyncCount = 0;
        KeshDebuger.Record("--- 关闭垂直同步");
        KeshDebuger.Record("AndroidBridge -> setCharactersFrameRate: " + Text(value));
        DockingInterface.Interface.setCharactersFrameRate(value);
    }

    /// <summary>0 gives touch focus to the character, 1 to the wallpaper; other values are passed on.</summary>
    public void focusRegion(string region)
    {
        if (!TryInt(region, out var value))
        {
            KeshDebuger.Error("AndroidBridge -> focusRegion: " + region);
            return;
        }
        KeshDebuger.Record("AndroidBridge -> focusRegion: " + Text(value));
        DockingInterface.Interface.focusRegion(value);
    }

    public void lookAt(string jsonStr) => Switch<EyesFollowData>("lookAt", jsonStr, static d => d.on, static on => DockingInterface.Interface.LookAt(on));

    /// <summary>The character's touch box as four corners counted from the top of the screen; the argument is the request id.</summary>
    public void getRoleRegional(string mid)
    {
        KeshDebuger.Record("AndroidBridge -> getRoleRegional: " + mid);
        if (_javaObject is null || !TryInt(mid, out var id))
        {
            return;
        }
        SendHooked("getRoleRegional", AvatarSystem.Instance?.GetRoleRegional() ?? string.Empty, id);
    }

    /// <summary>The screen as a picture, answered in standard Base64 once the capture delivers it.</summary>
    public void getScreenShotImage(string jsonStr)
    {
        if (_javaObject is null)
        {
            return;
        }
        var mapped = Map<ScreenCaptureData>(jsonStr, out var data);
        if (mapped == Mapped.Failed)
        {
            return;
        }
        if (data is null)
        {
            KeshDebuger.Record("AndroidBridge -> getScreenShotImage is error : data is null");
            SendHooked("completeScreenShotImage", string.Empty, 0, 0);
            return;
        }
        var mId = data.mId;
        if (ScreenCaptureTool.Instance is not { } capture)
        {
            KeshDebuger.Warning("AndroidBridge -> getScreenShotImage: there is no screen capture in the running scenes");
            SendHooked("completeScreenShotImage", string.Empty, 0, mId);
            return;
        }
        capture.ScreenShotToBytes(bytes =>
        {
            if (bytes is null)
            {
                KeshDebuger.Record("AndroidBridge -> getScreenShotImage callback is error : tex bytes is null");
                SendHooked("completeScreenShotImage", string.Empty, 0, mId);
                return;
            }
            KeshDebuger.Record("--- 截图完成，发给安卓 ---");
            SendHooked("completeScreenShotImage", Convert.ToBase64String(bytes), 1, mId);
        });
    }

    private static string VectorText(Vector3 v) => "(" + Text(v.X) + ", " + Text(v.Y) + ", " + Text(v.Z) + ")";
}
