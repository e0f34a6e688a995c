using System.Text.Json;
using SkiaSharp;

namespace Pelko.Scenarios.Tests;

/// <summary>Weathers over the main scene with the first character, seen through the host's screenshot.</summary>
public sealed class WeatherStories : Story
{
    private const int StartFrames = 900;

    // Seconds each weather runs in these stories, and frames of the target rate in them.
    private const int RunSeconds = 1;
    private const int RunFrames = RunSeconds * 60;

    // A sampled pixel counts as changed when a channel moved by more than this, of 255.
    private const int ChannelTolerance = 24;

    // Shares of sampled pixels: the lightest weather changes about 0.3 %; the idle character's edges leave
    // under 0.03 % outside its box.
    private const double Shown = 0.001;
    private const double Unchanged = 0.0005;

    private static readonly string[] Names =
    [
        "cloud_max", "cloudy", "flower", "fog", "rain_b", "rain_bp", "rain_m", "rain_s", "rain_and_snow",
        "shuiqi", "snow_b", "snow_m", "snow_s", "thunder_rain", "wind_b", "wind_m", "wind_s",
    ];

    [ContentFact]
    public void Every_weather_changes_the_picture_and_is_gone_after_its_run_time()
    {
        using var pelko = Started();
        var failures = new List<string>();

        for (var weather = 0; weather < Names.Length; weather++)
        {
            using var before = pelko.Screenshot();
            Weather(pelko, weather, RunSeconds);
            Assert.True(pelko.Step(20));
            using var during = pelko.Screenshot();
            var shown = Children(pelko);
            Assert.True(pelko.Step(RunFrames));
            using var after = pelko.Screenshot();

            var changed = ChangedShare(before, during);
            var left = ChangedShare(before, after);
            if (changed < Shown || left > Unchanged || shown.Length != 1 || Children(pelko).Length != 0)
            {
                failures.Add($"{Names[weather]}: {changed:P2} changed while it ran, {left:P2} after; effect objects {string.Join(",", shown)}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void The_character_shelters_from_rain_with_1021_and_from_snow_with_1022_and_ignores_the_rest()
    {
        using var pelko = Started();

        for (var weather = 0; weather < Names.Length; weather++)
        {
            int? expected = weather is 4 or 5 or 6 or 7 or 8 or 13 ? 1021 : weather is 10 or 11 or 12 ? 1022 : null;
            var seen = pelko.Hooks.Count;
            Weather(pelko, weather, RunSeconds);
            // The longest sheltering motion is under four seconds.
            Assert.True(pelko.Step(expected is null ? RunFrames + 10 : 300));

            var lines = pelko.Hooks.Skip(seen).Select(h => (Hook: h.GetProperty("hook").GetString(), Args: h.GetProperty("args"))).ToList();
            var started = lines.Where(l => l.Hook == "startPlayerAnimation").Select(l => l.Args[0].GetInt32()).ToList();
            var completed = lines.Where(l => l.Hook == "completePlayAnimation").Select(l => l.Args[0].GetInt32()).ToList();
            if (expected is { } action)
            {
                Assert.True(started.SequenceEqual([action]), $"{Names[weather]} started {string.Join(",", started)}");
                Assert.True(completed.SequenceEqual([action]), $"{Names[weather]} completed {string.Join(",", completed)}");
            }
            else
            {
                Assert.True(started.Count == 0, $"{Names[weather]} started {string.Join(",", started)}");
            }
        }

        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void A_weather_number_outside_0_to_16_changes_nothing()
    {
        using var pelko = Started();
        using var before = pelko.Screenshot();
        var seen = pelko.Hooks.Count;

        Weather(pelko, -1, 5);
        Weather(pelko, 17, 5);
        Assert.True(pelko.Step(20));
        using var after = pelko.Screenshot();

        Assert.Empty(Children(pelko));
        var left = ChangedShare(before, after);
        Assert.True(left <= Unchanged, $"{left:P2} changed");
        Assert.DoesNotContain(pelko.Hooks.Skip(seen), h => h.GetProperty("hook").GetString() == "startPlayerAnimation");
        Assert.Equal(0, pelko.Quit());
    }

    // The main scene with the first character, standing two seconds after the host set them up, when it has faded in.
    private RunningPelko Started()
    {
        var pelko = RunningPelko.Start(Home);
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
        Assert.True(pelko.Step(120));
        return pelko;
    }

    private static void Weather(RunningPelko pelko, int id, int seconds) =>
        pelko.Call("weather " + JsonSerializer.Serialize(new { weatherID = id, runningTime = seconds }));

    // Names of the effect objects under the weather object now.
    private static string[] Children(RunningPelko pelko) =>
        pelko.Inspect("Weather")!.Value.GetProperty("children").EnumerateArray().Select(c => c.GetString()!).ToArray();

    // The share of pixels, sampled every 6, that changed, outside the box where the character stands and moves.
    private static double ChangedShare(SKBitmap a, SKBitmap b)
    {
        Assert.Equal((1080, 2400), (a.Width, a.Height));
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var character = SKRectI.Create(80, 250, 920, 1900);
        var (sampled, changed) = (0, 0);
        for (var y = 0; y < a.Height; y += 6)
        {
            for (var x = 0; x < a.Width; x += 6)
            {
                if (character.Contains(x, y))
                {
                    continue;
                }
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                sampled++;
                if (Math.Abs(p.Red - q.Red) > ChannelTolerance || Math.Abs(p.Green - q.Green) > ChannelTolerance || Math.Abs(p.Blue - q.Blue) > ChannelTolerance)
                {
                    changed++;
                }
            }
        }
        return (double)changed / sampled;
    }
}
