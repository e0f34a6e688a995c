/*
 * Covers the small calls that change one setting or pass one message on. Most tests send text to
 * the bridge and then look in two places, the host's stored preferences and the in-memory model,
 * which must agree. Bad input has to leave the stored values alone and write a definite error. Log
 * and remind calls go over the event bus, so those tests run a frame before reading the events.
 */
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Loop;

namespace Pelko.App.Tests.Bridge;

/// <summary>Sound settings, frame rate, stored settings, the debug controls and the remind text.</summary>
public sealed class HousekeepingCallTests : BridgeFixture
{
    [Theory]
    [InlineData("2", 1, true)]
    [InlineData(" 0 ", 0, false)]
    public void SetMuteStoresZeroOrOneAndSetsTheModel(string text, int stored, bool muted)
    {
        Bridge.setMute(text);

        Assert.Equal(HostValue.Int(stored), Host.Prefs["isMute"]);
        Assert.Equal(muted, SharedPrefsManager.Instance.pelkoModel!.isMute);
    }

    [Theory]
    [InlineData("1.5", "AndroidBridge -> setVoice value range error: 1.5")]
    [InlineData("-0.1", "AndroidBridge -> setVoice value range error: -0.1")]
    [InlineData("NaN", "AndroidBridge -> SetVoice error: 0")]
    [InlineData("loud", "AndroidBridge -> SetVoice error: 0")]
    [InlineData("", "AndroidBridge -> SetVoice error: 0")]
    public void SetVoiceRefusesWhatIsNotAVolume(string text, string error)
    {
        Bridge.SetVoice(text);
        Bridge.setMute("yes");

        Assert.Equal([error, "AndroidBridge -> setMute: yes"], Errors);
        // Neither the refused volume nor the refused mute may have stored anything.
        Assert.Empty(Host.Prefs);
    }

    [Fact]
    public void SetVoiceStoresTheVolume()
    {
        // 1 is the upper end of the range and is still accepted; 0.25 then replaces it.
        Bridge.SetVoice("1");
        Bridge.SetVoice("0.25");

        Assert.Equal(HostValue.Float(0.25f), Host.Prefs["volume"]);
        Assert.Equal(0.25f, SharedPrefsManager.Instance.pelkoModel!.voiceValue);
        Assert.Contains("SetVoice value = 0.25", Records);
    }

    [Theory]
    [InlineData("30", 30)]
    [InlineData("60", 60)]
    public void FrameRateTakesThirtyOrSixty(string text, int rate)
    {
        // Starts from 1 so that both effects show: the refused calls leave it alone, and the
        // accepted one sets it to 0.
        FrameRate.VSyncCount = 1;
        Bridge.setCharactersFrameRate("45");
        Bridge.setCharactersFrameRate("fast");
        Assert.Equal(1, FrameRate.VSyncCount);
        Assert.Equal(["AndroidBridge -> setCharactersFrameRate: frameRate only can be 30,60", "AndroidBridge -> setCharactersFrameRate: fast"], Errors);

        Bridge.setCharactersFrameRate(text);

        Assert.Equal(0, FrameRate.VSyncCount);
        Assert.Equal(rate, FrameRate.Target);
        Assert.Equal(HostValue.Int(rate), Host.Prefs["fps"]);
        Assert.Equal(rate, SharedPrefsManager.Instance.pelkoModel!.frameRate);
    }

    /// <summary>
    /// The value is checked only for being an integer, so 7 goes through as well as 1.
    /// </summary>
    [Fact]
    public void FocusRegionPassesAnyIntegerOn()
    {
        var seen = new List<int>();
        AndroidSettingSystem.Instance!.focusReginUpdate += seen.Add;

        Bridge.focusRegion("1");
        Bridge.focusRegion("7");
        Bridge.focusRegion("x");

        Assert.Equal([1, 7], seen);
        Assert.Equal(["AndroidBridge -> focusRegion: x"], Errors);
    }

    [Fact]
    public void ClearCacheDropsEverySettingWhateverItsArgument()
    {
        Host.Prefs["fps"] = 30;
        Host.Prefs["appV"] = "1.0";

        Bridge.clearCache("anything at all");

        Assert.Empty(Host.Prefs);
        Assert.Contains("clear()", Host.Calls);
    }

    [Fact]
    public void LogReplacesWhatIsNotAnIntegerAndSendsTheLevel()
    {
        // "abc" becomes -1, "1" stays 1 and the absent onSystemInfo becomes -1, which gives
        // "-1/1/-1".
        Bridge.Log("{\"logLevel\":\"abc\",\"onFps\":\"1\"}");
        Bridge.Log("{\"logLevel\":\"3\",\"onFps\":\"x\",\"onSystemInfo\":\"0\"}");
        // Empty input sends no event, so only two are expected.
        Bridge.Log("");
        RunFrames();

        Assert.Equal(["9000 -1 -1/1/-1", "9000 3 3/-1/0"], Events);
        Assert.Contains("AndroidBridge -> Log logLevel is Error: abc", Records);
        // A missing value is logged with nothing after the colon.
        Assert.Contains("AndroidBridge -> Log _onSystemInfo is Error: ", Records);
    }

    [Fact]
    public void SaveLogAsksTheDebugWindowAndTheRemindTextIsAnsweredAtOnce()
    {
        Bridge.saveLog();
        Bridge.setRemindText("Good morning", 3f);
        // The host has its answer before any frame has run; the events below come only with the
        // frame.
        Assert.Equal(["completeRemindText()"], Host.Calls);

        RunFrames();

        Assert.Equal(["9001", "3 Good morning 3"], Events);
        Assert.Contains("SaveLog()SaveLog()SaveLog()", Records);
    }

    [Fact]
    public void IdleActionsTakeTheCodesInOrderOrNothing()
    {
        // Empty pieces between or after the separators are skipped, so two codes remain. The
        // request's mId is repeated for each code, giving [9, 9].
        Bridge.setCharactersIdleActions("{\"actionCodeArray\":\"1001&&1002&\",\"mId\":9}");

        Assert.Equal([1001, 1002], Bridge.intArray);
        Assert.Equal([9, 9], Bridge.midArray);
        Assert.Equal("1001&&1002&", SharedPrefsManager.Instance.GetIdleActionArray());

        Bridge.setCharactersIdleActions("{\"actionCodeArray\":\"1003&wave\",\"mId\":10}");

        // One bad code refuses the whole list: 1003 is not taken and the earlier text stays
        // stored.
        Assert.Equal("1001&&1002&", SharedPrefsManager.Instance.GetIdleActionArray());
        Assert.Equal(["AndroidBridge -> setCharactersIdleActions: param format is error: 1003&wave"], Errors);

        Bridge.setCharactersIdleActions("{\"mId\":11}");

        Assert.Contains("AndroidBridge -> setCharactersIdleActions: Stop!", Records);
    }

    [Fact]
    public void ClipTimeOfABadCodeIsAnsweredWithTheTextAndIntegerZero()
    {
        Bridge.getAnimationClipTime("{\"srcCode\":\"wave\",\"mId\":6}");
        // Neither an empty nor a non-numeric region leads to a host call, so the one answer below
        // belongs to the clip time.
        Bridge.getRoleRegional("");
        Bridge.getRoleRegional("seven");

        Assert.Equal(["getAnimationClipTimeResult(String,int,int) wave 0 6"], Host.Calls);
    }
}
