using Pelko.App.Bridge;
using Pelko.Desktop.Host;
using Pelko.Engine.Loop;

namespace Pelko.Desktop.Tests.Host;

[Collection("DesktopStatic")]
public sealed class HostContextTests : HostFixture
{
    [Fact]
    public void After_initOK_the_host_sends_its_locale_the_first_scene_and_an_idle_list_before_the_calls_that_waited()
    {
        Directory.CreateDirectory(Path.Combine(Package, "samples"));
        foreach (var sample in (string[])["wallpaper.png", "space2.png", "space1.png", "space.mp4", "other.png"])
        {
            File.WriteAllText(Path.Combine(Package, "samples", sample), "");
        }

        var context = Start(scene: 10003);
        context.Calls.Submit("setMute 1");

        Hook().Call("initOK");

        var samples = Path.Combine(Package, "samples") + Path.DirectorySeparatorChar;
        Assert.Equal(
        [
            new("refreshLanguage", context.Locale, 0f),
            new("initEnv", "{\"sceneCode\":\"10003\",\"avatarCode\":\"20001\",\"isLookAt\":\"1\",\"bgPath\":\"" + samples + "wallpaper.png\",\"isShow\":0,"
                + "\"spaceBgs\":[\"" + samples + "space.mp4\",\"" + samples + "space1.png\",\"" + samples + "space2.png\"],\"mId\":1}", 0f),
            new("setCharactersIdleActions", "{\"actionCodeArray\":\"1001&1002&1003&1004&1005&1006&1007&1008&1009&1010&1011&1012\",\"mId\":-1}", 0f),
            new BridgeCalls.Call("setMute", "1", 0f),
        ], context.Calls.Ready);
    }

    [Fact]
    public void With_manual_only_the_calls_that_waited_go_after_initOK()
    {
        var context = Start(manual: true);
        context.Calls.Submit("setMute 1");

        Hook().Call("initOK");

        Assert.Equal([new BridgeCalls.Call("setMute", "1", 0f)], context.Calls.Ready);
    }

    [Fact]
    public void Without_initOK_600_frames_after_the_version_check_the_run_fails_and_forgets_the_version()
    {
        var context = Start();
        Hook().Call("saveStringSp", "appV", "1.0.0+abc");
        context.Attach();
        try
        {
            Hook().Call("getAppVersionName");
            for (var i = 0; i < HostContext.InitTimeoutFrames - 1; i++)
            {
                EngineLoop.RunFrame(0.02f);
            }

            Assert.False(context.Stopped);
            EngineLoop.RunFrame(0.02f);

            Assert.True(context.Stopped);
            Assert.Equal(ExitCodes.CannotStart, context.ExitCode);
            Assert.Equal(HostValue.String(""), Hook().Call("getStringSp", "appV", ""));
        }
        finally
        {
            context.Detach();
        }
    }

    [Fact]
    public void The_host_answers_engineStart_with_the_web_root_even_when_manual()
    {
        var options = new HostOptions(10001, 20001, null, Home, Package, true, new Uri("http://localhost:8000/res"), true, true, false);
        var context = new HostContext(options, new HostOutput(TextWriter.Null), TextWriter.Null);
        HostInterop.Runtime = new HostRuntime(context);

        Hook().Call("engineStart");

        Assert.Equal([new BridgeCalls.Call("updateResource", "http://localhost:8000/res/", 0f)], context.Calls.Ready);
    }

    [Theory]
    [InlineData("en_US.UTF-8", "en_US")]
    [InlineData("zh_CN.UTF-8", "zh_CN")]
    [InlineData("zh-Hant-TW", "zh_TW")]
    [InlineData("de_DE@euro", "de_DE")]
    [InlineData("ja", "ja")]
    [InlineData("C", "en_US")]
    [InlineData("POSIX", "en_US")]
    [InlineData("", "en_US")]
    public void The_locale_reaches_the_runtime_as_language_and_region(string locale, string expected) =>
        Assert.Equal(expected, HostLocale.Normalize(locale));
}
