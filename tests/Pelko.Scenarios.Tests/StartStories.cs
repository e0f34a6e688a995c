/*
 * Starts the program against the story's home folder and checks what a start does to the data
 * folder, the preferences and the exit code. A story usually steps frames until a hook such as
 * initOK appears, then compares the arguments that hook calls left behind and ends the run. State
 * passes from one start to the next only through the files under Home, which is why the stories
 * about a second start run StartOnce first. Stories that alter a package work on the copy from
 * CopyOfPackage, so the shared one keeps its contents.
 */
using System.Text.Json;

namespace Pelko.Scenarios.Tests;

public sealed class StartStories : Story
{
    // Frames a start may take in these stories: just below the host's own limit of 600 after the version check.
    private const int StartFrames = 590;

    [Fact]
    public void A_first_start_copies_the_packaged_data_and_tells_the_host_initOK()
    {
        using var pelko = RunningPelko.Start(Home, "--manual");

        Assert.True(pelko.StepUntil("initOK", StartFrames), "no initOK:\n" + pelko.Errors);

        Assert.Equal(["[]"], pelko.ArgsOf("getAppVersionName"));
        Assert.Contains("[\"appV\",\"\"]", pelko.ArgsOf("getStringSp"));
        // Assert.Single demands exactly one copy and hands back its arguments. They are compared
        // as raw JSON text, so the spacing and the trailing slash count too.
        Assert.Equal("[\"pro,zub\",\"" + DataRoot + "/\"]", Assert.Single(pelko.ArgsOf("copyTo")));
        Assert.True(Directory.Exists(Path.Combine(DataRoot, "pro")));
        Assert.True(File.Exists(Path.Combine(DataRoot, "DataVersionFull.ini")));
        Assert.Equal(0, pelko.Quit());
        // The application's version and a digest of the package.
        Assert.Matches(@"^\d+\.\d+\.\d+\+[0-9a-f]{12}$", StoredVersion());
    }

    [Fact]
    public void A_second_start_of_the_same_package_copies_nothing()
    {
        // This run leaves the stored version and the copied data in Home, which the start below
        // then finds.
        StartOnce(Locations.BootPackage);
        using var pelko = RunningPelko.Start(Home, "--manual");

        Assert.True(pelko.StepUntil("initOK", StartFrames), "no initOK:\n" + pelko.Errors);

        Assert.Empty(pelko.ArgsOf("copyTo"));
        Assert.Equal(0, pelko.Quit());
    }

    [Fact]
    public void A_changed_package_is_copied_again()
    {
        var package = CopyOfPackage();
        StartOnce(package);
        var list = Path.Combine(package, "DataVersionFull.ini");
        var lines = File.ReadAllLines(list);
        // The list's first line must be a whole number. Raising it by one, say from 7 to 8, is
        // enough to make the package differ from the one just copied.
        lines[0] = (int.Parse(lines[0], System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllLines(list, lines);
        using var pelko = RunningPelko.StartWith("--headless", "--manual", "--home", Home, "--package", package);

        Assert.True(pelko.StepUntil("initOK", StartFrames), "no initOK:\n" + pelko.Errors);

        Assert.Single(pelko.ArgsOf("copyTo"));
        Assert.Equal(0, pelko.Quit());
        // The line break closes the number: without it, an expected 12 would also accept a file
        // that starts with 120.
        Assert.StartsWith(lines[0] + "\n", File.ReadAllText(Path.Combine(DataRoot, "DataVersionFull.ini")));
    }

    [Fact]
    public void Without_its_data_tables_the_start_gives_up_after_600_frames_and_forgets_the_version()
    {
        var package = CopyOfPackage();
        Directory.Delete(Path.Combine(package, "zub"), recursive: true);
        using var pelko = RunningPelko.StartWith("--headless", "--manual", "--home", Home, "--package", package);

        // The 700 frames outlast the limit of 600 and leave 100 for what comes before the version
        // check.
        Assert.True(pelko.Step(700));

        Assert.Empty(pelko.ArgsOf("initOK"));
        Assert.Equal(1, pelko.End());
        Assert.Contains("600 frames after the version check", pelko.Errors);
        using var stored = JsonDocument.Parse(File.ReadAllText(Preferences));
        // The key itself must be gone; an empty version would fail here.
        Assert.False(stored.RootElement.TryGetProperty("appV", out _));
    }

    [ContentFact]
    public void Unless_manual_the_host_sets_up_the_first_scene_and_character_after_initOK()
    {
        using var pelko = RunningPelko.Start(Home, "--scene", "10001", "--avatar", "20001");

        // Setting up the scene comes after initOK, so the limit is 590 + 300 = 890 frames.
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames + 300), "no initEnvResult:\n" + pelko.Errors);

        Assert.Contains("[1,1]", pelko.ArgsOf("initEnvResult"));
        Assert.Equal(0, pelko.Quit());
    }

    [Fact]
    public void Closing_the_setting_scene_saves_its_configuration_first()
    {
        using var pelko = RunningPelko.Start(Home, "--scene", "10003");
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames + 300), "no initEnvResult:\n" + pelko.Errors);
        // Nothing has been saved yet, so the single answer found after Quit must come from
        // closing.
        Assert.Empty(pelko.ArgsOf("applyScenesResult"));

        Assert.Equal(0, pelko.Quit());

        var answer = JsonDocument.Parse(Assert.Single(pelko.ArgsOf("applyScenesResult"))).RootElement;
        Assert.Equal(1, answer[1].GetInt32());
        using var stored = JsonDocument.Parse(File.ReadAllText(Preferences));
        Assert.Equal(answer[0].GetString(), stored.RootElement.GetProperty("SceneConfig10003").GetString());
    }

    private void StartOnce(string package)
    {
        using var pelko = RunningPelko.StartWith("--headless", "--manual", "--home", Home, "--package", package);
        Assert.True(pelko.StepUntil("initOK", StartFrames), "no initOK:\n" + pelko.Errors);
        Assert.Equal(0, pelko.Quit());
    }

    // The version name the host answered, as the runtime stored it.
    private string? StoredVersion()
    {
        // A missing version gives null, which fails the pattern check in the first story.
        using var stored = JsonDocument.Parse(File.ReadAllText(Preferences));
        return stored.RootElement.TryGetProperty("appV", out var version) ? version.GetString() : null;
    }

    private string CopyOfPackage()
    {
        var copy = Path.Combine(Home, "package");
        var package = Locations.BootPackage;
        foreach (var file in Directory.EnumerateFiles(package, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the folder layout: zub/x becomes package/zub/x under Home.
            // Only files are enumerated, so empty folders are not carried over, and a second copy
            // into the same Home would throw because File.Copy does not overwrite.
            var target = Path.Combine(copy, Path.GetRelativePath(package, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }
}
