/*
 * Drives a running program with oversized or wrong calls and checks how fast it answers, how much
 * memory it takes and what it writes to its log. Each test starts a RunningPelko on the Home
 * folder, steps it until it reports that it is up, and then alternates calls with frames. Timed
 * measures single frames and Max carries the slowest one to the final check. Checks of saved files
 * and of standard error come after Quit, when the program has written everything.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// The log under a host that sends what it should not: refused calls with a MiB of text, with the log view open,
/// saved again and again, and the failures a user meets, as they read on standard error.
/// </summary>
public sealed class LogStories(ITestOutputHelper output) : Story
{
    /// <summary>
    /// Level 3 brings the debug button that the tests tap to open the log view; at level -1 the
    /// button stays hidden.
    /// </summary>
    private const string LogOn = """Log {"logLevel":"3","onFps":"1","onSystemInfo":"1"}""";
    private const string DebugButton = "UIDebugWindow/DebugButton";

    // Generous for a busy machine: a view that laid out every refused text took seconds a MiB.
    private static readonly TimeSpan SlowestFrame = TimeSpan.FromSeconds(3);
    private const int PeakMegabytes = 1024;

    /// <summary>
    /// 1,048,576 characters of one letter, so a cut text can be recognised by the "x" before its
    /// "…".
    /// </summary>
    private static readonly string Mebibyte = new('x', 1 << 20);

    // Calls that each refuse, or only log, a MiB of text.
    private static readonly string[] Refused = ["setMute", "SetVoice", "initEnv", "changeAvatar", "setCharactersIdleActions", "refreshLanguage"];

    /// <summary>
    /// Sends six large texts before the view opens and eight while it is open, then checks the
    /// view, the saved file and standard error against the same cut.
    /// </summary>
    [Fact]
    public void Refused_mebibyte_texts_keep_frames_fast_the_log_view_small_and_the_saved_log_bounded()
    {
        using var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", 590), pelko.Errors);
        // Sent before the log control and the tap, so the frame that opens the view already has
        // six MiB of refused text behind it.
        foreach (var name in Refused)
        {
            pelko.Call(name + " " + Mebibyte);
        }

        var slowest = TimeSpan.Zero;
        pelko.Call(LogOn);
        slowest = Max(slowest, Timed(pelko));
        pelko.Tap(DebugButton);
        slowest = Max(slowest, Timed(pelko));
        for (var round = 0; round < 8; round++)
        {
            // Rounds 0 to 7 take names 0 to 5 and then 0 and 1 again, which brings the total to
            // fourteen MiB.
            pelko.Call(Refused[round % Refused.Length] + " " + Mebibyte);
            // The short call comes last in each round, so the newest label is known exactly when
            // the view is read below.
            pelko.Call("setMute abc");
            slowest = Max(slowest, Timed(pelko));
        }

        // The open view shows the newest lines, each cut to a few thousand characters, and counts every one.
        var labels = Texts(pelko, "Viewport/AllRoot", "AllRoot/");
        Assert.InRange(labels.Count, 2, 201);
        // Fourteen lines cut to 2,000 characters make 28,000, which leaves some 2,000 for colour
        // tags, cut notes and short lines.
        Assert.InRange(labels.Sum(l => l.Length), 1, 30_000);
        Assert.Equal("<color=red>[ERROR] AndroidBridge -> setMute: abc</color>", labels[^1]);
        // The count follows from a setMute line: 34 characters of prefix and 1,048,576 of text
        // make 1,048,610, and 2,000 of them are shown, prefix included.
        Assert.Contains(labels, l => l.EndsWith("x… (1046610 more characters)</color>", StringComparison.Ordinal));

        pelko.Call("saveLog");
        Assert.True(pelko.Step(2));
        var peak = pelko.PeakResidentMegabytes;
        Assert.Equal(0, pelko.Quit());
        // Printed before the two limits are asserted, so a failing run reports both figures as
        // well.
        output.WriteLine($"slowest frame {slowest.TotalMilliseconds:0} ms, peak resident {peak} MiB");
        Assert.True(slowest < SlowestFrame, $"a frame took {slowest.TotalMilliseconds:0} ms");
        // The peak may be null, and then the limit is not applied.
        Assert.True(peak is null or < PeakMegabytes, $"{peak} MiB resident");

        // Fourteen MiB were refused; the saved log and standard error hold a few KiB of each.
        var saved = new FileInfo(Assert.Single(Directory.GetFiles(Path.Combine(Home, "files", "DebugLog"))));
        Assert.InRange(saved.Length, 1, 1 << 20);
        Assert.InRange(pelko.SettledErrors.Length, 1, 1 << 16);
        Assert.Contains("x… (1046610 more characters)</color>\n", File.ReadAllText(saved.FullName), StringComparison.Ordinal);
    }

    /// <summary>
    /// Fourteen old files and six saves exceed the ten that may stay, so the oldest must go while a
    /// file of another kind remains.
    /// </summary>
    [Fact]
    public void Saving_the_log_again_and_again_keeps_only_the_newest_files()
    {
        var folder = Directory.CreateDirectory(Path.Combine(Home, "files", "DebugLog")).FullName;
        for (var i = 0; i < 14; i++)
        {
            // Name and write time carry the same second, so ordering by either one gives the same
            // age.
            var old = Path.Combine(folder, $"2020-01-01-00-00-{i:00}.log");
            File.WriteAllText(old, "an old save");
            File.SetLastWriteTimeUtc(old, new DateTime(2020, 1, 1, 0, 0, i, DateTimeKind.Utc));
        }

        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a saved log");

        using var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", 590), pelko.Errors);
        for (var i = 0; i < 6; i++)
        {
            pelko.Call("setMute " + Mebibyte);
            pelko.Call("saveLog");
            Assert.True(pelko.Step(2));
        }

        Assert.Equal(0, pelko.Quit());
        var logs = Directory.GetFiles(folder, "*.log").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(10, logs.Count);
        // Saves that fell on one name would leave fewer new files. With six new ones the old files
        // 10 to 13 stay, with a single one 05 to 13, so 04 is gone in either case.
        Assert.DoesNotContain("2020-01-01-00-00-04.log", logs);
        // The names start with the year and are padded with zeros, so ordinal order is order of
        // time and the last name is the newest save.
        Assert.StartsWith(DateTime.Now.Year.ToString(System.Globalization.CultureInfo.InvariantCulture), logs[^1], StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(folder, "notes.txt")));
        Assert.All(Directory.GetFiles(folder, "*.log"), log => Assert.InRange(new FileInfo(log).Length, 1, 1 << 20));
    }

    /// <summary>
    /// Each row holds extra start options, the call to send (null for a failure that needs none)
    /// and the lines expected on standard error, with the home folder written as HOME.
    /// </summary>
    public static TheoryData<string[], string?, string[]> Failures => new()
    {
        { [], "setMute abc", ["[ERROR] AndroidBridge -> setMute: abc"] },
        { [], "SetVoice 1.5", ["[ERROR] AndroidBridge -> setVoice value range error: 1.5"] },
        {
            [], """partResourceUpdate {"assetPath":"/tmp/pelko-try/none","avatarCode":"20002","mId":19}""",
            ["[ERROR] AndroidBridge -> completePartResourceUpdate (path): /tmp/pelko-try/none"]
        },
        {
            // Both attempts of the loader, then the call that waited for it.
            [], """changeAvatar {"avatarCode":"99999","mId":5}""",
            [
                "AB加载异常bundle 'HOME/engine/pro/character/99999/pelko': no such file",
                "二次AB加载异常bundle 'HOME/engine/pro/character/99999/pelko': no such file",
            ]
        },
    };

    /// <summary>
    /// Runs each row twice, without and then with --debug. The first run must print exactly the
    /// expected lines in their order, so any additional line fails it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void An_expected_failure_prints_what_happened_and_no_stack_trace(string[] options, string? call, string[] printed)
    {
        foreach (var debug in new[] { false, true })
        {
            using var pelko = RunningPelko.Start(Home, debug ? [.. options, "--debug"] : options);
            Assert.True(pelko.StepUntil("initEnvResult", 900), pelko.Errors);
            if (call is not null)
            {
                pelko.Call(call);
            }

            Assert.True(pelko.Step(2));
            Assert.Equal(0, pelko.Quit());
            // The home folder differs between runs, so it is replaced by the fixed word that the
            // rows use.
            var lines = pelko.SettledErrors.Replace(Home, "HOME", StringComparison.Ordinal).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
            Assert.DoesNotContain(lines, l => l.StartsWith("   at ", StringComparison.Ordinal));
            if (debug)
            {
                // With --debug every line is printed; the failure's own lines are among them, whole.
                Assert.All(printed, line => Assert.Contains(line, lines));
            }
            else
            {
                Assert.Equal(printed, lines);
            }
        }
    }

    // The bubble shows what fits, ending in "…"; the rest of a MiB is never laid out.
    [Fact]
    public void A_remind_text_of_a_mebibyte_shows_what_fits_and_keeps_the_frames_fast()
    {
        using var pelko = RunningPelko.Start(Home);
        Assert.True(pelko.StepUntil("initEnvResult", 900), pelko.Errors);
        pelko.Call("setRemindText 30 " + Mebibyte);
        var slowest = Timed(pelko);
        pelko.Call("""getScreenShotImage {"mId":3}""");
        slowest = Max(slowest, Timed(pelko));
        Assert.True(pelko.Step(2));

        Assert.InRange(slowest, TimeSpan.Zero, SlowestFrame);
        var shown = pelko.Inspect("Remind/RemindText")?.GetProperty("text").GetString();
        Assert.NotNull(shown);
        // The label still holds the whole text; only its layout is limited.
        Assert.Equal(1 << 20, shown.Length);
        // The closing 3 is the mId sent with the screenshot call, which ties the answer to it.
        Assert.Contains(pelko.ArgsOf("completeScreenShotImage"), args => args.EndsWith(",1,3]", StringComparison.Ordinal));
    }

    [Fact]
    public void Random_calls_with_mebibyte_texts_and_the_log_view_keep_every_frame_fast_and_memory_bounded()
    {
        // The fixed seed repeats the same calls on each run, so a failure can be replayed.
        var random = new Random(29);
        using var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", 590), pelko.Errors);
        pelko.Call(LogOn);
        Assert.True(pelko.Step(1));
        var slowest = TimeSpan.Zero;
        for (var round = 0; round < 120; round++)
        {
            for (var calls = random.Next(4); calls > 0; calls--)
            {
                pelko.Call(RandomCall(random));
            }

            // The draw comes first in the condition, so it is taken every round and the sequence
            // does not depend on whether the button is there.
            if (random.Next(12) == 0 && pelko.Inspect(DebugButton) is { } button && button.GetProperty("active").GetBoolean())
            {
                pelko.Tap(DebugButton);
            }

            slowest = Max(slowest, Timed(pelko));
        }

        var peak = pelko.PeakResidentMegabytes;
        Assert.Equal(0, pelko.Quit());
        output.WriteLine($"slowest frame {slowest.TotalMilliseconds:0} ms, peak resident {peak} MiB");
        Assert.True(slowest < SlowestFrame, $"a frame took {slowest.TotalMilliseconds:0} ms");
        Assert.True(peak is null or < PeakMegabytes, $"{peak} MiB resident");
        // The folder may be missing if no save was drawn, which counts as no files.
        var saved = Directory.Exists(Path.Combine(Home, "files", "DebugLog")) ? Directory.GetFiles(Path.Combine(Home, "files", "DebugLog")) : [];
        Assert.InRange(saved.Length, 0, 10);
        Assert.InRange(saved.Sum(f => new FileInfo(f).Length), 0, 10 << 20);
    }

    private static string RandomCall(Random random)
    {
        string[] names = ["setMute", "SetVoice", "initEnv", "changeScene", "changeAvatar", "playCharactersActions", "weather", "setRemindText", "ChangeBG", "focusRegion", "refreshLanguage", "getAnimationClipTime", "setCharactersAlpha"];
        // Values 4 to 7 share the last arm, which sends the large text half the time. With arms 2
        // and 3 that makes 1/8 + 1/8 + 1/4, so about half of the calls carry a MiB.
        return random.Next(8) switch
        {
            0 => LogOn,
            1 => "saveLog",
            2 => "Log " + JsonSerializer.Serialize(new { logLevel = Mebibyte, onFps = "1", onSystemInfo = "1" }),
            3 => names[random.Next(names.Length)] + " " + JsonSerializer.Serialize(new { mId = random.Next(100), sceneCode = Mebibyte, avatarCode = "20001" }),
            _ => names[random.Next(names.Length)] + " " + (random.Next(2) == 0 ? Mebibyte : "abc"),
        };
    }

    // One frame, timed from the line going out to its reply: its whole cost, input included.
    private static TimeSpan Timed(RunningPelko pelko)
    {
        var clock = Stopwatch.StartNew();
        Assert.True(pelko.Step(1));
        return clock.Elapsed;
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    // The texts of the labels under a container, in order.
    private static List<string> Texts(RunningPelko pelko, string container, string prefix) =>
        pelko.Inspect(container)!.Value.GetProperty("children").EnumerateArray()
            .Select(child => pelko.Inspect(prefix + child.GetString())!.Value.GetProperty("text").GetString()!).ToList();
}
