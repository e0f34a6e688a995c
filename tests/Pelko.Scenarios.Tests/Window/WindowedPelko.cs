using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Pelko.Scenarios.Tests.Window;

/// <summary>
/// The real program in its window on a virtual X display of its own, spoken to line by line; the
/// display's screen can be dumped and its windows found while it runs.
/// </summary>
public sealed partial class WindowedPelko : IDisposable
{
    // The virtual display: wide enough that the window's height limits its size.
    public const int DisplayWidth = 1280;
    public const int DisplayHeight = 1024;

    // Longest wait for one line or one tool: the program is slow only when something is wrong.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly Process _display;
    private readonly BlockingCollection<JsonElement> _lines = new();
    private readonly StringBuilder _errors = new();
    private (string Display, string Authority)? _address;

    private WindowedPelko(Process display)
    {
        _display = display;
        var reader = new Thread(() =>
        {
            while (_display.StandardOutput.ReadLine() is { } line)
            {
                // Only the program writes on this stream; anything else would be a fault the checks below show.
                _lines.Add(JsonDocument.Parse(line).RootElement);
            }

            _lines.CompleteAdding();
        })
        {
            IsBackground = true,
        };
        reader.Start();
        _display.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_errors)
                {
                    _errors.AppendLine(e.Data);
                }
            }
        };
        _display.BeginErrorReadLine();
    }

    /// <summary>The frame of the last line read.</summary>
    public int Frame { get; private set; }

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

    /// <summary>Starts the program in a window over the real packaged data; --home and --package come first.</summary>
    public static WindowedPelko Start(string home, params string[] options)
    {
        var start = new ProcessStartInfo(DisplayTools.VirtualDisplay)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardInputEncoding = new UTF8Encoding(false),
        };
        string[] arguments =
        [
            "-a", "-s", $"-screen 0 {DisplayWidth}x{DisplayHeight}x24",
            Locations.Program, "--home", home, "--package", Locations.Package, .. options,
        ];
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["LANG"] = "en_US.UTF-8";
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        return new WindowedPelko(Process.Start(start) ?? throw new InvalidOperationException("the virtual display did not start"));
    }

    /// <summary>Reads lines until a hook line of that name; that line.</summary>
    public JsonElement WaitFor(string hook)
    {
        while (true)
        {
            var line = Next() ?? throw new InvalidOperationException($"the program ended before '{hook}':\n{Errors}");
            if (line.TryGetProperty("hook", out var name) && name.GetString() == hook)
            {
                return line;
            }
        }
    }

    /// <summary>A device line and its one reply's value.</summary>
    public JsonElement Send(string line)
    {
        _display.StandardInput.WriteLine(line);
        _display.StandardInput.Flush();
        while (true)
        {
            var next = Next() ?? throw new InvalidOperationException($"the program ended without answering '{line}':\n{Errors}");
            if (next.TryGetProperty("reply", out var reply))
            {
                return reply;
            }
        }
    }

    /// <summary>Asks "/inspect PATH" until a reply comes from that frame or a later one; the last reply.</summary>
    public JsonElement InspectFrom(int frame, string path)
    {
        while (true)
        {
            var reply = Send("/inspect " + path);
            if (Frame >= frame)
            {
                return reply;
            }
        }
    }

    /// <summary>"/quit", then the end of the program and its display; the program's exit code.</summary>
    public int Quit()
    {
        Assert.True(Send("/quit").GetBoolean());
        _display.StandardInput.Close();
        while (Next() is not null)
        {
        }

        if (!_display.WaitForExit(Patience))
        {
            throw new TimeoutException("the program did not end:\n" + Errors);
        }

        _display.WaitForExit();
        return _display.ExitCode;
    }

    public void Dispose()
    {
        if (!_display.HasExited)
        {
            _display.Kill(entireProcessTree: true);
            _display.WaitForExit();
        }

        _display.Dispose();
        _lines.Dispose();
    }

    // The next line of standard output; null at its end.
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

        Assert.True(line.TryGetProperty("frame", out var frame), "every line carries its frame: " + line.GetRawText());
        Frame = frame.GetInt32();
        return line;
    }
}
