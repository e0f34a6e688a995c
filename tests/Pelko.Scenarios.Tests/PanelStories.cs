using System.Text.Json;
using Pelko.App.Debug;

namespace Pelko.Scenarios.Tests;

/// <summary>The test panel and the test keys of a run with --debug, pressed through the device lines.</summary>
public sealed class PanelStories : Story
{
    private const int StartFrames = 240;

    [ContentFact]
    public void The_panel_buttons_reach_the_media_volume_the_remind_bubble_the_opacity_the_frame_rate_and_the_log_control()
    {
        using var pelko = Started();

        // The desktop's music stream has 15 steps and starts at the top; the panel's ceiling is 15.
        for (var i = 0; i < 4; i++)
        {
            pelko.Tap("Panel/btnSubSound");
        }

        pelko.Tap("Panel/btnAddSound");
        pelko.Tap("Panel/btnAddSound");
        pelko.Tap("Panel/btnAddSound");
        pelko.Tap("Panel/btnAddSound");
        pelko.Tap("Panel/btnRemindText");
        pelko.Tap("Panel/btnFadeAvatar");
        pelko.Tap("Panel/btnFrameRate30_60");
        var slow = Text(pelko, "btnFrameRate30_60/Label");
        pelko.Tap("Panel/btnFrameRate30_60");
        pelko.Tap("Panel/btnChangeSyncCount");
        pelko.Tap("Panel/btnLog");

        var volumes = Lines(pelko).Where(l => l.StartsWith("soundValue = ", StringComparison.Ordinal)).Select(l => l["soundValue = ".Length..]);
        Assert.Equal(["10", "5", "0", "0", "5", "10", "15", "15"], volumes);
        Assert.Contains(Text(pelko, "Remind/RemindText"), TestScale.RemindSamples);
        Assert.Contains("[\"alpha\",0.0]", pelko.ArgsOf("saveFloatSp"));
        Assert.Equal("刷新率( 10 )", slow);
        Assert.Equal(["[\"fps\",10]", "[\"fps\",60]"], pelko.ArgsOf("saveIntSp").Where(a => a.StartsWith("[\"fps\"", StringComparison.Ordinal)).Skip(1));
        Assert.Equal("刷新率( 60 )", Text(pelko, "btnFrameRate30_60/Label"));
        Assert.Equal("垂直同步( ON )", Text(pelko, "btnChangeSyncCount/Label"));
        // The host's log control at -1 hides the debug button, the frame-rate counter and the system information.
        Assert.False(Active(pelko, "UIDebugWindow/DebugButton"));
        Assert.False(Active(pelko, "UICanvas/Fps"));
        Assert.False(Active(pelko, "UICanvas/SystemInfo"));
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void The_test_keys_play_actions_zoom_show_weather_test_the_pool_set_wallpapers_and_reach_the_host()
    {
        using var pelko = Started();
        var camera = Position(pelko, "RTTCamera");

        Key(pelko, "D");
        Key(pelko, "D");
        Key(pelko, "Q");
        Key(pelko, "W");
        // Until the scene is loaded again by P below.
        Assert.NotEmpty(pelko.Inspect("Weather")!.Value.GetProperty("children").EnumerateArray());
        Key(pelko, "E");
        Assert.True(pelko.Step(60));
        Assert.NotEqual(camera, Position(pelko, "RTTCamera"));
        Key(pelko, "F1");
        Key(pelko, "R");
        Key(pelko, "P");
        Key(pelko, "C");
        Assert.True(pelko.Step(60));

        var started = pelko.ArgsOf("startPlayerAnimation").Select(a => JsonDocument.Parse(a).RootElement).Select(a => (a[0].GetInt32(), a[2].GetInt32()));
        Assert.Equal([(1001, 1001), (1002, 1002), (1001, 0)], started);
        Assert.Equal(2, pelko.ArgsOf("initEnvResult").Count(a => a == "[1,1]"));
        Assert.Single(pelko.ArgsOf("clear"));
        // The log is read as it comes; once the program has ended, all of it is in.
        Assert.Equal(0, pelko.Quit());
        var pool = Lines(pelko).Where(l => l.StartsWith("msgPool.CurCount:", StringComparison.Ordinal)).Select(l => l["msgPool.CurCount:".Length..]);
        Assert.Equal(["50", "49", "50", "40"], pool);
        Assert.Contains(Lines(pelko), l => l.EndsWith("SetWallpaper _srcPath = never, reset:True", StringComparison.Ordinal));
    }

    private RunningPelko Started()
    {
        var pelko = RunningPelko.Start(Home, "--debug");
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
        Assert.True(pelko.Step(StartFrames));
        return pelko;
    }

    private static void Key(RunningPelko pelko, string key)
    {
        Assert.True(pelko.Send("/key " + key).GetBoolean());
        Assert.True(pelko.Step(3));
    }

    private static string? Text(RunningPelko pelko, string path) => pelko.Inspect(path)!.Value.GetProperty("text").GetString();

    private static bool Active(RunningPelko pelko, string path) => pelko.Inspect(path)!.Value.GetProperty("active").GetBoolean();

    private static string Position(RunningPelko pelko, string path) => pelko.Inspect(path)!.Value.GetProperty("position").GetRawText();

    // The log, which --debug prints whole, line by line without its time stamps.
    private static IEnumerable<string> Lines(RunningPelko pelko) => pelko.SettledErrors.Split('\n').Select(l => l.TrimEnd('\r'));
}
