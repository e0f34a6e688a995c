using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// A started program spoken to line by line: its standard output is read as JSON lines that each carry
/// their frame, its standard error is kept, and each device line waits for its one reply.
/// </summary>
public abstract class ProgramDriver : IDisposable
{
    // Longest wait for one line or one tool: the program is slow only when something is wrong.
    protected static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly BlockingCollection<string> _lines = new();
    private readonly StringBuilder _errors = new();
    private readonly Thread _reader;

    protected ProgramDriver(Process program)
    {
        Program = program;
        _reader = new Thread(() =>
        {
            while (Program.StandardOutput.ReadLine() is { } line)
            {
                _lines.Add(line);
            }

            _lines.CompleteAdding();
        })
        {
            IsBackground = true,
        };
        _reader.Start();
        Program.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_errors)
                {
                    _errors.AppendLine(e.Data);
                    Monitor.PulseAll(_errors);
                }
            }
        };
        Program.BeginErrorReadLine();
    }

    /// <summary>The frame of the last line read.</summary>
    public int Frame { get; private set; }

    /// <summary>What it wrote on standard error so far.</summary>
    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    /// <summary>Waits until standard error holds <paramref name="text"/>; false when it did not come in within the patience.</summary>
    protected bool WaitForError(string text)
    {
        var deadline = DateTime.UtcNow + Patience;
        lock (_errors)
        {
            while (_errors.ToString().IndexOf(text, StringComparison.Ordinal) < 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_errors, left))
                {
                    return _errors.ToString().Contains(text, StringComparison.Ordinal);
                }
            }

            return true;
        }
    }

    /// <summary>The started process: the program itself, or what runs it.</summary>
    protected Process Program { get; }

    /// <summary>A bridge call (or any line without a reply).</summary>
    public void Call(string line)
    {
        Program.StandardInput.WriteLine(line);
        Program.StandardInput.Flush();
    }

    /// <summary>A device line and its one reply's value.</summary>
    public JsonElement Send(string line)
    {
        Call(line);
        while (true)
        {
            var next = Next() ?? throw new InvalidOperationException($"the program ended without answering '{line}':\n{Errors}");
            if (next.TryGetProperty("reply", out var reply))
            {
                return reply;
            }
        }
    }

    public void Dispose()
    {
        if (!Program.HasExited)
        {
            Program.Kill(entireProcessTree: true);
            Program.WaitForExit();
        }

        // The reader ends with the program's output; only then may its queue go.
        var read = _reader.Join(Patience);
        Program.Dispose();
        if (read)
        {
            _lines.Dispose();
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Starts <paramref name="file"/> with its streams redirected as UTF-8, under an English locale, with
    /// <paramref name="environment"/> added to its environment.
    /// </summary>
    protected static Process Launch(string file, IEnumerable<string> arguments, string what, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardInputEncoding = new UTF8Encoding(false),
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["LANG"] = "en_US.UTF-8";
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        return Process.Start(start) ?? throw new InvalidOperationException(what + " did not start");
    }

    /// <summary>Ends the input, reads what is left and waits for the process to end; its exit code.</summary>
    protected int EndInput(bool killWhenLate)
    {
        Program.StandardInput.Close();
        while (Next() is not null)
        {
        }

        if (!Program.WaitForExit(Patience))
        {
            if (killWhenLate)
            {
                Program.Kill(entireProcessTree: true);
            }

            throw new TimeoutException("the program did not end:\n" + Errors);
        }

        Program.WaitForExit();
        return Program.ExitCode;
    }

    /// <summary>Each line as it is read, after its frame has been taken.</summary>
    protected virtual void Read(JsonElement line)
    {
    }

    // The next line of standard output, parsed; null at its end.
    protected JsonElement? Next()
    {
        if (!_lines.TryTake(out var line, Patience))
        {
            if (_lines.IsAddingCompleted)
            {
                return null;
            }

            throw new TimeoutException("the program printed nothing more:\n" + Errors);
        }

        var parsed = JsonDocument.Parse(line).RootElement;
        Assert.True(parsed.TryGetProperty("frame", out var frame), "every line carries its frame: " + line);
        Frame = frame.GetInt32();
        Read(parsed);
        return parsed;
    }
}
