using System.Diagnostics;
using System.Globalization;

namespace Pelko.Figures;

/// <summary>
/// Pixels a frame as the software GL counts them (its pipeline statistics, written once a second): the pixels
/// blended, and the pixels shaded, which it shades in blocks of 4 x 4, so a block an edge crosses counts whole
/// for each triangle on it. Deterministic for a steady frame, unlike CPU time on a shared machine. Counted in a
/// run of its own, as the counting costs a little time each frame.
/// </summary>
internal static class PixelCounts
{
    /// <summary>Blended and shaded pixels a frame, averaged over the last whole second of a run; null where the GL does not count.</summary>
    public static (double Blended, double Shaded)? Of(string program, IEnumerable<string> arguments, double seconds, string folder)
    {
        Directory.CreateDirectory(folder);
        var start = LineSession.Piped(program, arguments);
        start.Environment["GALLIUM_HUD"] = "samples-passed,ps-invocations";
        start.Environment["GALLIUM_HUD_DUMP_DIR"] = folder;
        start.Environment["GALLIUM_HUD_VISIBLE"] = "false";
        start.Environment["GALLIUM_HUD_PERIOD"] = "1";
        using (var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + program))
        {
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            if (!process.HasExited)
            {
                process.StandardInput.WriteLine("/quit");
                process.StandardInput.Flush();
            }

            if (!process.WaitForExit(30_000))
            {
                process.Kill(entireProcessTree: true);
            }
        }

        var blended = Last(Path.Combine(folder, "samples_passed"));
        var shaded = Last(Path.Combine(folder, "ps_invocations"));
        return blended is { } b && shaded is { } s ? (b, s) : null;
    }

    // The value of the last whole second but one: the last may cover the quit.
    private static double? Last(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        var values = File.ReadAllLines(file).Where(l => l.Length > 0).ToList();
        return values.Count < 3 ? null : double.Parse(values[^2], CultureInfo.InvariantCulture);
    }
}
