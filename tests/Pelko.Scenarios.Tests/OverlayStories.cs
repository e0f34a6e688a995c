using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// The views drawn over the character: the remind text, the loading view, the frame-rate counter and the
/// system information, each seen in screenshots where it stands and read back through "/inspect".
/// </summary>
public sealed class OverlayStories : Story
{
    private const int StartFrames = 900;

    // Frames a second of a headless step.
    private const int Rate = 60;

    [ContentFact]
    public void A_remind_text_shows_for_its_seconds_whether_the_host_sets_it_or_an_action_brings_it()
    {
        using var pelko = Started();
        var bubble = Screenshots.Of(pelko.ScreenBox("Remind"));
        using var before = pelko.Screenshot();

        pelko.Call("setRemindText 2 Good morning");
        Assert.True(pelko.Step(2));
        Assert.Equal("Good morning", Text(pelko, "RemindText"));
        using var shown = pelko.Screenshot();
        Assert.True(Screenshots.ChangedShare(before, shown, bubble) > 0.3, "the remind bubble does not show");

        // Two seconds after it came, the bubble has gone and the screen there is as before.
        Assert.True(pelko.Step((2 * Rate) - 6));
        Assert.True(Active(pelko, "Remind"), "the remind text went before its time");
        Assert.True(pelko.Step(8));
        Assert.False(Active(pelko, "Remind"), "the remind text outstayed its two seconds");
        using var gone = pelko.Screenshot();
        Assert.True(Screenshots.ChangedShare(before, gone, bubble) < 0.05, "the remind bubble left something behind");

        // An action played with its text on shows its description for the length of its clip.
        pelko.Call("playCharactersActions " + JsonSerializer.Serialize(new { actionCode = "1001", onText = 1, mId = 5 }));
        Assert.True(pelko.Step(2));
        var start = JsonDocument.Parse(Assert.Single(pelko.ArgsOf("startPlayerAnimation"))).RootElement;
        var clip = start[1].GetDouble();
        Assert.True(Active(pelko, "Remind"), "the action brought no remind text");
        Assert.False(string.IsNullOrWhiteSpace(Text(pelko, "RemindText")), "the action's remind text is empty");
        using var told = pelko.Screenshot();
        Assert.True(Screenshots.ChangedShare(before, told, bubble) > 0.3, "the action's remind bubble does not show");
        Assert.True(pelko.Step((int)Math.Ceiling(clip * Rate) + 4));
        Assert.False(Active(pelko, "Remind"), $"the action's remind text outstayed its clip of {clip} seconds");
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void The_loading_view_covers_a_scene_load_and_goes_when_the_host_is_answered()
    {
        using var pelko = Started();
        var panel = Screenshots.Of(pelko.ScreenBox("Loading/Panel"));
        using var before = pelko.Screenshot();
        var answered = pelko.ArgsOf("initEnvResult").Count;

        // The screenshot of the very frame that starts loading the live wallpaper.
        pelko.Call("initEnv " + JsonSerializer.Serialize(new { sceneCode = "10004", avatarCode = "20001", isLookAt = "1", mId = 8 }));
        using var loading = pelko.Screenshot();
        Assert.True(Screenshots.ChangedShare(before, loading, panel) > 0.5, "no loading panel in the frame of the load");
        for (var frame = 0; frame < StartFrames && pelko.ArgsOf("initEnvResult").Count == answered; frame++)
        {
            Assert.True(pelko.Step(1));
        }

        Assert.Equal("[1,8]", pelko.ArgsOf("initEnvResult").Skip(answered).Single());
        // The view hears of the end through an event, which comes a frame later.
        Assert.True(pelko.Step(2));
        Assert.False(Active(pelko, "Loading"), "the loading view stayed after the answer");
        using var loaded = pelko.Screenshot();
        Assert.True(Screenshots.ChangedShare(loading, loaded, panel) > 0.5, "the loading panel is still drawn");
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void The_log_call_shows_and_hides_the_frame_rate_and_the_system_information()
    {
        using var pelko = Started();
        var counter = Screenshots.Of(pelko.ScreenBox("Fps"));
        var system = Screenshots.Of(pelko.ScreenBox("SystemInfo"));
        Assert.False(Active(pelko, "Fps"));
        Assert.False(Active(pelko, "SystemInfo"));
        using var before = pelko.Screenshot();

        // Level -1 keeps the debug button away: only the two views change.
        Log(pelko, onFps: "1", onSystemInfo: "1");
        Assert.True(Active(pelko, "Fps") && Active(pelko, "SystemInfo"), "the views did not come");
        var rate = double.Parse(Text(pelko, "FpsText"), NumberStyles.Float, CultureInfo.InvariantCulture);
        Assert.Matches(@"^\d+\.\d$", Text(pelko, "FpsText"));
        Assert.InRange(rate, Rate - 1, Rate + 1);
        // The device as the runtime describes it: its processors, among the rest.
        Assert.Contains("cpu processorCount: " + Environment.ProcessorCount.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(pelko, "SystemInfo/Label"), StringComparison.Ordinal);
        using var both = pelko.Screenshot();
        Assert.True(Screenshots.ChangedShare(before, both, counter) > 0.3, "the frame rate does not show");
        Assert.True(Screenshots.ChangedShare(before, both, system) > 0.3, "the system information does not show");

        // 0 hides the counter but keeps the system information; -1 hides both.
        Log(pelko, onFps: "0", onSystemInfo: "0");
        Assert.False(Active(pelko, "Fps"), "onFps 0 left the frame rate");
        Assert.True(Active(pelko, "SystemInfo"), "onSystemInfo 0 hid the system information");
        Log(pelko, onFps: "-1", onSystemInfo: "-1");
        Assert.False(Active(pelko, "SystemInfo"), "onSystemInfo -1 left the system information");
        using var neither = pelko.Screenshot();
        Assert.True(Screenshots.ChangedShare(before, neither, counter) < 0.05, "the frame rate is still drawn");
        Assert.True(Screenshots.ChangedShare(before, neither, system) < 0.05, "the system information is still drawn");
        Assert.Equal(0, pelko.Quit());
    }

    // The setting scene's change button, the remind bubble with its tail and, when the log call shows them, the
    // frame-rate counter and the system information: none covers another, and each lies on the screen, whether
    // the button leads to the space list or back to the phone's wallpaper; a landscape scene keeps its bubble whole.
    [ContentFact]
    public void The_overlay_views_and_the_change_button_stand_apart_on_the_screen()
    {
        var failures = new List<string>();
        using (var pelko = RunningPelko.Start(Home, "--scene", "10003", "--avatar", "20001"))
        {
            Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
            pelko.Call("setRemindText 30 A remind text long enough to fill the bubble from one end to the other");
            Log(pelko, onFps: "1", onSystemInfo: "1");
            failures.AddRange(Apart(pelko, "space list", "Change", "Remind", "Remind/Tail", "Fps", "SystemInfo"));

            // A space picture confirmed: the button now leads back to the phone's wallpaper.
            pelko.Tap("Change");
            var item = pelko.ScreenBox("Content/Item");
            pelko.Tap((item[0] + item[2]) / 2f, (item[1] + item[3]) / 2f);
            pelko.Tap("PictureBar/Buttons/Confirm");
            Assert.True(Active(pelko, "Change"), "the change button did not come back");
            failures.AddRange(Apart(pelko, "phone wallpaper", "Change", "Remind", "Remind/Tail", "Fps", "SystemInfo"));
            Assert.Equal(0, pelko.Quit());
        }

        using (var pelko = RunningPelko.Start(Home, "--scene", "10002", "--avatar", "20001"))
        {
            Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
            pelko.Call("setRemindText 30 A remind text long enough to fill the bubble from one end to the other");
            Log(pelko, onFps: "1", onSystemInfo: "1");
            failures.AddRange(Apart(pelko, "landscape", "Remind", "Remind/Tail", "Fps", "SystemInfo"));
            Assert.Equal(0, pelko.Quit());
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Each pair of the views that overlaps, and each view that leaves the screen; a bubble and its own tail meet.
    private static IEnumerable<string> Apart(RunningPelko pelko, string state, params string[] views)
    {
        Assert.True(pelko.Step(2));
        var screen = pelko.ScreenBox("UICanvas");
        var boxes = views.Select(v => (Name: v, Box: pelko.ScreenBox(v))).ToList();
        foreach (var (name, box) in boxes)
        {
            Assert.True(Active(pelko, name), $"{state}: {name} is not shown");
            if (box[0] < screen[0] || box[1] < screen[1] || box[2] > screen[2] || box[3] > screen[3])
            {
                yield return $"{state}: {name} at [{string.Join(", ", box)}] leaves the screen";
            }
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                var related = b.Name.StartsWith(a.Name + "/", StringComparison.Ordinal);
                if (!related && a.Box[0] < b.Box[2] && b.Box[0] < a.Box[2] && a.Box[1] < b.Box[3] && b.Box[1] < a.Box[3])
                {
                    yield return $"{state}: {a.Name} [{string.Join(", ", a.Box)}] and {b.Name} [{string.Join(", ", b.Box)}] overlap";
                }
            }
        }
    }

    // The first scene with the first character, as the host sets it up, settled.
    private RunningPelko Started()
    {
        var pelko = RunningPelko.Start(Home, "--scene", "10001", "--avatar", "20001");
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
        Assert.True(pelko.Step(60));
        return pelko;
    }

    private static void Log(RunningPelko pelko, string onFps, string onSystemInfo)
    {
        pelko.Call("Log " + JsonSerializer.Serialize(new { logLevel = "-1", onFps, onSystemInfo }));
        Assert.True(pelko.Step(2));
    }

    private static bool Active(RunningPelko pelko, string path) =>
        (pelko.Inspect(path) ?? throw new InvalidOperationException(path + " is not there")).GetProperty("active").GetBoolean();

    private static string Text(RunningPelko pelko, string path) =>
        (pelko.Inspect(path) ?? throw new InvalidOperationException(path + " is not there")).GetProperty("text").GetString() ?? string.Empty;
}
