using System.Diagnostics;

namespace Pelko.Scenarios.Tests;

/// <summary>Videos that the stories make for themselves with the encoder the runtime also plays them with.</summary>
public static class TestVideos
{
    /// <summary>Runs the encoder with an argument list, the output file last; the story fails with its complaint when it fails.</summary>
    public static void Encode(params string[] arguments)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in (string[])["-nostdin", "-hide_banner", "-loglevel", "error", "-y", .. arguments[..^1], "-c:v", "libx264", "-preset", "ultrafast", "-pix_fmt", "yuv420p", arguments[^1]])
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "ffmpeg could not make a test video: " + errors);
    }

    /// <summary>One colour all over, 320 x 240, 25 frames a second for two seconds, as MP4 whatever the name.</summary>
    public static string Solid(string path, string colour)
    {
        Encode("-f", "lavfi", "-i", $"color=c={colour}:s=320x240:r=25:d=2", "-f", "mp4", path);
        return path;
    }
}
