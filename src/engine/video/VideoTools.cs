using System.Diagnostics;
using Pelko.Engine.Files;
using Pelko.Engine.Net;

namespace Pelko.Engine.Video;

/// <summary>
/// Finding the decoder programs and building their argument lists. Arguments always go as a list,
/// never through a shell, and a source is always an absolute local path behind an explicit "file:",
/// so a name can become neither an option nor another protocol.
/// </summary>
internal static class VideoTools
{
    public const string NotFoundMessage = "ffmpeg not found: install it (its ffmpeg and ffprobe programs on PATH) to play videos";

    /// <summary>Folders searched in place of the PATH variable when set.</summary>
    public static string? SearchPathOverride { get; set; }

    /// <summary>The full path of a program on the search path; null when it is not there.</summary>
    public static string? Find(string program)
    {
        var search = SearchPathOverride ?? Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        var names = OperatingSystem.IsWindows() ? new[] { program + ".exe", program } : new[] { program };
        foreach (var folder in search.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var name in names)
            {
                var candidate = Path.Combine(folder, name);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The local file that <paramref name="url"/> names: a "file:" URL (plain or escaped) or a path.
    /// Other schemes are refused, since only local files are played.
    /// </summary>
    public static bool TryResolveSource(string url, out string path, out string error)
    {
        path = string.Empty;
        if (string.IsNullOrWhiteSpace(url))
        {
            error = "no video URL was given";
            return false;
        }

        if (FileUrl.IsFileUrl(url))
        {
            if (!FileUrl.TryResolve(url, out var resolved, out error))
            {
                return false;
            }

            path = Path.GetFullPath(resolved);
            return true;
        }

        var scheme = url.IndexOf("://", StringComparison.Ordinal);
        if (scheme > 1 && url[..scheme].All(char.IsAsciiLetterOrDigit))
        {
            error = "only local video files are played, not '" + url + "'";
            return false;
        }

        // Only a regular file is handed to the decoder: a pipe or a device would hold it up or never end.
        if (!LocalFile.TryCheck(url, long.MaxValue, out _, out error))
        {
            return false;
        }

        path = Path.GetFullPath(url);
        error = string.Empty;
        return true;
    }

    /// <summary>An absolute path as the decoder's input: it starts with "file:", so neither "-" nor a scheme can lead it.</summary>
    public static string InputArgument(string absolutePath) => "file:" + absolutePath;

    public static ProcessStartInfo ProbeCommand(string ffprobe, string absolutePath)
    {
        var start = Command(ffprobe);
        foreach (var argument in (ReadOnlySpan<string>)[
            "-v", "error", "-select_streams", "v:0",
            "-show_entries", "stream=width,height,r_frame_rate,avg_frame_rate,duration:stream_side_data=rotation:stream_tags=rotate:format=duration",
            "-of", "json", "-i", InputArgument(absolutePath)])
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    /// <summary>
    /// Decodes the whole video once into raw BGRA frames of <paramref name="width"/> x
    /// <paramref name="height"/> at a constant <paramref name="rate"/>, written to standard output.
    /// </summary>
    public static ProcessStartInfo DecodeCommand(string ffmpeg, string absolutePath, VideoRate rate, int width, int height)
    {
        var start = Command(ffmpeg);
        foreach (var argument in (ReadOnlySpan<string>)[
            "-nostdin", "-hide_banner", "-nostats", "-loglevel", "error",
            "-i", InputArgument(absolutePath),
            "-an", "-sn", "-dn",
            "-vf", FormattableString.Invariant($"fps={rate.Numerator}/{rate.Denominator},scale={width}:{height}:flags=bilinear"),
            "-pix_fmt", "bgra", "-f", "rawvideo", "pipe:1"])
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static ProcessStartInfo Command(string program) => new(program)
    {
        UseShellExecute = false,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        RedirectStandardInput = false,
        CreateNoWindow = true,
    };
}
