using System.Globalization;
using Kesh;
using Pelko.App.Audio;
using Pelko.App.Character;
using Pelko.App.Shell;
using Pelko.Resources;

namespace Pelko.App.Bridge;

// The host's housekeeping calls: configuration and language resets, the update root, sound settings,
// stored settings, the debug log controls and the remind text.
public sealed partial class AndroidBridge
{
    /// <summary>Reads every character configuration again and drops the loaded voices.</summary>
    public void resetConfig()
    {
        if (ConfigManager.Instance is { } config)
        {
            config.ReSetConfig();
            config.ReSetConfig_MusicAction();
        }
        AudioSystem.Instance?.ClearABmusic();
    }

    public void refreshLanguage(string lang)
    {
        KeshDebuger.Record("AndroidBridge -> refreshLanguage   lang = " + lang);
        if (_javaObject is null)
        {
            return;
        }
        DockingInterface.Interface.RefreshLanguage(lang);
    }

    /// <summary>The host's answer to "engineStart": the web root of the update flow, which starts now.</summary>
    public void updateResource(string resourceUrl)
    {
        KeshDebuger.Record("AndroidBridge -> updateResource: " + resourceUrl);
        ApplicationPlatform.SetWebRoot(resourceUrl);
        RootScript.Instance?.StartUpdate();
    }

    public void setMute(string isMute)
    {
        if (!TryInt(isMute, out var value))
        {
            KeshDebuger.Error("AndroidBridge -> setMute: " + isMute);
            return;
        }
        KeshDebuger.Record("AndroidBridge -> setMute: " + Text(value));
        SharedPrefsManager.Instance.saveSp(ConstDefine.SHARED_PREFS_IS_MUTE, value != 0 ? 1 : 0);
        DockingInterface.Interface.setMute(value != 0);
    }

    /// <summary>The volume, 0..1; anything else (NaN included) is refused.</summary>
    public void SetVoice(string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || float.IsNaN(number))
        {
            KeshDebuger.Error("AndroidBridge -> SetVoice error: " + Text(0f));
            return;
        }
        if (number < 0f || number > 1f)
        {
            KeshDebuger.Error("AndroidBridge -> setVoice value range error: " + Text(number));
            return;
        }
        KeshDebuger.Record("AndroidBridge -> SetVoice (value): " + Text(number));
        SharedPrefsManager.Instance.saveSp(ConstDefine.SHARED_PREFS_VOLUME, number);
        DockingInterface.Interface.SetVoice(number);
    }

    /// <summary>The host drops every stored setting; the argument has no effect.</summary>
    public void clearCache(string param)
    {
        KeshDebuger.Record("AndroidBridge -> clearCache");
        DockingInterface.Interface.clearCache(param);
    }

    public void clearEngineData() => clear();

    public void saveLog() => DockingInterface.Interface.SaveLog();

    /// <summary>The debug displays: a level of -1 hides the debug button; the overlay reads the other two fields.</summary>
    public void Log(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge ->Log   jsonStr = " + jsonStr);
        if (Map<LogData>(jsonStr, out var data) != Mapped.Record || data is null)
        {
            return;
        }
        if (!TryInt(data.logLevel, out var level))
        {
            KeshDebuger.Record("AndroidBridge -> Log logLevel is Error: " + Text(data.logLevel));
            data.logLevel = "-1";
            level = -1;
        }
        if (!TryInt(data.onFps, out _))
        {
            KeshDebuger.Record("AndroidBridge -> Log onFps is Error: " + Text(data.onFps));
            data.onFps = "-1";
        }
        if (!TryInt(data.onSystemInfo, out _))
        {
            KeshDebuger.Record("AndroidBridge -> Log _onSystemInfo is Error: " + Text(data.onSystemInfo));
            data.onSystemInfo = "-1";
        }
        EventManager.Send(new GeneralEvent<int, LogData> { evevtID = EventValue.DEBUG, data = level, value = data });
    }

    public void updateScenesConfig()
    {
    }

    /// <summary>Shows the remind text for <paramref name="duraction"/> seconds and answers at once.</summary>
    public void setRemindText(string text, float duraction)
    {
        if (_javaObject is null)
        {
            return;
        }
        KeshDebuger.Record("AndroidBridge -> setRemindText: " + text);
        EventManager.Send(new GeneralEvent<RemindData> { evevtID = EventValue.REMIND_UI, data = new RemindData { content = text, time = duraction } });
        SendHooked("completeRemindText");
    }
}
