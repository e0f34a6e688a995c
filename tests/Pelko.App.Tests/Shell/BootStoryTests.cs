/*
 * Runs the whole application boot against a recorded host and a packaged data folder in a
 * temporary directory. The constructor sets up the log capture, the platform facts, the package
 * and the host's copy action, all before BootMainScene builds the root object. RunUntil then steps
 * frames until the awaited state shows, usually the host call "initOK()". Tests judge the boot by
 * the order of host calls, by the log lines that LoadLine reduces to a comparable form, and by
 * values read from the loaded data. The boot leaves static singletons, callbacks and loaded
 * bundles behind, which Dispose takes down again.
 */
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Resources;
using Pelko.Tests.Support;

namespace Pelko.App.Tests.Shell;

/// <summary>
/// The boot on the phone host: the main scene's root object with the bridge, the root and the main component;
/// the host copies the packaged groups into the data root, and the data load ends with "initOK".
/// </summary>
public sealed class BootStoryTests : AppFixture
{
    /// <summary>
    /// Both values start at 1, a number that the boot tests do not expect, so reading 3, 4 or 7
    /// afterwards shows that the data load wrote them.
    /// </summary>
    private static readonly KeshConstValue<int> VALUE_StoryLevel = new("StoryLevel", 1);
    private static readonly KeshConstValue<int> VALUE_StoryCommon = new("StoryCommon", 1);

    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own folder and cannot find
    /// data copied by another.
    /// </summary>
    private readonly string _home = Path.Combine(Path.GetTempPath(), "pelko-app-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();
    /// <summary>
    /// Kept in a field because unsubscribing in Dispose needs the same delegate that was added.
    /// </summary>
    private readonly EngineLog.MessageHandler _onLog;

    public BootStoryTests()
    {
        _onLog = (line, _, _) => _log.Add(line);
        EngineLog.MessageLogged += _onLog;
        // Package, data root and writable folder are kept apart, so data in the engine folder must
        // have been copied there, by the host or by the test itself.
        ApplicationPlatform.Use(new PlatformFacts
        {
            Kind = PlatformKind.Android,
            PackagedDataFolder = Path.Combine(_home, "package"),
            HostDataFolder = Path.Combine(_home, "engine"),
            WritableFolder = Path.Combine(_home, "files"),
        });
        Package.Write(Path.Combine(_home, "package"));
        Host.Version = "2.0.1";
        // The host's copy takes the whole package folder, whichever groups the call names; the
        // names are checked through the recorded call.
        Host.Copy = target => Package.CopyFolder(Path.Combine(_home, "package"), target);
    }

    // The boot's own calls: the systems it makes read and write their settings and the media volume meanwhile.
    private List<string> BootCalls() =>
        Host.Calls.Where(c => !c.StartsWith("activity.", StringComparison.Ordinal)
            && !(c.Contains("Sp(", StringComparison.Ordinal) && !c.Contains(" appV", StringComparison.Ordinal))).ToList();

    public override void Dispose()
    {
        // The editor's document names its own crash-report id; later tests meet the usual one.
        KeshConstValueList<string>.AddValue("CrashReportAppId", "7f1e2a9c4d");
        CrashReporter.EnableExceptionHandler(false);
        // The tests read Instance being null as proof that a boot has not got that far, so no
        // singleton may outlive its test.
        GameApplication.DestroyInstance();
        GameSystem.DestroyInstance();
        GameResolution.DestroyInstance();
        SystemInfoManager.DestroyInstance();
        AndroidSettingSystem.DestroyInstance();
        LogManager.DestroyInstance();
        ResourceManagerInstance.ReadyCallback = null;
        EngineLog.MessageLogged -= _onLog;
        base.Dispose();
        // Looping over a copy lets Unload change the collection of loaded bundles meanwhile.
        foreach (var bundle in Bundle.LoadedBundles.ToArray())
        {
            bundle.Unload(true);
        }
        // Comes after the unloading, so that no bundle still depends on a file in the folder.
        Directory.Delete(_home, recursive: true);
    }

    [Fact]
    public void AFirstStartCopiesTheDataRootLoadsBothPhasesAndTellsTheHost()
    {
        BootMainScene();

        RunUntil(() => Host.Calls.Contains("initOK()"));

        var hostVersion = "saveStringSp(String,String) appV 2.0.1";
        // No version is stored yet, so the lookup falls back to an empty text, which differs from
        // 2.0.1. That leads to clearing the cache and copying, and the version is saved last, once
        // the data is in place.
        Assert.Equal(
        [
            "getAppVersionName()",
            "getStringSp(String,String) appV ",
            "clearCache(String) " + Path.Combine(_home, "files") + "/EngineCache/Shared/pelko",
            "copyTo(String,String) pro,zub " + Path.Combine(_home, "engine") + "/",
            hostVersion,
        ], BootCalls().Take(5));
        Assert.Equal("initOK()", Host.Calls[^1]);
        Assert.True(GameApplication.Instance!.DataManager.Completed);
        // Phase 0 has to complete before phase 1 starts, and the host is told after both. Lines
        // that LoadLine maps to null drop out before the comparison.
        Assert.Equal(
        [
            "GameApplication.Init",
            "GameApplication.OnReady",
            "GameDataManager.Load0 Time/",
            "GameDataManager.OnDataCompleted0 Time/",
            "GameDataManager.Load1 Time/",
            "GameDataManager.OnDataCompleted1 Time/",
            "[ GameSystem.DataLoadCallback ]",
            "AndroidBridge -> InitOK",
        ], _log.Select(LoadLine).Where(text => text is not null));
        Assert.Equal(3, VALUE_StoryLevel.Value);
        Assert.Equal(7, VALUE_StoryCommon.Value);
        Assert.Equal(2400f, GameResolution.Instance!.Width);
    }

    [Fact]
    public void AFailedCopyLeavesTheVersionUnstoredSoTheNextStartCopiesAgain()
    {
        Host.Fails = "copyTo";

        BootMainScene();
        // The boot still goes on to create the application after the failed copy, which gives a
        // point at which to check the calls.
        RunUntil(() => GameApplication.Instance is not null);

        Assert.Single(Host.CallsOf("copyTo"));
        // With no version saved, the next start finds a mismatch again and repeats the copy.
        Assert.Empty(Host.CallsOf("saveStringSp"));
        Assert.Contains(_log, line => line.Contains("the version is not stored", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutTheHostsHookTheBootStopsBeforeAnySingleton()
    {
        Host.GivesHook = false;
        // The data root is already complete, so missing data cannot be the reason for the stop.
        Package.CopyFolder(Path.Combine(_home, "package"), Path.Combine(_home, "engine") + "/");

        BootMainScene();
        RunFrames(5);

        Assert.Null(GameApplication.Instance);
        // Not even the version query reaches the host, so the hook is checked before the data root
        // is.
        Assert.Empty(Host.Calls);
        Assert.Contains(_log, line => line.EndsWith("the boot stops here", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("2.0.1", false)]
    [InlineData("1.9.0", true)]
    public void WithTheDataRootInPlaceOnlyAnotherHostVersionCopiesAgain(string stored, bool copies)
    {
        // Puts the data in place without a host call, so a copyTo recorded later can come from the
        // boot alone.
        Package.CopyFolder(Path.Combine(_home, "package"), Path.Combine(_home, "engine") + "/");
        Host.Prefs["appV"] = stored;

        BootMainScene();
        RunUntil(() => Host.Calls.Contains("initOK()"));

        // Copying and clearing the cache go together: stored 1.9.0 against host 2.0.1 gives one
        // call of each, while stored 2.0.1 gives none.
        Assert.Equal(copies, Host.CallsOf("copyTo").Count == 1);
        Assert.Equal(copies, Host.CallsOf("clearCache").Count == 1);
        Assert.Equal(!copies, _log.Any(line => line.EndsWith("[ resources is exists ]", StringComparison.Ordinal)));
        // Holds in both cases: the matching version stays as it was, and the older one is
        // overwritten after the copy.
        Assert.Equal("2.0.1", Host.Prefs["appV"].AsString());
    }

    [Fact]
    public void AnUpdatingBootAsksTheHostOnceAndWaitsWithTheMainComponentDisabled()
    {
        var main = BootMainScene(updateRes: true);
        RunFrames(5);

        // The exact list matters: the boot asks once over five frames and makes no version query
        // meanwhile.
        Assert.Equal(["engineStart()"], Host.Calls);
        // BootMainScene disabled the component, and nothing has enabled it while the update is
        // pending, so no application exists either.
        Assert.False(main.Enabled);
        Assert.Null(GameApplication.Instance);
        Assert.Same(main.Object, RootScript.Instance!.Object);
    }

    [Fact]
    public void InTheEditorTheDataRootIsThePackageAndNoVersionIsChecked()
    {
        ApplicationPlatform.Use(new PlatformFacts { Kind = PlatformKind.WindowsEditor, PackagedDataFolder = Path.Combine(_home, "package") });

        BootMainScene();
        RunUntil(() => Host.Calls.Contains("initOK()"));

        // The version query, the cache clearing and the copy are all absent, because the packaged
        // folder is read in place.
        Assert.Equal(["initOK()"], BootCalls());
        Assert.Equal(Path.Combine(_home, "package") + "/", ResourceManager.DataPath);
        // The same package gives 3 on the phone, so the platform decides which value is loaded.
        Assert.Equal(4, VALUE_StoryLevel.Value);
    }

    [Fact]
    public void AfterTheBootTheSerializerFacadesWorkWithoutAnError()
    {
        ApplicationPlatform.Use(new PlatformFacts { Kind = PlatformKind.WindowsEditor, PackagedDataFolder = Path.Combine(_home, "package") });
        (bool Bound, bool Loaded)? atStart = null;

        BootMainScene();
        RunUntil(() =>
        {
            // The first frame with the singletons, before the data load has read anything.
            if (atStart is null && GameApplication.Instance is { } app)
            {
                // Taken once, in the first frame that has the application. The expected (true,
                // false) means that the serializer delegates are bound while the data load is
                // still incomplete, so the load itself can rely on them.
                atStart = (KeshSerializer<float>.AppendExec is not null && KeshStringSerializer<int>.ReadExec is not null, app.DataManager.Completed);
            }
            return Host.Calls.Contains("initOK()");
        });

        // Three round trips follow: a vector through named texts, a list of strings through a
        // binary stream, and an integer to and from plain text.
        var store = new KeshStringDictionaryStream();
        KeshVector3Serialize.Append(store, "pos.", new KeshVector3(1f, 2.5f, -3f));
        KeshVector3Serialize.Read(store, "pos.", out var back);
        var stream = new KeshOStream();
        KeshSerializer<string>.Append(stream, new List<string> { "a", "bc" });
        var input = new KeshIStream();
        // The length is passed along so that reading stops at the bytes written, however large the
        // cache is.
        input.Init(stream.Cache, 0, stream.Length);
        KeshSerializer<string>.Read(input, out List<string> texts);
        string? text = "n=";
        KeshStringSerializer<int>.PrintTo(42, ref text);

        Assert.Equal((true, false), atStart);
        Assert.True(new KeshVector3(1f, 2.5f, -3f).Equals(back));
        Assert.Equal(["a", "bc"], texts);
        // PrintTo appends to the text it is given, so "n=" becomes "n=42", and Get accepts spaces
        // around the number.
        Assert.Equal(("n=42", 17), (text, KeshStringSerializer<int>.Get(" 17 ")));
        Assert.DoesNotContain(_log, line => line.StartsWith("[ERROR]", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCrashReportsCarryTheIdThatTheDocumentsName()
    {
        ApplicationPlatform.Use(new PlatformFacts
        {
            Kind = PlatformKind.WindowsEditor,
            PackagedDataFolder = Path.Combine(_home, "package"),
            WritableFolder = Path.Combine(_home, "files"),
        });

        BootMainScene();
        Make("Main").AddComponent<Main>();
        RunUntil(() => Host.Calls.Contains("initOK()"));
        // Reported after the load because the id comes from the loaded documents; a report made
        // earlier would carry the usual id that Dispose puts back.
        var report = CrashReporter.Report("InvalidOperationException: after the load", "at the test");

        Assert.StartsWith("app: story-app\n", File.ReadAllText(report!), StringComparison.Ordinal);
    }

    [Fact]
    public void TheMainComponentMapsNumbersIntoTextsAndDecimalTextsIntoIntegers()
    {
        // No frame runs and the main component stays disabled, so the JSON conversions must be in
        // place as soon as the components have been added.
        BootMainScene(updateRes: true);

        var record = Json.Read<Payload>("{\"code\":10001,\"mId\":\" -7 \",\"alpha\":1}");

        // The number 10001 becomes the text "10001", the padded text " -7 " becomes -7, and the
        // whole number 1 fills a float.
        Assert.Equal(("10001", -7, 1f), (record!.code, record.mId, record.alpha));
    }

    [Fact]
    public void UnpackingCopiesTheListedPackagedFiles()
    {
        var main = BootMainScene(updateRes: true);
        var target = Path.Combine(_home, "unpacked");
        Directory.CreateDirectory(target);

        main.StartUnpackage(target);

        Assert.True(File.Exists(target + "/zub/zub"));
        Assert.True(File.Exists(target + "/pro/pro"));
        Assert.False(File.Exists(target + "/pro/pro.meta"));
        Assert.Equal(File.ReadAllText(Path.Combine(_home, "package", "index")), File.ReadAllText(target + "/index"));
        Assert.True(main.IsExistInAppContentPat("file://" + target + "/zub/zub"));
        Assert.False(main.IsExistInAppContentPat(target + "/zub/missing"));
        // On Linux nothing can be created under /proc, which forces a write failure; the caller
        // sees it as an IOException with the disk-full text.
        var failure = Assert.Throws<IOException>(() => main.StartUnpackage("/proc/no-such-place"));
        Assert.Equal(">> 磁盘已满 >>", failure.Message);
    }

    /// <summary>
    /// Builds the root object as the main scene has it and returns the main component, still
    /// disabled. UpdateRes is set once AddComponent has returned, so RootScript can see the value
    /// only after its creation; the boot proper therefore needs frames to run.
    /// </summary>
    private MainScript BootMainScene(bool updateRes = false)
    {
        var root = Make("Pro");
        root.AddComponent<AndroidBridge>();
        var main = root.AddComponent<MainScript>();
        // The boot is expected to enable the component when its turn comes, so a scene that starts
        // with it enabled would skip that wait.
        main.Enabled = false;
        root.AddComponent<RootScript>().UpdateRes = updateRes;
        return main;
    }

    /// <summary>
    /// The field types differ on purpose from the JSON types: a text that receives a number, and an
    /// integer that receives a text.
    /// </summary>
    public sealed class Payload
    {
        public string? code;
        public int mId;
        public float alpha;
    }

    // Records reach the engine log as "[time][DEBUG] text"; the load's lines are kept up to their time.
    private static string? LoadLine(string line)
    {
        // The marker is 9 characters long, so "[t][DEBUG] GameDataManager.Load0 Time/35" first
        // loses its prefix and then, cut 5 characters after the start of "Time/", ends as
        // "GameDataManager.Load0 Time/". A line without the marker is taken whole.
        var at = line.IndexOf("][DEBUG] ", StringComparison.Ordinal);
        var text = at < 0 ? line : line[(at + 9)..];
        var time = text.IndexOf("Time/", StringComparison.Ordinal);
        if (text.StartsWith("GameDataManager.", StringComparison.Ordinal) && time > 0)
        {
            return text[..(time + 5)];
        }
        return text is "GameApplication.Init" or "GameApplication.OnReady" or "[ GameSystem.DataLoadCallback ]" or "AndroidBridge -> InitOK" ? text : null;
    }

    // Background reads post their results to the main thread; between frames the test waits for that, never for a time.
    private static void RunUntil(Func<bool> done, int maxFrames = 300)
    {
        // At least one frame runs before the condition is first checked, and the limit turns a
        // boot that hangs into a failed test.
        for (var i = 0; i < maxFrames; i++)
        {
            EngineLoop.RunFrame(Frame);
            if (done())
            {
                return;
            }
            BackgroundWork.Await(200);
        }
        Assert.Fail("the condition did not come true within " + maxFrames + " frames");
    }
}
