/*
 * Checks what the host itself sends to the runtime and when. The tests play the runtime: they call
 * initOK, initEnvResult or engineStart on the hook and then read the queue in context.Calls.Ready.
 * Order matters, since calls submitted before initOK wait for it, the host's own start calls go
 * ahead of them, and a successful answer to initEnv releases what follows. Two theories call the
 * background classifier and the locale normalizer directly, without a context.
 */
using Pelko.App.Bridge;
using Pelko.Desktop.Host;
using Pelko.Engine.Loop;

namespace Pelko.Desktop.Tests.Host;

[Collection("DesktopStatic")]
public sealed class HostContextTests : HostFixture
{
    [Fact]
    public void After_initOK_the_host_sends_its_locale_and_the_first_scene_before_the_calls_that_waited()
    {
        Directory.CreateDirectory(Path.Combine(Package, "samples"));
        // The names are created out of order and the files are empty, so the name alone decides.
        // The space files must come out sorted, wallpaper.png becomes the background of scene
        // 10003, and other.png is left out.
        foreach (var sample in (string[])["wallpaper.png", "space2.png", "space1.png", "space.mp4", "other.png"])
        {
            File.WriteAllText(Path.Combine(Package, "samples", sample), "");
        }

        var context = Start(scene: 10003);
        // This is submitted before initOK, so it has to wait and comes last in the expected list.
        context.Calls.Submit("setMute 1");

        Hook().Call("initOK");

        var samples = Path.Combine(Package, "samples") + Path.DirectorySeparatorChar;
        // The text of initEnv is compared whole, so the order of its properties and the quotes
        // around the codes count. Its mId of 1 is the number that the runtime's answer repeats.
        Assert.Equal(
        [
            new("refreshLanguage", context.Locale, 0f),
            new("initEnv", "{\"sceneCode\":\"10003\",\"avatarCode\":\"20001\",\"isLookAt\":\"1\",\"bgPath\":\"" + samples + "wallpaper.png\",\"isShow\":0,"
                + "\"spaceBgs\":[\"" + samples + "space.mp4\",\"" + samples + "space1.png\",\"" + samples + "space2.png\"],\"mId\":1}", 0f),
            new BridgeCalls.Call("setMute", "1", 0f),
        ], context.Calls.Ready);
    }

    // A scene load empties the runtime's idle list, so the list waits for the answer to the host's own initEnv.
    [Fact]
    public void The_idle_list_goes_once_the_host_s_own_initEnv_is_answered_with_success()
    {
        var context = Start();
        Hook().Call("initOK");
        // The count is taken after the start calls, so Skip(before) below leaves just what the
        // answers add.
        var before = context.Calls.Ready.Count();

        // The first argument is 1 for success and the second is the mId being answered. So (0, 1)
        // is a failure of the host's call and (1, 7) a success for some other call; neither may
        // release the list.
        Hook().Call("initEnvResult", 0, 1);
        Hook().Call("initEnvResult", 1, 7);
        Assert.Equal(before, context.Calls.Ready.Count());

        // The same success arrives twice, but the list is expected once.
        Hook().Call("initEnvResult", 1, 1);
        Hook().Call("initEnvResult", 1, 1);

        Assert.Equal(
            [new("setCharactersIdleActions", "{\"actionCodeArray\":\"1001&1002&1003&1004&1005&1006&1007&1008&1009&1010&1011&1012\",\"mId\":-1}", 0f)],
            context.Calls.Ready.Skip(before));
    }

    // The runtime plays a background path as a video only when it holds ".mp4", and in the setting scenes it takes
    // the path for the phone's wallpaper picture: there, and for other names, the video follows the answer.
    [Theory]
    [InlineData(10001, "clip.mp4", "clip.mp4", false)]
    [InlineData(10001, "clip.mov", "", true)]
    [InlineData(10003, "clip.mp4", "wallpaper.png", true)]
    [InlineData(10004, "clip.webm", "wallpaper.png", true)]
    [InlineData(10004, "photo.png", "photo.png", false)]
    public void A_background_video_goes_where_the_scene_shows_it(int scene, string name, string bgPath, bool afterAnswer)
    {
        Directory.CreateDirectory(Path.Combine(Package, "samples"));
        File.WriteAllBytes(Path.Combine(Package, "samples", "wallpaper.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        var file = Path.Combine(Home, name);
        // The bytes must fit the kind of file, because a background is told by its content.
        // clip.mov and clip.webm get the same ftyp header as clip.mp4, so just the name differs
        // between the videos.
        File.WriteAllBytes(file, name.EndsWith(".png", StringComparison.Ordinal) ? [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10] : [0, 0, 0, 24, .. "ftypisom"u8]);
        var context = Start(scene: scene, background: file);

        Hook().Call("initOK");
        Hook().Call("initEnvResult", 1, 1);

        using var env = System.Text.Json.JsonDocument.Parse(context.Calls.Ready.Single(c => c.Name == "initEnv").Text);
        var given = env.RootElement.GetProperty("bgPath").GetString()!;
        // An empty bgPath is expected for clip.mov in scene 10001, where no picture stands in for
        // the video.
        Assert.Equal(bgPath, given.Length == 0 ? "" : Path.GetFileName(given));
        var wallpapers = context.Calls.Ready.Where(c => c.Name == "setWallpaper").Select(c => c.Text).ToList();
        // The follow-up carries mId 2, the number after the 1 used by initEnv. In the other rows
        // no setWallpaper may be queued.
        Assert.Equal(afterAnswer ? ["{\"srcPath\":\"" + file + "\",\"wallpaperType\":2,\"rotation\":0,\"mId\":2}"] : [], wallpapers);
    }

    /// <summary>
    /// RIFF is a container, so the tag at byte 8 decides: WEBP is a picture, AVI a video and WAVE
    /// neither. For ftyp the mark starts at byte 4, after a four-byte size. The three-byte row
    /// makes sure that a short header is not read past its end.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10 }, "Picture")]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 }, "Picture")]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a' }, "Picture")]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'E', (byte)'B', (byte)'P' }, "Picture")]
    [InlineData(new byte[] { 0, 0, 0, 32, (byte)'f', (byte)'t', (byte)'y', (byte)'p', (byte)'q', (byte)'t' }, "Video")]
    [InlineData(new byte[] { 0x1A, 0x45, 0xDF, 0xA3, 1 }, "Video")]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'A', (byte)'V', (byte)'I', (byte)' ' }, "Video")]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' }, "Unknown")]
    [InlineData(new byte[] { (byte)'h', (byte)'e', (byte)'l', (byte)'l', (byte)'o' }, "Unknown")]
    [InlineData(new byte[] { 0, 0, 0 }, "Unknown")]
    public void A_background_file_is_told_by_its_first_bytes(byte[] header, string kind) =>
        Assert.Equal(kind, BackgroundFile.Classify(header).ToString());

    [Fact]
    public void With_manual_only_the_calls_that_waited_go_after_initOK()
    {
        // Without manual, refreshLanguage and initEnv would stand ahead of setMute in the queue.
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
        // Attach ties the context to the static frame loop, so that RunFrame reaches it; Detach in
        // the finally block keeps it out of later tests.
        context.Attach();
        try
        {
            Hook().Call("getAppVersionName");
            // The loop stops one frame short of the limit, where the run must still be going. The
            // single frame after it has to end the run, which pins the limit exactly.
            for (var i = 0; i < HostContext.InitTimeoutFrames - 1; i++)
            {
                EngineLoop.RunFrame(0.02f);
            }

            Assert.False(context.Stopped);
            EngineLoop.RunFrame(0.02f);

            Assert.True(context.Stopped);
            Assert.Equal(ExitCodes.CannotStart, context.ExitCode);
            // The saved 1.0.0+abc is gone, so the getter falls back to the default it was given.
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
        // The options are built by hand because Start passes no update URL.
        var options = new HostOptions(10001, 20001, null, Home, Package, true, new Uri("http://localhost:8000/res"), true, true, false);
        var context = new HostContext(options, new HostOutput(TextWriter.Null), TextWriter.Null);
        HostInterop.Runtime = new HostRuntime(context);

        Hook().Call("engineStart");

        // The root was given as /res and goes out as /res/. No initOK came before, so this answer
        // does not wait for it.
        Assert.Equal([new BridgeCalls.Call("updateResource", "http://localhost:8000/res/", 0f)], context.Calls.Ready);
    }

    /// <summary>
    /// The charset after the dot and the modifier after @ are cut, and a script between language
    /// and region is dropped, so zh-Hant-TW becomes zh_TW. A language alone stays as it is. C,
    /// POSIX and an empty name tell no language and give en_US.
    /// </summary>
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
