/*
 * Starts the real program over a home folder whose preferences file is not valid JSON, and checks
 * that it keeps running on defaults. Each story writes the file before the start, steps frames,
 * then quits; standard error and the files on disk are read after the exit.
 */
using System.Text.Json;

namespace Pelko.Scenarios.Tests;

public sealed class PreferenceStories : Story
{
    [Fact]
    public void Damaged_preferences_are_kept_aside_and_the_run_goes_on()
    {
        File.WriteAllText(Preferences, "{\"volume\": 0.5, \"isMute\": ");
        using var pelko = RunningPelko.Start(Home);

        Assert.True(pelko.Step(1));

        Assert.Equal(0, pelko.Quit());
        Assert.Equal("{\"volume\": 0.5, \"isMute\": ", File.ReadAllText(Preferences + ".bad"));
        Assert.Contains("preferences.json cannot be read", pelko.Errors);
        Assert.Contains("defaults apply", pelko.Errors);
    }

    [Fact]
    public void After_damaged_preferences_the_runtime_starts_as_on_a_first_run()
    {
        File.WriteAllText(Preferences, "not json at all");
        using var pelko = RunningPelko.Start(Home, "--manual");

        // StepUntil runs blocks of 60 frames, so 590 allows nine full blocks and a last one of 50.
        Assert.True(pelko.StepUntil("initOK", 590));

        // The stored version is gone with the damaged file, so the packaged data is copied again.
        Assert.Contains("[\"appV\",\"\"]", pelko.ArgsOf("getStringSp"));
        Assert.Single(pelko.ArgsOf("copyTo"));
        Assert.Equal(0, pelko.Quit());
        using var stored = JsonDocument.Parse(File.ReadAllText(Preferences));
        Assert.StartsWith("1.", stored.RootElement.GetProperty("appV").GetString());
    }
}
