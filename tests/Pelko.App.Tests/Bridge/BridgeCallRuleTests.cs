/*
 * Checks how bridge calls read their text payload and what they send back to the host. Each test
 * calls the bridge directly and compares the host's recorded calls as text, signature first and
 * then the arguments, so order and spacing count. Events are checked after a frame has run.
 */
using Pelko.App.Bridge;

namespace Pelko.App.Tests.Bridge;

/// <summary>The rules every host call shares: payload mapping, numbers in texts, failure answers.</summary>
public sealed class BridgeCallRuleTests : BridgeFixture
{
    /// <summary>
    /// An empty text argument leaves two spaces in a row, as in the applyScenes answer. The
    /// answer's name can't always be derived from the call's, so each pair is listed.
    /// </summary>
    public static TheoryData<string, string> NoRecordAnswers => new()
    {
        { "initEnv", "initEnvResult(int,int) 0 0" },
        { "zoomCharactersByRatio", "zoomCharactersByRatioResult(int,int) 0 0" },
        { "setWallpaper", "setWallpaperResult(int,int) 0 0" },
        { "setSpaceBG", "setSpaceBGResult(int,int) 0 0" },
        { "setCharactersAlpha", "setCharactersAlphaResult(int,int) 0 0" },
        { "applyScenes", "applyScenesResult(String,int,int)  0 0" },
        { "getAnimationClipTime", "getAnimationClipTimeResult(int,int,int) 0 0 0" },
        { "getScreenShotImage", "completeScreenShotImage(String,int,int)  0 0" },
    };

    [Theory]
    [MemberData(nameof(NoRecordAnswers))]
    public void WithoutARecordACallAnswersFailureWithRequestIdZeroAndNotJsonGetsNoAnswer(string call, string answer)
    {
        // The string overload is picked by its parameter type; a misspelt name would give null and
        // fail at Invoke.
        var method = typeof(AndroidBridge).GetMethod(call, [typeof(string)])!;

        foreach (var empty in new[] { "", "   ", "null" })
        {
            Host.Calls.Clear();
            method.Invoke(Bridge, [empty]);
            Assert.Equal([answer], Host.Calls);
        }

        Host.Calls.Clear();
        // One payload is cut off, the other has a word where a number belongs. Neither may answer
        // or let an exception escape.
        method.Invoke(Bridge, ["{\"mId\": 3"]);
        method.Invoke(Bridge, ["{\"mId\": \"three\"}"]);
        Assert.Empty(Host.Calls);
    }

    /// <summary>
    /// Outer spaces and a sign are accepted. 2147483648 is one above the largest int and must fail,
    /// not wrap round.
    /// </summary>
    [Theory]
    [InlineData("10001", true, 10001)]
    [InlineData(" 10001 ", true, 10001)]
    [InlineData("+7", true, 7)]
    [InlineData("-1", true, -1)]
    [InlineData("10001x", false, 0)]
    [InlineData("1 2", false, 0)]
    [InlineData("0x10", false, 0)]
    [InlineData("1.0", false, 0)]
    [InlineData("2147483648", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    public void ANumberInATextIsADecimal32BitIntegerAndNothingElse(string? text, bool ok, int value)
    {
        Assert.Equal(ok, AndroidBridge.TryInt(text, out var read));
        // The output is compared only on success; after a failure its value is left open.
        Assert.Equal(value, ok ? read : 0);
    }

    [Fact]
    public void TextFieldsTakeJsonIntegersAndIntegerFieldsTakeDigitTexts()
    {
        Bridge.changeScene("{\"sceneCode\": 10003, \"mId\": \"12\"}");

        Assert.Equal(["completeChangeScene(String,int,int) 10003 1 12"], Host.Calls);
    }

    [Fact]
    public void ChangeSceneAnswersFirstThenAnnouncesAndABadCodeOnlyAnswers()
    {
        // The bad code answers with status 0 and logs an error, but raises no event. Only 10002 is
        // announced.
        Bridge.changeScene("{\"sceneCode\":\"abc\",\"mId\":4}");
        Bridge.changeScene("{\"sceneCode\":\"10002\",\"mId\":5}");
        RunFrames();

        Assert.Equal(["completeChangeScene(String,int,int) abc 0 4", "completeChangeScene(String,int,int) 10002 1 5"], Host.Calls);
        Assert.Equal(["7 10002"], Events);
        Assert.Contains("AndroidBridge -> ChangeScene (sceneCode): abc", Errors);
    }

    [Fact]
    public void WithoutAHookObjectTheHookTestedCallsEndAfterTheirFirstRecord()
    {
        // Must precede MakeBridge, because a bridge takes its hook on creation.
        Host.GivesHook = false;
        var bridge = MakeBridge();
        Records.Clear();

        bridge.changeScene("{\"sceneCode\":\"10002\",\"mId\":5}");
        bridge.getRoleRegional("7");
        bridge.setRemindText("hello", 3f);
        bridge.getScreenShotImage("{\"mId\":2}");
        RunFrames();

        Assert.Empty(Host.Calls);
        Assert.Empty(Events);
        // Only changeScene and getRoleRegional record before testing the hook; the other two calls
        // leave no trace.
        Assert.Equal(["AndroidBridge -> ChangeScene: {\"sceneCode\":\"10002\",\"mId\":5}", "AndroidBridge -> getRoleRegional: 7"], Records);
    }
}
