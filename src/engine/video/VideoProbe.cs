/*
 * Runs ffprobe on one local file and turns its JSON answer into the displayed size, frame rate and
 * length in seconds. TryRun blocks while the child works, then hands its standard output to
 * TryRead if the exit code is 0. TryRead takes the first listed stream, using small readers that
 * turn a missing or wrongly typed field into 0 or null, so the caller chooses the fallback.
 * Handled failures return false with a message in error, and success leaves error empty.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Pelko.Engine.Video;

/// <summary>Asks the probe program for a file's size, rate and length. Runs off the main thread.</summary>
internal static class VideoProbe
{
    // A probe reads only the file's headers; one that takes longer than this is stuck.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public static bool TryRun(string ffprobe, string path, out VideoInfo info, out string error)
    {
        info = default;
        string output;
        string errors;
        int exitCode;
        try
        {
            using var process = new Process { StartInfo = VideoTools.ProbeCommand(ffprobe, path) };
            process.Start();
            // Registered only once started, because Add reads the process id; from here on, the
            // end of the program kills this child too.
            VideoProcesses.Add(process);
            try
            {
                // Both pipes are drained while the child runs: if one filled up unread, the child
                // would block on writing and never exit.
                var errorText = process.StandardError.ReadToEndAsync();
                var outputText = process.StandardOutput.ReadToEndAsync();
                if (!process.WaitForExit(Limit))
                {
                    process.Kill();
                    // Kill only requests the end, so this waits until the child has gone before it
                    // is unregistered and disposed.
                    process.WaitForExit();
                    error = "the probe of '" + path + "' did not finish";
                    return false;
                }

                output = outputText.GetAwaiter().GetResult();
                errors = errorText.GetAwaiter().GetResult();
                exitCode = process.ExitCode;
            }
            finally
            {
                VideoProcesses.Remove(process);
            }
        }
        catch (Exception failure) when (failure is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Other exception types pass through to the player's own catch, which also makes them
            // a failed source.
            error = "could not run ffprobe: " + failure.Message;
            return false;
        }

        if (exitCode != 0)
        {
            error = "'" + path + "' is not a video: " + LastLine(errors, VideoTools.InputArgument(path) + ": ");
            return false;
        }

        return TryRead(output, path, out info, out error);
    }

    /// <summary>Reads the probe's JSON answer.</summary>
    public static bool TryRead(string json, string path, out VideoInfo info, out string error)
    {
        info = default;
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (!root.TryGetProperty("streams", out var streams) || streams.ValueKind != JsonValueKind.Array || streams.GetArrayLength() == 0)
            {
                error = "'" + path + "' is not a video: it has no picture stream";
                return false;
            }

            var stream = streams[0];
            var width = Int(stream, "width");
            var height = Int(stream, "height");
            if (width <= 0 || height <= 0)
            {
                error = "'" + path + "' is not a video: its picture has no size";
                return false;
            }

            // A quarter turn shows the coded picture on its side.
            if (Math.Abs(Rotation(stream)) % 180 == 90)
            {
                (width, height) = (height, width);
            }

            // The average rate comes first. "0/0" is refused for its zero denominator, so
            // r_frame_rate is tried next, and 30/1 serves when neither parses.
            if (!VideoRate.TryParse(Text(stream, "avg_frame_rate"), out var rate) && !VideoRate.TryParse(Text(stream, "r_frame_rate"), out rate))
            {
                rate = VideoRate.Fallback;
            }

            var length = Seconds(stream);
            // Some files give a duration only for the whole container: with none on the stream and
            // "12.5" on the format, the length is 12.5.
            if (length <= 0 && root.TryGetProperty("format", out var format))
            {
                length = Seconds(format);
            }

            // A negative duration becomes 0, which the player reports as unknown.
            info = new VideoInfo(width, height, rate, Math.Max(0, length));
            error = string.Empty;
            return true;
        }
        catch (JsonException failure)
        {
            error = "the probe of '" + path + "' gave no answer that could be read: " + failure.Message;
            return false;
        }
    }

    private static int Int(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : 0;

    private static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// The duration is expected as a JSON string; a missing one, "N/A" or an infinite value gives
    /// 0.
    /// </summary>
    private static double Seconds(JsonElement element) =>
        double.TryParse(Text(element, "duration"), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) ? seconds : 0;

    // Degrees: the display matrix's rotation, else the older "rotate" tag.
    private static int Rotation(JsonElement stream)
    {
        if (stream.TryGetProperty("side_data_list", out var sides) && sides.ValueKind == JsonValueKind.Array)
        {
            foreach (var side in sides.EnumerateArray())
            {
                var degrees = Int(side, "rotation");
                // Zero also stands for an entry without a rotation, so the search goes on to the
                // next. The sign is kept: the caller takes -90 and 270 alike as a quarter turn,
                // and 180 as none.
                if (degrees != 0)
                {
                    return degrees;
                }
            }
        }

        return stream.TryGetProperty("tags", out var tags)
            && int.TryParse(Text(tags, "rotate"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var tagged) ? tagged : 0;
    }

    // The probe's last complaint, without the input name it starts with.
    private static string LastLine(string text, string inputPrefix)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length == 0)
        {
            return "the probe failed";
        }

        var last = lines[^1];
        // For /v/a.txt the prefix is "file:/v/a.txt: ", cut because the caller's message already
        // names the path.
        return last.StartsWith(inputPrefix, StringComparison.Ordinal) ? last[inputPrefix.Length..] : last;
    }
}
