using System.Diagnostics;

namespace Pelko.Figures;

/// <summary>What the system knows of a running process: CPU time, resident memory, threads, files, children.</summary>
internal sealed class Probe(Process process)
{
    public TimeSpan CpuTime
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    /// <summary>Resident memory in megabytes.</summary>
    public double ResidentMb
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64 / (1024.0 * 1024.0);
        }
    }

    public int Threads => Directory.GetDirectories($"/proc/{process.Id}/task").Length;

    public int OpenFiles => Directory.GetFiles($"/proc/{process.Id}/fd").Length;

    /// <summary>Processes whose parent is this one (video decoders).</summary>
    public int Children
    {
        get
        {
            var count = 0;
            foreach (var folder in Directory.EnumerateDirectories("/proc"))
            {
                var stat = Path.Combine(folder, "stat");
                try
                {
                    // "pid (name) state ppid ...": the name may hold blanks, so read after its closing bracket.
                    var text = File.ReadAllText(stat);
                    var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
                    count += fields[1] == process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) ? 1 : 0;
                }
                catch (IOException)
                {
                }
                catch (UnauthorizedAccessException)
                {
                }
            }

            return count;
        }
    }

    /// <summary>Share of one core used over the next <paramref name="seconds"/>.</summary>
    public double CpuShare(double seconds)
    {
        var before = CpuTime;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return (CpuTime - before).TotalSeconds / clock.Elapsed.TotalSeconds;
    }
}
