/*
 * Exercises the object that the runtime calls by method name, reached through HostInterop. The
 * fixture's Start puts a new HostRuntime behind the static bridge and Hook fetches the object from
 * it, so tests that start twice fetch it again. Calls that report something appear as JSON lines,
 * which HookLines returns as the method name followed by the raw arguments, while getters are
 * checked by their return value. Further tests look at the settings file, cache deletion, the
 * version name and the media volume.
 */
using Pelko.App.Bridge;
using Pelko.Desktop.Host;

namespace Pelko.Desktop.Tests.Host;

[Collection("DesktopStatic")]
public sealed class HookObjectTests : HostFixture
{
    [Fact]
    public void Every_call_is_one_line_with_its_host_types()
    {
        Start();
        var hook = Hook();

        // This call and the next differ in the type of the second argument, float against int, and
        // the printed line has to keep that difference.
        hook.Call("getAnimationClipTimeResult", 1001, 2f, 4);
        hook.Call("getAnimationClipTimeResult", 1001, 0, 4);
        // A bare null has no type, so the wrapper says that it is a null string.
        hook.Call("completeGetListData", HostValue.String(null), "20001", 1, 7);
        hook.Call("completePartResourceUpdate", "20001", 3, 1, false);
        hook.Call("startPlayerAnimation", 1002, 0.1f, -1);
        hook.Call("saveFloatSp", "volume", 1e10f);
        hook.Call("completeRemindText");

        // The raw JSON text is compared because parsing would lose the difference between 2.0 and
        // 2. A whole float keeps its .0, 0.1f is not widened to a longer double, and 1e10f is
        // written with an exponent.
        Assert.Equal(
        [
            "getAnimationClipTimeResult[1001,2.0,4]",
            "getAnimationClipTimeResult[1001,0,4]",
            "completeGetListData[null,\"20001\",1,7]",
            "completePartResourceUpdate[\"20001\",3,1,false]",
            "startPlayerAnimation[1002,0.1,-1]",
            "saveFloatSp[\"volume\",1.0E+10]",
            "completeRemindText[]",
        ], HookLines());
    }

    /// <summary>
    /// The first two rows name methods that exist but pass a float where an int belongs, so a float
    /// is not converted to fit. The third row has an unknown name.
    /// </summary>
    [Theory]
    [InlineData("initEnvResult", new object[] { 1f, 1 })]
    [InlineData("getAnimationClipTimeResult", new object[] { 1001, 2f, 4f })]
    [InlineData("noSuchMethod", new object[0])]
    public void A_method_the_host_lacks_fails_and_prints_nothing(string method, object[] args)
    {
        Start();
        // The attribute delivers boxed objects, so their runtime type picks the wrapper. A value
        // that is neither int nor float would fail the cast.
        var values = args.Select(a => a is int i ? HostValue.Int(i) : HostValue.Float((float)a)).ToArray();

        Assert.False(HostInterop.TryCall(Hook(), method, out _, values));
        Assert.Empty(HookLines());
    }

    [Fact]
    public void Settings_keep_their_types_and_outlive_the_run()
    {
        Start();
        var hook = Hook();
        hook.Call("saveFloatSp", "volume", 0.5f);
        hook.Call("saveIntSp", "issetvolume", 1);
        hook.Call("saveStringSp", "appV", "1.0.0+abc");
        hook.Call("saveSp", "flag", true);

        // The new context shares the folders but not the memory of the first, so the values below
        // must have been read from disk.
        Start();
        hook = Hook();

        // The defaults passed here differ from the saved values, so a lost setting cannot go
        // unnoticed.
        Assert.Equal(HostValue.Float(0.5f), hook.Call("getFloatSp", "volume", 0f));
        Assert.Equal(HostValue.Int(1), hook.Call("getIntSp", "issetvolume", 0));
        Assert.Equal(HostValue.String("1.0.0+abc"), hook.Call("getStringSp", "appV", ""));
        Assert.Equal(HostValue.Boolean(true), hook.Call("getSp", "flag", false));
        Assert.Equal(HostValue.Boolean(true), hook.Call("contain", "volume"));
        // Another type than stored gives the caller's default; a stored int also serves a float.
        Assert.Equal(HostValue.Int(7), hook.Call("getIntSp", "volume", 7));
        Assert.Equal(HostValue.Float(1f), hook.Call("getFloatSp", "issetvolume", 0f));
        Assert.Equal(HostValue.String("none"), hook.Call("getStringSp", "missing", "none"));

        hook.Call("remove", "volume");
        Assert.Equal(HostValue.Boolean(false), hook.Call("contain", "volume"));
        // The check follows another Start, so clearing memory alone would not pass: issetvolume
        // was 1 on disk and must now give the default 0.
        hook.Call("clear");
        Start();
        Assert.Equal(HostValue.Int(0), Hook().Call("getIntSp", "issetvolume", 0));
    }

    // A host that reads the line may act on it at once, and the program may die right after it.
    [Fact]
    public void A_setting_is_in_the_file_by_the_time_its_line_is_printed()
    {
        var file = Path.Combine(Home, Preferences.FileName);
        var seen = new List<string>();
        // The callback runs while the line is being written and reads the file at that moment. An
        // entry is the line, a bar and the file's text without line breaks.
        var output = new LineWatcher(line => seen.Add(line + " | " + (File.Exists(file) ? File.ReadAllText(file).ReplaceLineEndings("") : "no file")));
        // The context is built by hand because Start would give it the fixture's writer instead of
        // the watcher.
        var context = new HostContext(new HostOptions(10001, 20001, null, Home, Package, true, null, true, true, false), new HostOutput(output), TextWriter.Null);
        HostInterop.Runtime = new HostRuntime(context);

        Hook().Call("saveFloatSp", "volume", 0.25f);
        Hook().Call("saveIntSp", "isMute", 1);
        Hook().Call("remove", "volume");

        // The last check starts at the bar, so it judges the file's text and not the printed line,
        // which names volume as well.
        Assert.Collection(
            seen,
            line => Assert.Contains("\"volume\": 0.25", line),
            line => Assert.Contains("\"isMute\": 1", line),
            line => Assert.DoesNotContain("volume\":", line[line.IndexOf('|', StringComparison.Ordinal)..]));
    }

    [Fact]
    public void The_file_is_one_flat_object_replaced_whole()
    {
        Start();
        var hook = Hook();
        hook.Call("saveFloatSp", "alpha", 1f);
        hook.Call("saveIntSp", "fps", 60);
        hook.Call("saveStringSp", "SceneConfig10003", "{\"avatarScale\":1.0}");

        var text = File.ReadAllText(Path.Combine(Home, Preferences.FileName));

        // Settings stay in the order they were saved. The float 1 is written as 1.0, which lets it
        // be read back as a float, and a value that is itself JSON stays an escaped string.
        Assert.Equal("{\n  \"alpha\": 1.0,\n  \"fps\": 60,\n  \"SceneConfig10003\": \"{\\\"avatarScale\\\":1.0}\"\n}", text.ReplaceLineEndings("\n"));
        // A temporary file left over from saving would fail this.
        Assert.Equal([Preferences.FileName], Directory.GetFiles(Home).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"volume\": {\"nested\": 1}}")]
    [InlineData("{\"volume\": null}")]
    [InlineData("{\"volume\": 0.5")]
    [InlineData("")]
    [InlineData("{\"appV\":\"\\ud800x\"}")]
    [InlineData("{\"appV\":\"\u00ff\u00fe\",\"volume\":0.5}", true)]
    [InlineData("{\"\u00ff\":1}", true)]
    public void An_unreadable_file_is_kept_as_bad_and_the_defaults_apply(string damaged, bool oneBytePerCharacter = false)
    {
        // One byte a character writes text that is not UTF-8.
        var bytes = (oneBytePerCharacter ? System.Text.Encoding.Latin1 : System.Text.Encoding.UTF8).GetBytes(damaged);
        File.WriteAllBytes(Path.Combine(Home, Preferences.FileName), bytes);

        Start();

        Assert.Equal(HostValue.Float(1f), Hook().Call("getFloatSp", "volume", 1f));
        // The copy is compared byte for byte, so the file must be moved or copied as it is, not
        // decoded and written again. Its old name is then free for the next save.
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(Home, Preferences.FileName + Preferences.BadSuffix)));
        Assert.False(File.Exists(Path.Combine(Home, Preferences.FileName)));
    }

    [Fact]
    public void Clear_cache_deletes_only_inside_the_home_folder()
    {
        Start();
        var outside = Directory.CreateTempSubdirectory("pelko-outside-").FullName;
        try
        {
            Write("files/EngineCache/Shared/pelko/bundle", "x");

            Hook().Call("clearCache", Path.Combine(Home, "files") + "/EngineCache/Shared/pelko");
            Hook().Call("clearCache", outside);
            // The text of this path begins with the home folder, but its two .. parts climb to the
            // temp folder and end at the outside folder. A check of the prefix without resolving
            // the path would delete it.
            Hook().Call("clearCache", Path.Combine(Home, "files", "..", "..", Path.GetFileName(outside)));
            // The home itself does not count as inside the home.
            Hook().Call("clearCache", Home);

            Assert.False(Directory.Exists(Path.Combine(Home, "files", "EngineCache", "Shared", "pelko")));
            Assert.True(Directory.Exists(Path.Combine(Home, "files", "EngineCache", "Shared")));
            Assert.True(Directory.Exists(outside));
            Assert.True(Directory.Exists(Home));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void The_version_name_follows_the_packaged_lists()
    {
        File.WriteAllText(Path.Combine(Package, "DataVersionFull.ini"), "1\npro/pro\tabc\t1\t10\n");
        var first = Start().VersionName;
        var again = Start().VersionName;
        File.WriteAllText(Path.Combine(Package, "DataVersionFull.ini"), "2\npro/pro\tdef\t2\t10\n");
        var changed = Start().VersionName;

        // The part after the plus sign is 12 hex digits that depend on the list: the same list
        // gives the same name, a changed one another name.
        Assert.Matches(@"^\d+\.\d+\.\d+\+[0-9a-f]{12}$", first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, changed);
        Assert.Equal(HostValue.String(changed), Hook().Call("getAppVersionName"));
    }

    [Fact]
    public void The_media_volume_is_reached_as_on_a_phone()
    {
        Start();
        // The lookup takes the steps an Android app would take, from the current activity to its
        // context to the audio service. The constants are read by name, so the test does not fix
        // their values.
        var activity = HostInterop.GetStatic(HostInterop.FindClass(HostRuntime.PlayerClass), "currentActivity").AsObject();
        var context = HostInterop.Call(activity, "getApplicationContext").AsObject();
        var service = HostInterop.GetStatic(HostInterop.FindClass(HostRuntime.ContextClass), "AUDIO_SERVICE");
        var audio = HostInterop.Call(context, "getSystemService", service).AsObject();
        var stream = HostInterop.GetStatic(HostInterop.FindClass(HostRuntime.AudioManagerClass), "STREAM_MUSIC");
        var flag = HostInterop.GetStatic(HostInterop.FindClass(HostRuntime.AudioManagerClass), "FLAG_PLAY_SOUND");
        try
        {
            var max = HostInterop.Call(audio, "getStreamMaxVolume", stream).AsInt();
            HostInterop.Call(audio, "setStreamVolume", stream, 5, flag);

            Assert.Equal(15, max);
            Assert.Equal(5, HostInterop.Call(audio, "getStreamVolume", stream).AsInt());
            // The steps map linearly to the mixer: 5 of 15 gives about 0.33333, compared to five
            // decimals.
            Assert.Equal(5f / 15f, Pelko.Engine.Audio.AudioOutput.Mixer.Volume, 5);
            Assert.Empty(HookLines());
        }
        finally
        {
            // The volume is static, so it goes back to its maximum before other tests use it.
            MediaVolume.Steps = MediaVolume.MaxSteps;
        }
    }
}

/// <summary>A writer that hands each line to <paramref name="onLine"/> as it is written.</summary>
internal sealed class LineWatcher(Action<string> onLine) : StringWriter
{
    /// <summary>
    /// The base method is not called, so the line is not kept in the StringWriter. Text sent
    /// through Write does not reach onLine, and a null line arrives as an empty one.
    /// </summary>
    public override void WriteLine(string? value) => onLine(value ?? string.Empty);
}
