using System.Diagnostics;
using System.Text.Json;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// Files the host names that are no plain file of a fair size: devices without end, a pipe that nobody writes, a
/// picture of 3 GiB. Each is refused before it is opened, named on standard error with the reason, and answered as
/// a failure where the call answers; no frame waits for it and the memory stays small.
/// </summary>
public sealed class HostFileStories : Story
{
    // MiB.
    private const int FairMemory = 1024;

    public static TheoryData<string, string> Files => new()
    {
        { "/dev/zero", "is not a regular file" },
        { "/dev/urandom", "is not a regular file" },
        { "pipe", "is not a regular file" },
        { "3 GiB", "more than the limit of" },
    };

    [ContentTheory]
    [MemberData(nameof(Files))]
    public void A_file_that_cannot_be_read_whole_is_refused_at_once_named_and_answered_as_a_failure(string kind, string reason)
    {
        var file = Make(kind, Path.Combine(Home, "named.png"));
        var download = Path.Combine(Home, "download", "pro");
        Directory.CreateDirectory(download);
        Make(kind, Path.Combine(download, "verify"));
        using var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", 590), pelko.Errors);

        var picture = Json(new { srcPath = file, wallpaperType = 1, mId = 1, rotation = 0 });
        var video = Json(new { srcPath = file, wallpaperType = 2, mId = 2, rotation = 0 });
        var space = Json(new { srcPath = file, spaceBGType = 1, mId = 3, rotation = 0 });
        Run(pelko, "initEnv " + Json(new { sceneCode = "10001", avatarCode = "20001", isLookAt = "1", mId = 4, bgPath = file }), "setWallpaper " + picture,
            "setSpaceBG " + space, "preloadBgTexture " + Json(new { bgPath = file }), "partResourceUpdate " + Json(new { assetPath = Path.GetDirectoryName(download), mId = 5 }),
            "initEnv " + Json(new { sceneCode = "10004", avatarCode = "20001", isLookAt = "1", mId = 6 }),
            "onSyncSceneConfig " + Json(new { isAndroidSystemBG = false, kbnType = 1, scrollbarValue = 0.5, selectedBGPath = file }));
        if (kind != "3 GiB")
        {
            // A video is played as it streams, so only its kind matters.
            Run(pelko, "setWallpaper " + video);
            Assert.Equal("[0,2]", pelko.ArgsOf("setWallpaperResult")[^1]);
        }

        Assert.Equal("[0,1]", pelko.ArgsOf("setWallpaperResult")[0]);
        Assert.Equal(["[0,3]"], pelko.ArgsOf("setSpaceBGResult"));
        Assert.Equal(["[\"-1\",5,0]"], pelko.ArgsOf("completePartResourceUpdate"));
        Assert.Contains("[1,4]", pelko.ArgsOf("initEnvResult"));
        var errors = pelko.SettledErrors;
        var named = errors.Split('\n').Where(l => l.Contains(file, StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal)).ToList();
        // The two answered calls and the three reads of initEnv, the preload and the wallpaper scene's choice.
        Assert.True(named.Count >= 5, "the file is not named with its reason:\n" + errors);
        Assert.Contains(errors.Split('\n'), l => l.Contains(Path.Combine(download, "verify"), StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.DoesNotContain("still under way", errors, StringComparison.Ordinal);
        Assert.True(pelko.PeakResidentMegabytes is < FairMemory, pelko.PeakResidentMegabytes + " MiB held");
        Assert.Equal(0, pelko.Quit());
    }

    [ContentTheory]
    [MemberData(nameof(Files))]
    public void A_background_on_the_command_line_that_is_no_regular_file_is_refused_before_the_start(string kind, string reason)
    {
        var file = Make(kind, Path.Combine(Home, "named.png"));
        using var pelko = RunningPelko.Start(Home, "--background", file);
        if (kind == "3 GiB")
        {
            // A regular file starts the program; its read is refused as any other.
            Assert.True(pelko.StepUntil("initEnvResult", 600), pelko.Errors);
            Assert.Contains(file + "' is 3221225472 bytes, " + reason, pelko.SettledErrors, StringComparison.Ordinal);
            Assert.Equal(0, pelko.Quit());
            return;
        }

        Assert.Equal(2, pelko.End());
        Assert.Contains("--background: '" + file + "': it is empty or not a regular file.", pelko.Errors, StringComparison.Ordinal);
    }

    [ContentFact]
    public void A_pipe_inside_a_downloaded_tree_fails_the_update_without_waiting_for_it()
    {
        var download = Path.Combine(Home, "download");
        Directory.CreateDirectory(Path.Combine(download, "pro", "character", "20001"));
        File.WriteAllText(Path.Combine(download, "pro", "verify"), "20001\n");
        var pipe = Make("pipe", Path.Combine(download, "pro", "character", "20001", "pelko"));
        using var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", 590), pelko.Errors);
        var packed = File.ReadAllBytes(Path.Combine(DataRoot, "pro", "character", "20001", "pelko"));

        Run(pelko, "partResourceUpdate " + Json(new { assetPath = download, mId = 9 }));

        Assert.Equal(["[\"-1\",9,0]"], pelko.ArgsOf("completePartResourceUpdate"));
        Assert.Contains("'" + pipe + "' is not a regular file", pelko.SettledErrors, StringComparison.Ordinal);
        Assert.DoesNotContain("still under way", pelko.Errors, StringComparison.Ordinal);
        Assert.Equal(packed, File.ReadAllBytes(Path.Combine(DataRoot, "pro", "character", "20001", "pelko")));
        Assert.Equal(0, pelko.Quit());
    }

    private static void Run(RunningPelko pelko, params string[] calls)
    {
        foreach (var call in calls)
        {
            pelko.Call(call);
            Assert.True(pelko.Step(30));
        }
    }

    private static string Json(object value) => JsonSerializer.Serialize(value);

    // A pipe and a sparse picture of 3 GiB are made at the path; a device is named as it is, or linked to as the verify file.
    private static string Make(string kind, string path)
    {
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                return path;
            case "3 GiB":
                using (var big = File.Create(path))
                {
                    // A picture by its first bytes, and nothing after them.
                    big.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
                    big.SetLength(3L << 30);
                }
                return path;
            default:
                if (Path.GetFileName(path) == "verify")
                {
                    File.CreateSymbolicLink(path, kind);
                    return path;
                }
                return kind;
        }
    }
}
