using System.Diagnostics;

namespace Pelko.Engine.Tests.Video;

/// <summary>
/// Small real H.264 files made once a test run from the encoder's own test picture: a moving
/// pattern of 64 x 48 at 30 frames a second for one second, the same turned, and a larger one for scaling. They sit
/// in a folder whose name has spaces, "#", "%" and Chinese letters, as the host's paths may.
/// </summary>
internal static class VideoFiles
{
    public const int Rate = 30;

    private static readonly Lazy<string> _folder = new(Make);

    public static string Folder => _folder.Value;

    // 64 x 48, 30 frames.
    public static string Moving => Path.Combine(Folder, "moving 1#%中.mp4");

    // 320 x 240, 30 frames.
    public static string Large => Path.Combine(Folder, "large.mp4");

    // The moving file marked as turned a quarter, as phones record: shown 48 x 64.
    public static string Turned => Path.Combine(Folder, "turned.mp4");

    // Text that merely ends in ".mp4".
    public static string NotVideo => Path.Combine(Folder, "notes.mp4");

    /// <summary>Runs the encoder with an argument list; the test fails with its complaint when it fails.</summary>
    public static void Encode(params string[] arguments)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in (string[])["-nostdin", "-hide_banner", "-loglevel", "error", "-y", .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "ffmpeg could not make a test video: " + errors);
    }

    /// <summary>A hash of each frame of a file, decoded whole at its own size, in order.</summary>
    public static List<int> FrameHashes(string path, int width, int height)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in (string[])["-nostdin", "-loglevel", "error", "-i", "file:" + path, "-pix_fmt", "bgra", "-f", "rawvideo", "pipe:1"])
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        using var all = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(all);
        process.WaitForExit();
        var bytes = all.ToArray();
        var frameBytes = width * height * 4;
        var hashes = new List<int>();
        for (var at = 0; at + frameBytes <= bytes.Length; at += frameBytes)
        {
            hashes.Add(Hash(bytes.AsSpan(at, frameBytes)));
        }

        return hashes;
    }

    public static int Hash(ReadOnlySpan<byte> pixels)
    {
        var hash = new HashCode();
        hash.AddBytes(pixels);
        return hash.ToHashCode();
    }

    private static string Make()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelko video " + Environment.ProcessId + " #%中");
        Directory.CreateDirectory(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        EncodeTestPattern(Path.Combine(folder, "moving 1#%中.mp4"), 64, 48);
        EncodeTestPattern(Path.Combine(folder, "large.mp4"), 320, 240);
        Encode("-i", "file:" + Path.Combine(folder, "moving 1#%中.mp4"), "-c", "copy", "-metadata:s:v:0", "rotate=90", "file:" + Path.Combine(folder, "turned.mp4"));
        File.WriteAllText(Path.Combine(folder, "notes.mp4"), "these are notes, not a video");
        return folder;
    }

    private static void EncodeTestPattern(string path, int width, int height) => Encode(
        "-f", "lavfi", "-i", $"testsrc=size={width}x{height}:rate={Rate}", "-t", "1",
        "-c:v", "libx264", "-pix_fmt", "yuv420p", "file:" + path);
}
