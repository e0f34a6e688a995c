/*
 * Runs the host inside this process from a script and measures a stretch of idle frames. Strings
 * in the script are input lines, and the actions between them take the clock and allocation
 * readings around the measured step. The 600-step runs before and after the scene is set up stay
 * outside the measurement.
 */
using System.Diagnostics;
using Pelko.Desktop.Host;

namespace Pelko.Figures;

/// <summary>The program headless in this process, so that its own clock and allocation counter can be read.</summary>
internal static class InProcess
{
    /// <summary>Microseconds and managed bytes per idle frame in scene 10001, over <paramref name="frames"/> frames.</summary>
    public static (double Microseconds, double Bytes) IdleFrame(string package, string home, int frames)
    {
        long startTicks = 0, startBytes = 0, endTicks = 0, endBytes = 0;
        var script = new object[]
        {
            "/step 600",
            "initEnv {\"sceneCode\":\"10001\",\"avatarCode\":\"20001\",\"isLookAt\":\"1\",\"mId\":1}",
            "/step 600",
            (Action)(() =>
            {
                // Bytes are read before the clock here and after it at the end, so neither
                // allocation count falls within the timed stretch.
                startBytes = GC.GetTotalAllocatedBytes(precise: true);
                startTicks = Stopwatch.GetTimestamp();
            }),
            $"/step {frames}",
            (Action)(() =>
            {
                endTicks = Stopwatch.GetTimestamp();
                endBytes = GC.GetTotalAllocatedBytes(precise: true);
            }),
            "/quit",
        };
        using var input = new ScriptedInput(script);
        var commandLine = new CommandLine(options => HostRun.Run(options, input, TextWriter.Null, TextWriter.Null));
        var code = commandLine.Invoke(["--headless", "--manual", "--home", home, "--package", package], TextWriter.Null, Console.Error);
        // A zero endTicks means the closing action never ran, even if the exit code was 0.
        if (code != 0 || endTicks == 0)
        {
            throw new InvalidOperationException("the program did not run its idle frames (exit code " + code + ")");
        }

        // Both figures are divided by frames, so it must be above zero. The byte count covers all
        // threads of the process.
        return (Stopwatch.GetElapsedTime(startTicks, endTicks).TotalMicroseconds / frames, (endBytes - startBytes) / (double)frames);
    }
}
