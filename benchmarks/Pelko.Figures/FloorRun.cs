using System.Diagnostics;

namespace Pelko.Figures;

/// <summary>The floor program for a number of seconds; its first frame's time comes on its standard output.</summary>
internal sealed class FloorRun : IDisposable
{
    private readonly Process _process;

    public FloorRun(string floor, double seconds)
    {
        var start = new ProcessStartInfo(floor) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _process = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + floor);
        Probe = new Probe(_process);
    }

    public Probe Probe { get; }

    /// <summary>Milliseconds from the floor's start to its first frame shown.</summary>
    public double FirstFrameMs()
    {
        while (_process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("first-frame ", StringComparison.Ordinal))
            {
                return double.Parse(line["first-frame ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException("the floor showed no frame (is there a display?)");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
