using Kesh;
using Pelko.App.Audio;
using Pelko.App.Shell;
using Pelko.Engine.Loop;
using Pelko.Resources;

namespace Pelko.App.Bridge;

/// <summary>
/// Between the host bridge and the systems that do the work: one operation a host request, each forwarding to
/// a system, sending an event or storing a setting. The bridge checks and answers; this only carries out.
/// A system that is not part of the program is named in a warning and the request does nothing.
/// </summary>
public sealed partial class DockingInterface
{
    private static DockingInterface? _instance;

    /// <summary>Mode of <see cref="CopyTo_Part"/>: true copies all but platform files, false keeps data, configuration and verify files.</summary>
    public bool _isReplaceZUB = true;

    // What a failed character load answers: the running change of avatar, or the environment request.
    private int _changeCode;
    private KeshDelegateAssisstant.Dele? _changeFailed;
    private KeshDelegateAssisstant.Dele? _envFailed;
    private KeshDelegateAssisstant.Dele<int, bool>? _onAvatarFailed;

    public static DockingInterface Interface => _instance ??= new DockingInterface();

    public void setMute(bool bResult)
    {
        KeshDebuger.Record("setMute bResult = " + (bResult ? "True" : "False"));
        AudioSystem.Instance?.SetMute(bResult);
        AndroidSettingSystem.Instance?.SetMute(bResult);
    }

    public void SetVoice(float value)
    {
        KeshDebuger.Record("SetVoice value = " + AndroidBridge.Text(value));
        AudioSystem.Instance?.SetVoice(value);
        AndroidSettingSystem.Instance?.SetVoice(value);
    }

    public void setCharactersFrameRate(int rate)
    {
        FrameRate.Target = rate;
        SharedPrefsManager.Instance.saveSp(ConstDefine.SHARED_PREFS_FPS, rate);
        AndroidSettingSystem.Instance?.SetFrameRate(rate);
    }

    public void focusRegion(int region) => AndroidSettingSystem.Instance?.FocusRegin(region);

    /// <summary><paramref name="done"/> runs in every case, right after the (possible) save.</summary>
    public void applyScenes(int scenesCode, KeshDelegateAssisstant.Dele? done)
    {
        if (AndroidSettingSystem.Instance is { } settings)
        {
            settings.ApplyScenes(scenesCode, done);
            return;
        }
        KeshDelegateAssisstant.Invoke(done);
    }

    /// <summary>The host drops every stored setting; <paramref name="param"/> has no effect.</summary>
    public void clearCache(string? param) => SharedPrefsManager.Instance.clear();

    public void changeScene(int sceneCode) =>
        EventManager.Send(new GeneralEvent<int> { evevtID = EventValue.CHANGE_SCENE, data = sceneCode });

    /// <summary>A callback after 0 seconds that does nothing.</summary>
    public void startAsyncResourceUpdate(string? resPath, int avatarCode) => WaitTimeManager.instance?.BeginOnce(0f, null);

    public void SaveLog()
    {
        KeshDebuger.Record("SaveLog()SaveLog()SaveLog()");
        EventManager.Send(new BaseEventArgs { evevtID = EventValue.DEBUG_SAVE_LOG });
    }

    public void RefreshLanguage(string? lang) => LanguageSystem.Refresh(lang);

    private static void Missing(string system, string request) =>
        KeshDebuger.Warning("DockingInterface: there is no " + system + " in this program; " + request + " does nothing");
}
