/*
 * Carries out the clicks of the test panel, whose Start attaches each handler to its button. A
 * handler reaches its target by one of three routes: an event sent through EventManager, a call on
 * DockingInterface or AndroidBridge, or a direct call on a system or engine setting. Zoom, focus,
 * opacity, avatar and log level step through values kept in the panel's own fields, so they do not
 * notice changes made elsewhere. Volume, frame rate and vertical sync read the current value first
 * and work from that.
 */
using Kesh;
using Pelko.App.Audio;
using Pelko.App.Bridge;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Data;
using Pelko.Engine.Loop;
using Pelko.Resources;

namespace Pelko.App.Debug;

// The twenty buttons' handlers.
public sealed partial class TestScale
{
    /// <summary>The remind texts of <see cref="OnRemindText"/>, one chosen at random.</summary>
    public static readonly string[] RemindSamples =
    [
        "早上好！今天也要加油哦",
        "该喝水啦",
        "外面下雨了，记得带伞\n路上小心",
        "我有点困了……",
        "Good night!",
        "休息一下吧\n眼睛也要放松",
    ];

    public void SendScaleMsg1() => SendScaleMode(1);

    public void SendScaleMsg2() => SendScaleMode(2);

    public void SendScaleMsg3() => SendScaleMode(3);

    /// <summary>Zooms to <see cref="zoomType"/>, then moves it on: 0, 1, 2, 0.</summary>
    public void OnScale4()
    {
        SceneSystem.Instance?.ZoomCharacterByRatio(zoomType, true);
        zoomType = (zoomType + 1) % 3;
    }

    public void OnScale5()
    {
        // Flipped before sending, so from 0 the first press focuses region 1; the bridge takes the
        // region as text.
        qelORbg = qelORbg == 0 ? 1 : 0;
        AndroidBridge.Instance?.focusRegion(AndroidBridge.Text(qelORbg));
    }

    public void OnSaveScene() => DockingInterface.Interface.applyScenes(ConstDefine.SCENE_TYPE_SETTING, null);

    public void OnFadeAvatar()
    {
        // The flag holds what this press will do, not what is on screen: initially false, so the
        // first press fades to 0 and the next back to 1.
        DockingInterface.Interface.setCharactersAlpha(onShowAvatar ? 1f : 0f, onShowAvatar, true, null);
        onShowAvatar = !onShowAvatar;
    }

    public void AddSoundValue()
    {
        EngineLog.Log("AddSoundValue");
        if (SystemSoundCtr.Instance is not { } sound)
        {
            return;
        }
        // Steps by 5 but stops at the ceiling: with a maximum of 15, a volume of 12 gives 15, not
        // 17.
        var value = Math.Min(maxSoundValue, sound.GetCurrentVolume() + 5);
        EngineLog.Log("soundValue = " + AndroidBridge.Text(value));
        sound.SetVolume(value);
    }

    public void SubSoundValue()
    {
        EngineLog.Log("SubSoundValue");
        if (SystemSoundCtr.Instance is not { } sound)
        {
            return;
        }
        // Stops at 0: a volume of 3 gives 0, not -2.
        var value = Math.Max(0, sound.GetCurrentVolume() - 5);
        EngineLog.Log("soundValue = " + AndroidBridge.Text(value));
        sound.SetVolume(value);
    }

    public void OnScreenCapture()
    {
    }

    public void OnRemindText() =>
        EventManager.Send(new GeneralEvent<RemindData>
        {
            evevtID = EventValue.REMIND_UI,
            data = new RemindData { content = RemindSamples[Random.Shared.Next(RemindSamples.Length)], time = 3f },
        });

    public void OnChangeAvatar()
    {
        // Moves on before sending, so from index 0 the first press asks for 20002, and 20001 comes
        // round on the fourth. The event carries no callback.
        roleIndex = (roleIndex + 1) % RoleCodes.Length;
        EventManager.Send(new GeneralEvent<int, Action> { evevtID = EventValue.CHANGE_AVATAR, data = RoleCodes[roleIndex], value = null! });
    }

    public void OnFrameRate30_60()
    {
        EngineLog.Log("当前 framRate: " + AndroidBridge.Text(FrameRate.Target));
        // Only a target of exactly 60 goes down to 10; any other value goes to 60. The label is
        // set after the request because it is built from FrameRate.Target.
        DockingInterface.Interface.setCharactersFrameRate(FrameRate.Target == 60 ? 10 : 60);
        SetFrameRateLabel();
        EngineLog.Log("修改后 framRate: " + FrameRateLabel());
    }

    public void OnChangeSyncCount()
    {
        EngineLog.Log("当前 垂直同步: " + AndroidBridge.Text(FrameRate.VSyncCount));
        // Any nonzero count counts as on and goes to 0; the label below reads the setting again
        // after the change.
        FrameRate.VSyncCount = FrameRate.VSyncCount == 0 ? 1 : 0;
        EngineLog.Log("修改后 垂直同步: " + AndroidBridge.Text(FrameRate.VSyncCount));
        SetLabel(btnChangeSyncCount, SYNC_LABEL + (FrameRate.VSyncCount != 0 ? "( ON )" : "( OFF )"));
    }

    public void OnRemoveRes() => ResourceManagerInstance.Instance?.Remove(EngineAssisstant.GROUP_PRO, "character/tarrowin/tarrowin01");

    public void OnResourceUpdate() => EngineLog.Log("OnResourceUpdate path = " + ResourceManager.DataPath + "UpdateFiles/");

    /// <summary>Hides the debug button, the frame-rate counter and the system information.</summary>
    public void TestOpenLog()
    {
        logLevel = -1;
        AndroidBridge.Instance?.Log(JsonMapper.ToJson(new LogData { logLevel = "-1", onFps = "0" }));
    }

    public void OnAvatarAlpha()
    {
        // The exact comparison holds because this method stores only 0 or 1; any other starting
        // value goes to 0 first.
        playAlpha = playAlpha == 0f ? 1f : 0f;
        AndroidBridge.Instance?.setCharactersAlpha(JsonMapper.ToJson(new AlphaData { alpha = playAlpha, hasFocus = true, isSmooth = true, mId = 1 }));
    }

    public void OnLogLevel()
    {
        // Cycles 1, 2, 3, 0 from the initial 0. The level then goes out twice: as text through the
        // bridge, and as a number straight to LogManager's handler, without passing through
        // EventManager.
        testLogLevel = (testLogLevel + 1) % 4;
        var level = AndroidBridge.Text(testLogLevel);
        AndroidBridge.Instance?.Log(JsonMapper.ToJson(new LogData { logLevel = level, onFps = "-1" }));
        LogManager.Instance?.OnLogLevel(new GeneralEvent<int, LogData> { evevtID = EventValue.DEBUG, data = testLogLevel, value = null! });
    }

    public void OnLogTypeMsg()
    {
        // One line per severity through each of the two loggers, so their output can be compared
        // at the current log level.
        KeshDebuger.Record("KeshDebuger Record");
        KeshDebuger.Warning("KeshDebuger Warning");
        KeshDebuger.Error("KeshDebuger Error");
        EngineLog.Log("Debug Record");
        EngineLog.Warning("Debug Warning");
        EngineLog.Error("Debug Error");
    }

    private static void SendScaleMode(int dataType) => EventManager.Send(new TestScaleModelEvent { evevtID = EventValue.TEST_SCALE_MODE, dataType = dataType });
}
