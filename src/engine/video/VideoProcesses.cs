using System.Diagnostics;

namespace Pelko.Engine.Video;

/// <summary>
/// Every decoder and probe process still running. When the program ends they are killed, so no
/// child outlives it; a child whose parent died anyway ends at its next write into the closed pipe.
/// </summary>
internal static class VideoProcesses
{
    // Each with the id it started under.
    private static readonly Dictionary<Process, int> _live = [];

    static VideoProcesses()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => KillAll();
    }

    public static bool Contains(int processId)
    {
        lock (_live)
        {
            return _live.ContainsValue(processId);
        }
    }

    /// <summary>Adds a started process.</summary>
    public static void Add(Process process)
    {
        lock (_live)
        {
            _live[process] = process.Id;
        }
    }

    public static void Remove(Process process)
    {
        lock (_live)
        {
            _live.Remove(process);
        }
    }

    /// <summary>Kills a process, ignoring one that has already gone.</summary>
    public static void Kill(Process process)
    {
        try
        {
            process.Kill();
        }
        catch (Exception failure) when (failure is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Exited already, or never started.
        }
    }

    public static void KillAll()
    {
        Process[] live;
        lock (_live)
        {
            live = [.. _live.Keys];
        }

        foreach (var process in live)
        {
            Kill(process);
        }
    }
}
