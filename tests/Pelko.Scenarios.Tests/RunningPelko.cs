using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// The real program, started headless over a home folder of the test's own, spoken to line by line.
/// Every hook line it prints is kept; each device line waits for its one reply.
/// </summary>
public sealed class RunningPelko : IDisposable
{
    // Longest wait for one line: the program is slow only when something is wrong.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly StringBuilder _errors = new();

    private RunningPelko(Process process)
    {
        _process = process;
        var reader = new Thread(() =>
        {
            while (_process.StandardOutput.ReadLine() is { } line)
            {
                _lines.Add(line);
            }

            _lines.CompleteAdding();
        })
        {
            IsBackground = true,
        };
        reader.Start();
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_errors)
                {
                    _errors.AppendLine(e.Data);
                }
            }
        };
        _process.BeginErrorReadLine();
    }

    /// <summary>Every hook line so far, in order.</summary>
    public List<JsonElement> Hooks { get; } = [];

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

    /// <summary>Starts the program headless on packaged data that boots; --headless, --home and --package come first.</summary>
    public static RunningPelko Start(string home, params string[] options) =>
        StartWith(["--headless", "--home", home, "--package", Locations.BootPackage, .. options]);

    /// <summary>Starts the program with exactly these options.</summary>
    public static RunningPelko StartWith(params string[] arguments)
    {
        var start = new ProcessStartInfo(Locations.Program)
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
        return new RunningPelko(Process.Start(start) ?? throw new InvalidOperationException("the program did not start"));
    }

    /// <summary>A bridge call (or any line without a reply).</summary>
    public void Call(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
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

    public bool Step(int frames) => Send($"/step {frames}").GetBoolean();

    /// <summary>
    /// Frames in blocks until a hook line of that name has come; false when it did not within the frames.
    /// Each frame first waits for local reads, so a run reaches the hook at the same frame every time.
    /// </summary>
    public bool StepUntil(string hook, int frames)
    {
        const int Block = 60;
        for (var stepped = 0; stepped < frames; stepped += Block)
        {
            if (Hooks.Any(h => h.GetProperty("hook").GetString() == hook))
            {
                return true;
            }

            if (!Step(Math.Min(Block, frames - stepped)))
            {
                return false;
            }
        }

        return Hooks.Any(h => h.GetProperty("hook").GetString() == hook);
    }

    /// <summary>The frame of the first hook line of that name; -1 when none has come.</summary>
    public int FrameOf(string hook) =>
        Hooks.FirstOrDefault(h => h.GetProperty("hook").GetString() == hook) is { ValueKind: JsonValueKind.Object } found ? found.GetProperty("frame").GetInt32() : -1;

    /// <summary>The "/inspect" answer, or null.</summary>
    public JsonElement? Inspect(string path) => Send("/inspect " + path) is { ValueKind: JsonValueKind.Object } found ? found : null;

    /// <summary>The arguments of every hook line of that name, as JSON texts ("[1,1]").</summary>
    public List<string> ArgsOf(string hook) =>
        Hooks.Where(h => h.GetProperty("hook").GetString() == hook).Select(h => h.GetProperty("args").GetRawText()).ToList();

    /// <summary>Ends the input and waits for the program to end; its exit code.</summary>
    public int End()
    {
        _process.StandardInput.Close();
        while (Next() is not null)
        {
        }

        if (!_process.WaitForExit(Patience))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not end:\n" + Errors);
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>"/quit", then the end.</summary>
    public int Quit()
    {
        Assert.True(Send("/quit").GetBoolean());
        return End();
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

    // The next line of standard output, parsed; hook lines are kept on the way. Null at its end.
    private JsonElement? Next()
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
        Assert.True(parsed.TryGetProperty("frame", out _), "every line carries its frame: " + line);
        if (parsed.TryGetProperty("hook", out _))
        {
            Hooks.Add(parsed);
        }

        return parsed;
    }
}
