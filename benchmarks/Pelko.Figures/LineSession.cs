/*
 * Drives a child process by writing lines to its input and reading JSON lines from its output. A
 * background thread parses the output into _lines; the caller's methods take from that queue, keep
 * hook lines in _hooks and use reply lines only to answer Send. Call writes without waiting, Send
 * waits for a reply, and WaitFor and Count look at the hooks gathered so far. Quit asks the
 * program to end, while Dispose kills it if it is still running.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Pelko.Figures;

/// <summary>The program in a process of its own, spoken to over its standard input and output.</summary>
internal sealed class LineSession : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<JsonElement> _lines = [];
    /// <summary>
    /// Touched only by the caller's methods, not by the reader thread, and has no lock, so use a
    /// session from one thread.
    /// </summary>
    private readonly List<JsonElement> _hooks = [];

    public LineSession(string program, params string[] arguments)
    {
        var start = Piped(program, arguments);
        Started = Stopwatch.StartNew();
        _process = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + program);
        // The handler discards the text, but the stream must still be read: a child can block once
        // its error pipe is full.
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        new Thread(ReadOutput) { IsBackground = true }.Start();
        Probe = new Probe(_process);
    }

    /// <summary>Runs from the moment the process was started.</summary>
    public Stopwatch Started { get; }

    public Probe Probe { get; }

    /// <summary>Hook lines of that name so far.</summary>
    public int Count(string hook)
    {
        Drain(TimeSpan.Zero);
        return _hooks.Count(h => h.GetProperty("hook").GetString() == hook);
    }

    public void Call(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>A device line; the frame of its reply.</summary>
    public int Send(string line, double timeoutSeconds = 600)
    {
        Call(line);
        var until = Stopwatch.StartNew();
        while (until.Elapsed.TotalSeconds < timeoutSeconds)
        {
            // Waits in slices of a second, so that an exited process is noticed long before the
            // full timeout.
            if (_lines.TryTake(out var next, TimeSpan.FromSeconds(1)))
            {
                // The first reply taken counts as the answer, with no matching to the line sent,
                // so have only one request outstanding.
                if (next.TryGetProperty("reply", out _))
                {
                    return next.GetProperty("frame").GetInt32();
                }

                // Hooks that arrive ahead of the reply are kept for Count and WaitFor.
                _hooks.Add(next);
            }
            else if (_process.HasExited)
            {
                break;
            }
        }

        throw new InvalidOperationException($"no reply to '{line}'");
    }

    /// <summary>Waits for a hook line of that name; false when it did not come in time.</summary>
    public bool WaitFor(string hook, double timeoutSeconds)
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed.TotalSeconds < timeoutSeconds)
        {
            // Searches hooks gathered since the session began, so one that came before this call
            // satisfies it at once.
            if (_hooks.Any(h => h.GetProperty("hook").GetString() == hook))
            {
                return true;
            }

            Drain(TimeSpan.FromMilliseconds(20));
        }

        return false;
    }

    public int Quit()
    {
        Call("/quit");
        _process.StandardInput.Close();
        if (!_process.WaitForExit(30_000))
        {
            _process.Kill(entireProcessTree: true);
        }

        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        _lines.Dispose();
    }

    /// <summary>How to start a program with these arguments and all three of its standard streams redirected.</summary>
    public static ProcessStartInfo Piped(string program, IEnumerable<string> arguments)
    {
        // Redirecting the streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private void Drain(TimeSpan wait)
    {
        while (_lines.TryTake(out var next, wait))
        {
            // Replies met here are dropped, which is where the answer to a plain Call can end up.
            if (!next.TryGetProperty("reply", out _))
            {
                _hooks.Add(next);
            }

            // Only the first take may wait; after a line has come, the rest of the queue is
            // emptied without delay.
            wait = TimeSpan.Zero;
        }
    }

    private void ReadOutput()
    {
        while (_process.StandardOutput.ReadLine() is { } line)
        {
            // Output that does not start with a brace is skipped rather than parsed.
            if (line.StartsWith('{'))
            {
                // Clone gives an element that does not depend on its JsonDocument, so it can be
                // kept in the queue and in _hooks.
                _lines.Add(JsonDocument.Parse(line).RootElement.Clone());
            }
        }

        // Once the output ends, TryTake on an empty queue returns at once instead of waiting.
        _lines.CompleteAdding();
    }
}
