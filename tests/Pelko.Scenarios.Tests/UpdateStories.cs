/*
 * Drives the real program headless through its update flow against a local HTTP server, checking
 * the dialogs it shows, the files it leaves in the data root and whether it reaches initOK. A
 * story calls Publish to write a server folder, serves it with UpdateServer, starts the program
 * with Start, then alternates WaitForDialog with taps until ReachInitOK. The server folder and the
 * data root sit side by side under the story's home, so a second Start in the same story meets
 * what the first run left. Publish has to come before the start, as it writes the lists the
 * program compares with its own. The two attributes at the end decide whether the stories run at
 * all.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// The update flow of the real program against a static server on loopback that serves the update layout
/// of the packaged data, sometimes with more in it, sometimes going wrong.
/// </summary>
public sealed class UpdateStories : Story
{
    /// <summary>
    /// Frames allowed for initOK once the update window is inactive. The time before that is
    /// bounded by the wall clock in ReachInitOK instead.
    /// </summary>
    private const int StartFrames = 590;
    private const string Window = "UIUpdaterWindow";
    private const string Dialog = Window + "/ConfirmPart";
    private const string Message = Dialog + "/Panel/ConfirmTextLabel";
    private const string Note = Dialog + "/Panel/ConfirmNoteLabel";
    /// <summary>
    /// One button with several meanings: continue in the size dialog, cancel in the exit question,
    /// retry in the network dialog. A tap is therefore only meaningful after WaitForDialog has
    /// confirmed which message is up.
    /// </summary>
    private const string Right = Dialog + "/Panel/RightButton";

    /// <summary>
    /// These three are compared ordinally as the start of the message, so they must match the
    /// packaged texts character for character. The size follows this one directly, as in
    /// "下载大小=585K".
    /// </summary>
    private const string SizeDialog = "下载大小=";
    private const string NetworkDialog = "网络信号出错, 请再次重试";
    private const string InstallDialog = "本次更新需要执行快速安装";

    private readonly string _server;
    private readonly int _packageVersion;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case, including each row of a
    /// theory, gets its own home and server folder.
    /// </summary>
    public UpdateStories()
    {
        _server = Path.Combine(Home, "server");
        // The first line of the packaged list is its version number. Stories publish this number
        // for "nothing new" and one more for "something new".
        _packageVersion = int.Parse(File.ReadLines(Path.Combine(Locations.Package, "DataVersionFull.ini")).First().Trim(), CultureInfo.InvariantCulture);
    }

    [UpdateFact]
    public void With_nothing_new_on_the_server_the_runtime_goes_straight_to_initOK()
    {
        // The same version as the package and no extra files, so the server has nothing to offer.
        Publish(_packageVersion);
        using var server = new UpdateServer(_server);
        using var pelko = Start(server.Root);

        Assert.True(ReachInitOK(pelko), "no initOK:\n" + pelko.Errors);

        Assert.Single(pelko.ArgsOf("engineStart"));
        // The window must exist, or reading Value throws, and it must be inactive.
        Assert.False(pelko.Inspect(Window)!.Value.GetProperty("active").GetBoolean());
        // The short head file alone has to settle that nothing is new; the full list must not be
        // requested.
        Assert.Contains("StreamingAssets/DataVersionHead.ini", server.Asked);
        Assert.DoesNotContain("StreamingAssets/DataVersionFull.ini", server.Asked);
        Assert.Equal(0, pelko.Quit());
    }

    [UpdateFact]
    public void New_files_are_measured_fetched_after_continue_and_kept_after_a_restart()
    {
        // Publish relists the packaged files at the new version too, yet only the two extras may
        // count towards the size, since the packaged bytes are unchanged.
        var extra = Publish(_packageVersion + 1, ExtraFiles(2, 300_000));
        using var server = new UpdateServer(_server);
        using (var pelko = Start(server.Root))
        {
            Assert.True(WaitForDialog(pelko, SizeDialog), "no size dialog:\n" + pelko.Errors);
            // Whole kilobytes, rounded down: 600,000 / 1024 is 585.9, shown as 585K.
            Assert.Equal(SizeDialog + (600_000 / 1024) + "K", Text(pelko, Message));
            Assert.StartsWith("当前网络为: ", Text(pelko, Note));
            Assert.Empty(pelko.ArgsOf("initOK"));

            // Escape asks whether to quit; cancel brings back the size dialog it covered.
            Assert.True(pelko.Send("/key Escape").GetBoolean());
            Assert.True(WaitForDialog(pelko, "是否退出游戏"), "no exit question:\n" + pelko.Errors);
            pelko.Tap(Right);
            Assert.True(WaitForDialog(pelko, SizeDialog), "the size dialog did not come back:\n" + pelko.Errors);

            pelko.Tap(Right);

            Assert.True(ReachInitOK(pelko), "no initOK:\n" + pelko.Errors);
            Assert.Equal(0, pelko.Quit());
        }
        AssertServerFilesInDataRoot(extra);

        // No button is tapped in this run. If the program asked to download again, its size dialog
        // would stay up and ReachInitOK would run out of time.
        using (var again = Start(server.Root))
        {
            Assert.True(ReachInitOK(again), "no initOK after the restart:\n" + again.Errors);
            Assert.Equal(0, again.Quit());
        }
        AssertServerFilesInDataRoot(extra);
    }

    [UpdateFact]
    public void A_newer_package_is_fetched_and_offered_for_installation()
    {
        Publish(_packageVersion);
        // Replaces the 1.0.0 entry that Publish wrote, so it must come after that call. Size
        // matches the length of the package file written next, and 2048 / 1024 gives the 2K
        // expected below.
        File.WriteAllText(Path.Combine(_server, "APK", "Version.ini"), "Version=1.0.1&Size=2048");
        File.WriteAllBytes(Path.Combine(_server, "APK", "pelkoWallPaper.apk"), new byte[2048]);
        using var server = new UpdateServer(_server);
        using var pelko = Start(server.Root);

        Assert.True(WaitForDialog(pelko, SizeDialog), "no size dialog:\n" + pelko.Errors);
        Assert.Equal(SizeDialog + "2K", Text(pelko, Message));
        pelko.Tap(Right);

        Assert.True(WaitForDialog(pelko, InstallDialog), "no install dialog:\n" + pelko.Errors);
        Assert.Empty(pelko.ArgsOf("initOK"));
        Assert.Equal("1.0.1", File.ReadAllText(Path.Combine(DataRoot, "APK", "Version.ini")));
        Assert.Equal(0, pelko.Quit());
    }

    // Where it fails, how, and a word of the one warning line that names the address.
    public static TheoryData<string, UpdateServer.Fault, string> Faults => new()
    {
        { "down", UpdateServer.Fault.None, "cannot connect" },
        { "StreamingAssets/DataVersionHead.ini", UpdateServer.Fault.NotFound, "404" },
        { "StreamingAssets/DataVersionHead.ini", UpdateServer.Fault.Endless, "past the limit of 65536 bytes" },
        { "StreamingAssets/pro/extra/file0", UpdateServer.Fault.NotFound, "404" },
        { "StreamingAssets/pro/extra/file0", UpdateServer.Fault.CutShort, "failed: " },
        { "StreamingAssets/pro/extra/file0", UpdateServer.Fault.Endless, "past the limit of 50000 bytes" },
        { "StreamingAssets/pro/extra/file1", UpdateServer.Fault.WrongBytes, "MD5" },
        { "StreamingAssets/pro/extra/file1", UpdateServer.Fault.Stall, "stalled" },
    };

    [UpdateTheory]
    [MemberData(nameof(Faults))]
    public void A_failing_server_is_named_on_standard_error_shows_the_network_dialog_and_retry_succeeds_once_it_is_well(string path, UpdateServer.Fault fault, string reason)
    {
        // The size of 50,000 is also the limit named in the fault table's row for an endless extra
        // file, so the two must change together.
        var extra = Publish(_packageVersion + 1, ExtraFiles(2, 50_000));
        // Not a path but a marker: no server listens until the retry.
        var down = path == "down";
        // Chosen up front because the program gets its address once, at the start, and a server
        // started later must answer at that same address.
        var port = UpdateServer.FreePort();
        var server = down ? null : new UpdateServer(_server, port);
        server?.Break(path, fault);
        try
        {
            using var pelko = Start("http://127.0.0.1:" + port + "/");
            // Faults in the extra files strike only after the size dialog has been confirmed. A
            // missing server or a bad head file fails before there is a size to show.
            var measuredWell = !down && path.Contains("/extra/", StringComparison.Ordinal);
            if (measuredWell)
            {
                Assert.True(WaitForDialog(pelko, SizeDialog), "no size dialog:\n" + pelko.Errors);
                pelko.Tap(Right);
            }

            Assert.True(WaitForDialog(pelko, NetworkDialog), "no network dialog:\n" + pelko.Errors);
            Assert.Empty(pelko.ArgsOf("initOK"));
            // With no server, the address expected in the warning is that of the application
            // package's version file.
            var address = "http://127.0.0.1:" + port + "/" + (down ? "APK/Version.ini" : path);
            var named = pelko.SettledErrors.Split('\n').Where(l => l.StartsWith("[WARN]", StringComparison.Ordinal) && l.Contains(address, StringComparison.Ordinal)).ToList();
            Assert.True(named.Count == 1 && named[0].Contains(reason, StringComparison.Ordinal), "no one warning naming " + address + " and why:\n" + pelko.Errors);
            // A body without end is cut off at its bound, long before it fills the memory.
            Assert.True(pelko.PeakResidentMegabytes is < 1024, pelko.PeakResidentMegabytes + " MiB held");
            // When a listed file failed, the new list must not be in the data root. The cases that
            // fail before measuring are not checked here.
            Assert.False(File.Exists(Path.Combine(DataRoot, "DataVersionFull.ini")) && measuredWell);
            foreach (var name in extra.Keys)
            {
                var local = Path.Combine(DataRoot, name);
                // A file may be absent, or present with exactly the server's bytes; one may have
                // arrived whole while the other failed.
                Assert.True(!File.Exists(local) || File.ReadAllBytes(local).SequenceEqual(extra[name]), name + " was kept damaged");
            }

            // Mend first, then tap: the retry must meet a healthy server. In the "down" case this
            // is the server's first start, and clearing a fault for that marker changes nothing.
            server ??= new UpdateServer(_server, port);
            server.Break(path, UpdateServer.Fault.None);
            pelko.Tap(Right);
            Assert.True(WaitForDialog(pelko, SizeDialog), "no size dialog after the retry:\n" + pelko.Errors);
            pelko.Tap(Right);
            Assert.True(ReachInitOK(pelko), "no initOK after the retry:\n" + pelko.Errors);
            Assert.Equal(0, pelko.Quit());
            AssertServerFilesInDataRoot(extra);
        }
        finally
        {
            // The program is declared inside the try block, so it is disposed before its server
            // goes away.
            server?.Dispose();
        }
    }

    [UpdateTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void Stopped_dead_during_an_update_the_data_root_holds_whole_files_and_the_next_run_completes(int frames)
    {
        var extra = Publish(_packageVersion + 1, ExtraFiles(6, 400_000));
        using var server = new UpdateServer(_server);
        using (var pelko = Start(server.Root))
        {
            Assert.True(WaitForDialog(pelko, SizeDialog), "no size dialog:\n" + pelko.Errors);
            pelko.Tap(Right);
            // With 0 the run ends right after the tap, without another frame requested here. The
            // larger counts let the update get further before the stop.
            if (frames > 0)
            {
                Assert.True(pelko.Step(frames));
            }
        }
        // The block above closed without Quit, and the files are examined only after the program
        // has been disposed.
        AssertOnlyWholeFiles(extra);

        using var again = Start(server.Root);
        // The result is not asserted, because either outcome is valid: if the first run got
        // everything there is nothing left to confirm. The shorter wait keeps that case from
        // taking the default 90 seconds.
        if (WaitForDialog(again, SizeDialog, seconds: 10))
        {
            again.Tap(Right);
        }
        Assert.True(ReachInitOK(again), "no initOK on the next run:\n" + again.Errors);
        Assert.Equal(0, again.Quit());
        AssertServerFilesInDataRoot(extra);
    }

    /// <summary>
    /// Frames until "initOK", for at most a minute of wall time: the update's transfers run on the wall clock,
    /// and a headless program runs its frames far faster. After the hand-over the start has its usual frames.
    /// </summary>
    private static bool ReachInitOK(RunningPelko pelko)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 60)
        {
            if (pelko.StepUntil("initOK", 10))
            {
                return true;
            }
            // A window that cannot be found yet counts as still updating, so the loop goes on.
            // Only one that is present and inactive marks the hand-over.
            if (pelko.Inspect(Window) is { } window && !window.GetProperty("active").GetBoolean())
            {
                return pelko.StepUntil("initOK", StartFrames);
            }
        }
        return false;
    }

    /// <summary>
    /// Both the home and the package are passed explicitly, so runs within one story share their
    /// stored state.
    /// </summary>
    private RunningPelko Start(string webRoot, params string[] more) =>
        RunningPelko.StartWith(["--headless", "--manual", "--home", Home, "--package", Locations.Package, "--update-url", webRoot, .. more]);

    private static Dictionary<string, byte[]> ExtraFiles(int count, int size)
    {
        var files = new Dictionary<string, byte[]>();
        for (var i = 0; i < count; i++)
        {
            var bytes = new byte[size];
            // The fixed seed gives each index the same bytes on each call and different bytes from
            // its neighbours, so a swapped or damaged file shows up in a comparison.
            new Random(i + 1).NextBytes(bytes);
            // Names are relative to StreamingAssets on the server and to the data root locally.
            // The fault table spells them with the StreamingAssets prefix.
            files["pro/extra/file" + i] = bytes;
        }
        return files;
    }

    /// <summary>
    /// The server layout of the packaged data at list version <paramref name="version"/>, with <paramref name="extra"/>
    /// files added at that version, and no newer application package.
    /// </summary>
    private Dictionary<string, byte[]> Publish(int version, Dictionary<string, byte[]>? extra = null)
    {
        extra ??= new();
        var assets = Path.Combine(_server, "StreamingAssets");
        var text = new StringBuilder().Append(version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var count = 0;
        // Writes a file and its list line from the same bytes, so hash and length agree with what
        // is served. A line holds name, MD5 in lowercase hex, version and length, separated by
        // tabs.
        void Add(string name, byte[] bytes)
        {
            var target = Path.Combine(assets, name);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, bytes);
            text.Append(name).Append('\t').Append(Convert.ToHexStringLower(MD5.HashData(bytes))).Append('\t')
                .Append(version.ToString(CultureInfo.InvariantCulture)).Append('\t').Append(bytes.Length.ToString(CultureInfo.InvariantCulture)).Append('\n');
            count++;
        }

        // The first line is the version, not a file. Only the names are taken over; hash, version
        // and length are worked out anew by Add.
        foreach (var line in File.ReadLines(Path.Combine(Locations.Package, "DataVersionFull.ini")).Skip(1))
        {
            var name = line.Split('\t')[0];
            Add(name, File.ReadAllBytes(Path.Combine(Locations.Package, name)));
        }
        foreach (var (name, bytes) in extra)
        {
            Add(name, bytes);
        }
        // Written after the last Add, when text and count are complete. The folder exists only
        // because Add created it, so at least one file must have been listed. With version 7
        // packaged, ten files and two extras published one version up, the head reads
        // "Version=8&Count=12".
        File.WriteAllText(Path.Combine(assets, "DataVersionFull.ini"), text.ToString());
        File.WriteAllText(Path.Combine(assets, "DataVersionHead.ini"), "Version=" + version.ToString(CultureInfo.InvariantCulture) + "&Count=" + count.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(Path.Combine(_server, "APK"));
        File.WriteAllText(Path.Combine(_server, "APK", "Version.ini"), "Version=1.0.0&Size=0");
        return extra;
    }

    private void AssertServerFilesInDataRoot(Dictionary<string, byte[]> extra)
    {
        foreach (var (name, bytes) in extra)
        {
            Assert.True(File.Exists(Path.Combine(DataRoot, name)), name + " is missing");
            Assert.True(File.ReadAllBytes(Path.Combine(DataRoot, name)).SequenceEqual(bytes), name + " differs from the server's");
        }
        var list = File.ReadAllText(Path.Combine(DataRoot, "DataVersionFull.ini"));
        foreach (var name in extra.Keys)
        {
            // The line break before and the tab after make this match a whole name, so file1 is
            // not found inside file10. The version on the first line ensures that even the first
            // name follows a line break.
            Assert.Contains("\n" + name + "\t", list, StringComparison.Ordinal);
        }
    }

    // Every file of the groups is the packaged one or the server's, whole.
    private void AssertOnlyWholeFiles(Dictionary<string, byte[]> extra)
    {
        foreach (var group in new[] { "pro", "zub" })
        {
            var folder = Path.Combine(DataRoot, group);
            // A run stopped early may not have created the group's folder, which is fine.
            if (!Directory.Exists(folder))
            {
                continue;
            }
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                // Forward slashes on each platform, to match the keys of the extra files.
                var name = Path.GetRelativePath(DataRoot, file).Replace('\\', '/');
                var bytes = File.ReadAllBytes(file);
                var packaged = Path.Combine(Locations.Package, name);
                // A partial download left under a temporary name fails as well, since neither side
                // has a file of that name.
                var whole = (extra.TryGetValue(name, out var served) && served.SequenceEqual(bytes))
                    || (File.Exists(packaged) && File.ReadAllBytes(packaged).SequenceEqual(bytes));
                Assert.True(whole, name + " is neither the packaged file nor the server's");
            }
        }
    }

    /// <summary>
    /// Frames in small blocks until the dialog shows a message starting with <paramref name="prefix"/>, for at most
    /// <paramref name="seconds"/> of wall time: transfers run on the wall clock (a stalled one gives up after 30 s).
    /// </summary>
    private static bool WaitForDialog(RunningPelko pelko, string prefix, double seconds = 90)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            // The prefix matters as much as the active flag: the dialogs share one object, so
            // after a tap the previous message must not pass for the next one.
            if (pelko.Inspect(Dialog) is { } dialog && dialog.GetProperty("active").GetBoolean()
                && Text(pelko, Message) is { } text && text.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
            // A failed step ends the wait at once rather than using up the remaining time.
            if (!pelko.Step(5))
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>
    /// Null when the object is missing or carries no text, which WaitForDialog treats as "not yet".
    /// </summary>
    private static string? Text(RunningPelko pelko, string path) =>
        pelko.Inspect(path) is { } found && found.TryGetProperty("text", out var text) ? text.GetString() : null;
}

/// <summary>A story of the update flow; skipped while the packaged data does not boot (it holds the flow and its window).</summary>
public sealed class UpdateFactAttribute : FactAttribute
{
    /// <summary>
    /// A null Skip lets the story run; a reason makes xUnit report it as skipped.
    /// </summary>
    public UpdateFactAttribute() => Skip = Skipping.Unless(Locations.Boots, "the packaged data does not boot yet");
}

/// <inheritdoc cref="UpdateFactAttribute"/>
public sealed class UpdateTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// A type of its own because xUnit needs a theory attribute to run a method once for each data
    /// row.
    /// </summary>
    public UpdateTheoryAttribute() => Skip = Skipping.Unless(Locations.Boots, "the packaged data does not boot yet");
}
