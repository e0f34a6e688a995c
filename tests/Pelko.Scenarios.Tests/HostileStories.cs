/*
 * Drives the program with seeded random input, damaged files and sudden kills, and checks what
 * survives. The first test mixes bridge calls from RandomCall with device lines from
 * RandomDeviceLine. The second damages data that an earlier run left behind, and the third
 * compares the stored volume with the last save it saw reported. The first two end with
 * AssertGoodInitEnvWorks, which proves that a normal load still succeeds. Each test restarts the
 * program on the same home folder, so later runs meet the state of earlier ones.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// The real program under seeded random abuse: calls with good and mangled payloads at any moment of a load,
/// random touches and keys, damaged bundles, pictures, videos and stored texts, and kills at any moment. It never
/// crashes or hangs, writes nothing outside its home folder, keeps what it saved, and a good initEnv works after.
/// </summary>
public sealed class HostileStories : Story
{
    /// <summary>
    /// Hostile payloads carry this folder's path, so a call that writes where it is told leaves an
    /// entry here for the first test to find.
    /// </summary>
    private readonly string _outside = Directory.CreateTempSubdirectory("pelko-outside-").FullName;

    /// <summary>
    /// The delete is recursive so that the folder goes even when a failed test left something in
    /// it.
    /// </summary>
    public override void Dispose()
    {
        Directory.Delete(_outside, recursive: true);
        base.Dispose();
    }

    [ContentFact]
    public void Random_calls_touches_and_keys_never_break_it_and_a_good_initEnv_works_afterwards()
    {
        var package = Fingerprint(Locations.BootPackage);
        // Fixed seeds make a failure repeatable, and the messages name the seed.
        foreach (var seed in new[] { 11, 23, 37 })
        {
            var random = new Random(seed);
            using var pelko = RunningPelko.Start(Home, "--manual");
            Assert.True(pelko.StepUntil("initOK", 590), $"seed {seed}: no initOK\n{pelko.Errors}");
            for (var i = 0; i < 220; i++)
            {
                // Bridge calls have no reply: each goes with the device line after it.
                if (random.Next(10) >= 4)
                {
                    var (name, text) = RandomCall(random);
                    pelko.Call(text is null ? name : name + " " + text);
                }

                // A refusal is as good as an acceptance here: random lines may be nonsense, and
                // only the arrival of a reply is checked.
                Assert.True(pelko.Send(RandomDeviceLine(random)).ValueKind is JsonValueKind.True or JsonValueKind.False, $"seed {seed}: no reply");
            }

            pelko.Call("/lift 0");
            pelko.Call("/lift 1");
            // The ids 9011, 9023 and 9037 lie far above those in GoodCalls, so a late answer to a
            // random call is not taken for this one.
            AssertGoodInitEnvWorks(pelko, 9000 + seed);
            Assert.Equal(0, pelko.Quit());
        }

        Assert.Empty(Directory.EnumerateFileSystemEntries(_outside));
        Assert.Equal(package, Fingerprint(Locations.BootPackage));
    }

    [ContentFact]
    public void Damaged_bundles_pictures_videos_and_stored_texts_are_refused_and_the_rest_goes_on()
    {
        // This run leaves the data files and the preferences that are damaged below. It has to end
        // first, so that no running program holds or rewrites them.
        using (var first = RunningPelko.Start(Home, "--manual"))
        {
            Assert.True(first.StepUntil("initOK", 590), first.Errors);
            Assert.Equal(0, first.Quit());
        }

        var random = new Random(5);
        var pro = Path.Combine(DataRoot, "pro");
        // Bundles that are absent from the data are left out, and the check after the list keeps
        // the test from passing with nothing damaged.
        var damaged = new[]
        {
            Path.Combine(pro, "character", "20002", "pelko"),
            Path.Combine(pro, "scene", "scene03"),
            Path.Combine(pro, "weather", "rain_m"),
        }.Where(File.Exists).ToList();
        Assert.NotEmpty(damaged);
        foreach (var bundle in damaged)
        {
            Damage(bundle, random);
        }

        var picture = Path.Combine(Home, "broken.png");
        File.WriteAllBytes(picture, [.. "\x89PNG\r\n\x1a\n"u8.ToArray(), .. RandomBytes(random, 4000)]);
        var video = Path.Combine(Home, "broken.mp4");
        // The first bytes give a box size of 0x18, which is 24, and the type "ftyp", as an MP4
        // file begins. Random bytes follow, so the content fails behind a plausible start.
        File.WriteAllBytes(video, [0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p', .. RandomBytes(random, 20000)]);
        var stored = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(Preferences))!;
        var texts = stored.ToDictionary(p => p.Key, p => (object)p.Value);
        // The preferences file itself stays valid JSON. The damage sits inside the stored texts:
        // two scene settings that break off midway, and a word where "fps" is given.
        texts["SceneConfig10001"] = "{\"avatarPosition\":{\"x\":\"far\"";
        texts["SceneConfig10003"] = "[1,2,";
        texts["fps"] = "sixty";
        File.WriteAllText(Preferences, JsonSerializer.Serialize(texts));

        using var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", 590), pelko.Errors);
        // The checks below find each answer by its mId. Call 1 asks for the damaged character
        // 20002 and must give [0,1], while call 5 asks for the undamaged 20001 and must give
        // [1,5]. The steps between calls give each load frames to finish in.
        foreach (var line in new[]
        {
            """initEnv {"sceneCode":"10003","avatarCode":"20002","isLookAt":"1","mId":1}""",
            "/step 120",
            """initEnv {"sceneCode":"10003","avatarCode":"20001","isLookAt":"1","mId":2}""",
            "/step 120",
            $$"""setWallpaper {"srcPath":"file://{{picture}}","wallpaperType":1,"mId":3,"rotation":0}""",
            "/step 30",
            $$"""setWallpaper {"srcPath":"file://{{video}}","wallpaperType":2,"mId":4,"rotation":90}""",
            "/step 60",
            """initEnv {"sceneCode":"10001","avatarCode":"20001","isLookAt":"1","mId":5}""",
            "/step 120",
            """weather {"weatherID":6,"runningTime":2}""",
            "/step 30",
            """changeAvatar {"avatarCode":"20002","mId":6}""",
            "/step 120",
        })
        {
            if (line.StartsWith('/'))
            {
                Assert.True(pelko.Send(line).GetBoolean());
            }
            else
            {
                pelko.Call(line);
            }
        }

        // What could not be read is answered as a failure and named in the log; the old character stays.
        Assert.Contains("[0,1]", pelko.ArgsOf("initEnvResult"));
        Assert.Contains("[1,5]", pelko.ArgsOf("initEnvResult"));
        // Only the start of the arguments is compared, which leaves the third one open.
        Assert.Contains("[\"20002\",0,", string.Join(" ", pelko.ArgsOf("completeChangeAvatar")), StringComparison.Ordinal);
        AssertGoodInitEnvWorks(pelko, 7);
        Assert.Equal(0, pelko.Quit());
        Assert.Contains("character/20002/pelko", pelko.Errors, StringComparison.Ordinal);
    }

    [ContentFact]
    public void Killed_at_any_moment_it_keeps_every_setting_already_saved()
    {
        var random = new Random(3);
        // The count runs on through all runs: 70 values in each, 420 in all, so the volume climbs
        // from 0.001 to 0.42. As it only rises, a smaller stored value is an older one.
        var volume = 0;
        for (var run = 0; run < 6; run++)
        {
            // There is no using here because the Dispose in the finally block is the kill itself,
            // and it must be over before the preferences are read.
            var pelko = RunningPelko.Start(Home, "--manual");
            // Until a save is seen, -1 gives a lower bound of -0.001, which a volume of zero or
            // more meets.
            var lastConfirmed = -1;
            try
            {
                Assert.True(pelko.StepUntil("initOK", 590), pelko.Errors);
                pelko.Call("setMute 1");
                for (var i = 0; i < 30; i++)
                {
                    pelko.Call("SetVoice " + Volume(++volume));
                    Assert.True(pelko.Send("/step 1").GetBoolean());
                    // A volume counts as saved only once its saveFloatSp hook has been seen. For
                    // step 7 that is ["volume",0.007].
                    if (pelko.ArgsOf("saveFloatSp").Contains($"[\"volume\",{Volume(volume)}]"))
                    {
                        lastConfirmed = volume;
                    }
                }

                // A last burst that the kill cuts short somewhere.
                for (var i = 0; i < 40; i++)
                {
                    // Both lines go through Call, which waits for no reply, so work is still
                    // queued when the kill comes after 0 to 39 ms.
                    pelko.Call("SetVoice " + Volume(++volume));
                    pelko.Call("/step 1");
                }

                Thread.Sleep(random.Next(0, 40));
            }
            finally
            {
                pelko.Dispose();
            }

            // Parsing is a check too: a file cut off in the middle of a write would throw here.
            using var stored = JsonDocument.Parse(File.ReadAllText(Preferences));
            var kept = stored.RootElement.GetProperty("volume").GetDouble();
            // The stored value may be newer than the last confirmed one, since part of the burst
            // can be saved before the kill.
            Assert.True(kept >= double.Parse(Volume(lastConfirmed), CultureInfo.InvariantCulture), $"run {run}: volume {kept} is older than the saved {Volume(lastConfirmed)}");
            Assert.Equal(1, stored.RootElement.GetProperty("isMute").GetInt32());
        }
    }

    /// <summary>
    /// Gives the number as the hook's JSON shows it, without trailing zeros and with a point in any
    /// culture: step 20 is "0.02", step 125 is "0.125".
    /// </summary>
    private static string Volume(int step) => (step / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Waits up to 20 times 30 frames, 600 in all, and stops early once the answer is in. The mId
    /// must be new to the session, because ArgsOf also returns earlier answers.
    /// </summary>
    private static void AssertGoodInitEnvWorks(RunningPelko pelko, int mId)
    {
        pelko.Call($$"""initEnv {"sceneCode":"10001","avatarCode":"20001","isLookAt":"1","mId":{{mId}}}""");
        for (var i = 0; i < 20 && !pelko.ArgsOf("initEnvResult").Contains($"[1,{mId}]"); i++)
        {
            Assert.True(pelko.Step(30));
        }

        Assert.Contains($"[1,{mId}]", pelko.ArgsOf("initEnvResult"));
    }

    /// <summary>
    /// The upper bounds are exclusive, so steps run from 0 to 39. Negative touch positions, a key
    /// called "nonsense" and lifts without a touch are meant to occur.
    /// </summary>
    private static string RandomDeviceLine(Random random) => random.Next(4) switch
    {
        0 => $"/touch {random.Next(3)} {random.Next(-200, 1400)} {random.Next(-200, 2700)}",
        1 => $"/lift {random.Next(3)}",
        2 => "/key " + random.GetItems<string>(["Escape", "F1", "D", "4", "Return", "Space", "Left", "nonsense"], 1)[0],
        _ => "/step " + random.Next(0, 40),
    };

    /// <summary>
    /// Picks one of four equally likely forms: the good payload, a cut of it, the same fields with
    /// hostile values, or an unrelated text. A cut of "45" is "", "4" or "45". A call without
    /// payload can still receive one through the last two forms.
    /// </summary>
    private (string Name, string? Text) RandomCall(Random random)
    {
        var (name, good) = random.GetItems(GoodCalls, 1)[0];
        return (name, random.Next(4) switch
        {
            0 => good,
            1 => good is null ? null : good[..random.Next(good.Length + 1)],
            2 => MangledFields(good, random),
            _ => random.GetItems(Mangled(), 1)[0],
        });
    }

    // Every field of the payload replaced, one at a time at random, by a hostile value.
    private string? MangledFields(string? good, Random random)
    {
        // A payload such as "45" has no fields to replace, so it becomes one of the mangled texts
        // instead.
        if (good is null || !good.StartsWith('{'))
        {
            return random.GetItems(Mangled(), 1)[0];
        }

        var fields = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(good)!;
        var hostile = new Dictionary<string, object?>();
        foreach (var (key, value) in fields)
        {
            // Each field has an even chance of keeping its value. The result stays a well-formed
            // object with the same keys, so it gets past the parser and tests how single values
            // are handled.
            hostile[key] = random.Next(2) == 0 ? value : random.GetItems(HostileValues(), 1)[0];
        }

        return JsonSerializer.Serialize(hostile);
    }

    /// <summary>
    /// Wrong types, numbers at or past the int range, control characters and a very long text,
    /// along with paths that lead to the outside folder directly or by climbing with "..".
    /// </summary>
    private object?[] HostileValues() =>
    [
        null, "", -1, int.MaxValue, long.MaxValue, 1e38, -1e-38, "NaN", "Infinity", true, "雪\u0000\u202e", new string('9', 5000),
        "../../../../" + _outside.TrimStart('/') + "/x", "file://" + _outside + "/../../x.png", _outside + "/y", new[] { 1, 2 }, new { a = 1 },
    ];

    /// <summary>
    /// Mostly broken or mistyped JSON. -2147483649 is one below the smallest int, 1e400 is too
    /// large for a double, and the 3000 brackets open a nesting that is never closed.
    /// </summary>
    private string[] Mangled() =>
    [
        "", "null", "{", "}", "[]", "{\"mId\":}", "\"text\"", "12abc", "-2147483649", "1e400", "NaN",
        "{\"sceneCode\":{\"$ref\":\"x\"}}", new string('[', 3000), "file://" + _outside + "/nothing", "\u0001\u0002\uffff",
    ];

    /// <summary>
    /// A null text stands for a call without payload. The number and order of the entries decide
    /// what a seed draws, so adding or moving one changes the random sequences of the first test.
    /// Keep the ids clear of those passed to AssertGoodInitEnvWorks there.
    /// </summary>
    private (string Name, string? Text)[] GoodCalls =>
    [
        ("initEnv", """{"sceneCode":"10001","avatarCode":"20001","isLookAt":"1","mId":1}"""),
        ("initEnv", """{"sceneCode":"10003","avatarCode":"20002","isLookAt":"0","mId":2,"bgPath":"file:///nowhere.png","spaceBgs":["a","b"]}"""),
        ("changeScene", """{"sceneCode":"10004","mId":3}"""),
        ("zoomCharactersByRatio", """{"animatedly":true,"zoomType":2,"mId":4}"""),
        ("setWallpaper", """{"srcPath":"file:///nowhere.mp4","wallpaperType":2,"mId":5,"rotation":90}"""),
        ("setSpaceBG", """{"srcPath":"file:///nowhere.png","spaceBGType":1,"mId":6,"rotation":180}"""),
        ("preloadBgTexture", """{"bgPath":"file:///nowhere.jpg"}"""),
        ("setSceneBgVisible", """{"visible":"0","mId":7}"""),
        ("ChangeBG", "shopbg20001"),
        ("weather", """{"weatherID":13,"runningTime":2}"""),
        ("applyScenes", """{"scenesCode":"10004","mId":8}"""),
        ("onSyncSceneConfig", """{"avatarPosition":{"x":0,"y":0,"z":2},"avatarScale":1.5}"""),
        ("setCharactersAlpha", """{"alpha":0.3,"hasFocus":true,"isSmooth":true,"mId":9}"""),
        ("setCharactersFrameRate", "45"),
        ("focusRegion", "2"),
        ("lookAt", """{"on":"1"}"""),
        ("getRoleRegional", "10"),
        ("getScreenShotImage", """{"mId":11}"""),
        ("setCharactersIdleActions", """{"actionCodeArray":"1002&1003","mId":12}"""),
        ("playCharactersActions", """{"actionCode":"1004","mId":13,"onText":1}"""),
        ("getAnimationClipTime", """{"srcCode":"1005","mId":14}"""),
        ("getRoleActionListData", """{"dataJson":"","avatarCode":"20001","mId":15}"""),
        ("changeAvatar", """{"avatarCode":"20002","mId":16}"""),
        ("removeAvatarRes", """{"avatarCode":"20003","mId":17}"""),
        ("partResourceUpdate", "{\"assetPath\":\"" + _outside + "\",\"avatarCode\":\"20002\",\"mId\":18}"),
        ("resetConfig", null),
        ("refreshLanguage", "en"),
        ("setMute", "0"),
        ("SetVoice", "0.8"),
        ("clearCache", "x"),
        ("saveLog", null),
        ("Log", """{"logLevel":"2","onFps":"1","onSystemInfo":"0"}"""),
        ("updateScenesConfig", null),
        ("setRemindText", "2 Hello there"),
    ];

    /// <summary>
    /// Flips bits at 64 random places and then drops the last quarter, so 1000 bytes become 750.
    /// The XOR value starts at 1 because 0 would leave the byte as it was. The file must not be
    /// empty, or there is no byte to hit.
    /// </summary>
    private static void Damage(string file, Random random)
    {
        var bytes = File.ReadAllBytes(file);
        for (var i = 0; i < 64; i++)
        {
            bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
        }

        File.WriteAllBytes(file, bytes[..(bytes.Length * 3 / 4)]);
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Lists path, size and write time instead of reading contents. The sort is needed because the
    /// order of enumeration is not guaranteed, and two equal folders must give equal texts.
    /// </summary>
    private static string Fingerprint(string folder)
    {
        var text = new StringBuilder();
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var info = new FileInfo(file);
            text.Append(file).Append(' ').Append(info.Length).Append(' ').Append(info.LastWriteTimeUtc.Ticks).Append('\n');
        }

        return text.ToString();
    }
}
