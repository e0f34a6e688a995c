/*
 * Checks the boundary between the bridge and the host: the signature and order of outgoing calls,
 * stored preferences, and what happens when the hook is absent or fails. The test host records
 * each call as name, argument types and values, so one text comparison covers all three. It builds
 * on the plain app fixture, as no data root or settings system is needed, and each test makes its
 * own bridge.
 */
using Pelko.App.Bridge;

namespace Pelko.App.Tests.Bridge;

/// <summary>
/// The signatures matter as much as the values, because a host method is picked by its argument
/// types as well as its name.
/// </summary>
public sealed class HostHookTests : AppFixture
{
    [Fact]
    public void OutgoingCallsKeepTheirHostArgumentTypes()
    {
        var bridge = MakeBridge();

        bridge.startPlayerAnimation(1001, 2f, 4);
        bridge.completePlayAnimation(1001, 4);
        bridge.errorPlayAnimation(1002, -1);
        // The ids are passed as integers here but go out as strings, unlike those of
        // colliderTouched.
        bridge.userTriggeredAnimation(7, "wave", 10001, 20001);
        bridge.colliderTouched(3, 20001, 10001);
        bridge.setCharactersAlphaBtnDisplay(1);
        bridge.saveFloatSp("volume", 0.5f);
        bridge.saveIntSp("fps", 30);
        bridge.saveSp("isMute", true);
        bridge.InitOK();

        Assert.Equal(
        [
            "startPlayerAnimation(int,float,int) 1001 2.0 4",
            "completePlayAnimation(int,int) 1001 4",
            "errorPlayAnimation(int,int) 1002 -1",
            "userTriggeredAnimation(String,String,String,String) 7 wave 10001 20001",
            "colliderTouched(int,int,int) 3 20001 10001",
            "setCharactersAlphaBtnDisplay(int) 1",
            "saveFloatSp(String,float) volume 0.5",
            "saveIntSp(String,int) fps 30",
            "saveSp(String,boolean) isMute true",
            "initOK()",
        ], Host.Calls);
        Assert.Contains("AndroidBridge -> userTriggeredAnimation (animationID): 7, animationName = wave, sceneID = 10001, avatarCode = 20001", Records);
    }

    [Fact]
    public void WithoutAHookObjectTheTestedCallsAreSkippedAfterTheirRecords()
    {
        Host.GivesHook = false;
        var bridge = MakeBridge();

        Assert.False(bridge.HasHook);
        bridge.EngineStart();
        bridge.InitOK();
        bridge.startPlayerAnimation(1, 1f, 1);
        bridge.userTriggeredAnimation(1, "a", 2, 3);
        // Copying reports failure without a hook, while the calls above simply do nothing.
        Assert.False(bridge.copyTo("/packaged", "/data/"));

        Assert.Empty(Host.Calls);
        // Five calls leave four records, since userTriggeredAnimation writes none when there is no
        // hook.
        Assert.Equal(["AndroidBridge -> engineStart", "AndroidBridge -> InitOK", "AndroidBridge -> startPlayerAnimation", "AndroidBridge -> initCopyTo"], Records);
    }

    [Fact]
    public void PreferencesComeBackWithTheirDefaultsUntilStored()
    {
        var bridge = MakeBridge();

        Assert.Equal("", bridge.getStringSp("appV", ""));
        // The default is only returned, not stored, just as contain still says no for "appV" after
        // it was read.
        Assert.Equal(60, bridge.getIntSp("fps", 60));
        Assert.False(bridge.contain("appV"));
        bridge.saveStringSp("appV", "2.1");
        Assert.Equal("2.1", bridge.getStringSp("appV", ""));
        Assert.True(bridge.contain("appV"));
        Assert.Equal(1.5f, bridge.getSp("alpha", 1.5f));

        Records.Clear();
        // Clearing brings the defaults back, which the last read confirms.
        bridge.clear();
        Assert.Equal(["清除数据完成clearEngineData"], Records);
        Assert.Equal("", bridge.getStringSp("appV", ""));
    }

    [Fact]
    public void AFailingHostMethodIsLoggedAndGivesTheDefault()
    {
        var bridge = MakeBridge();
        // Names the one host method that is to throw.
        Host.Fails = "getIntSp";

        Assert.Equal(60, bridge.getIntSp("fps", 60));
        Assert.Contains(Errors, e => e.Contains("getIntSp(String,int) failed: host broke", StringComparison.Ordinal));
    }

    [Fact]
    public void CopyHandsTheHostTheFixedGroupsAndTheTarget()
    {
        var bridge = MakeBridge();
        string? copiedTo = null;
        Host.Copy = target => copiedTo = target;

        // The first argument does not reach the host, which gets the fixed text "pro,zub" in its
        // place.
        Assert.True(bridge.copyTo("/somewhere/else", "/data/"));

        Assert.Equal("/data/", copiedTo);
        Assert.Equal(["copyTo(String,String) pro,zub /data/"], Host.Calls);
    }

    [Fact]
    public void TheApplicationContextIsAskedForOnce()
    {
        var lines = new List<string>();
        Pelko.Engine.Loop.EngineLog.MessageHandler onLog = (line, _, _) => lines.Add(line);
        Pelko.Engine.Loop.EngineLog.MessageLogged += onLog;
        // Forgets any context cached earlier, since otherwise the host might not be asked at all.
        AndroidTools.Reset();
        try
        {
            var first = AndroidTools.EngineAppContext;
            Assert.Same(first, AndroidTools.EngineAppContext);
        }
        finally
        {
            Pelko.Engine.Loop.EngineLog.MessageLogged -= onLog;
            // Forgets this test's context too, so that it is not handed to a later test with
            // another host.
            AndroidTools.Reset();
        }

        Assert.Equal(["activity.getApplicationContext()"], Host.Calls);
        // One log line for two reads shows that the second read came from the cache.
        Assert.Equal(["11111111 _EngineAppContext = context"], lines);
    }

    [Fact]
    public void TheCallbackProxyAnswersItsOwnMethodsOnly()
    {
        IHostObject proxy = new AndroidCallback();

        Assert.Equal(HostValue.None, proxy.Call("OnDoneWithArg", "done"));
        // A direct call to an unknown method throws, whereas TryCall below turns the same
        // situation into false.
        Assert.Throws<MissingMethodException>(() => proxy.Call("OnDone", 1));
        Assert.False(HostInterop.TryCall(proxy, "Other", out _));
    }
}
