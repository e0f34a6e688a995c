using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Pelko.Scenarios.Tests.Window;

// The display tools, run against the program's own virtual display.
public sealed partial class WindowedPelko
{
    /// <summary>The whole display's screen as it is now.</summary>
    public XwdPicture Screenshot() => XwdPicture.Parse(Tool(DisplayTools.Screenshot, "-root", "-silent"));

    /// <summary>Moves, presses or turns the display's pointer (the pointer tool's commands: "mousemove", "mousedown", "click", ...).</summary>
    public void Pointer(params string[] arguments) => Tool(DisplayTools.Pointer, arguments);

    /// <summary>Where the window of that title is on the display, in pixels.</summary>
    public (int X, int Y, int Width, int Height) FindWindow(string title)
    {
        var text = Encoding.UTF8.GetString(Tool(DisplayTools.WindowInfo, "-name", title));
        int Value(string label)
        {
            var line = text.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith(label + ":", StringComparison.Ordinal))
                ?? throw new InvalidDataException($"no '{label}' in the window's description:\n{text}");
            return int.Parse(line[(label.Length + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture);
        }

        return (Value("Absolute upper-left X"), Value("Absolute upper-left Y"), Value("Width"), Value("Height"));
    }

    // Runs a display tool against the program's display; its standard output.
    private byte[] Tool(string tool, params string[] arguments)
    {
        var (display, authority) = _address ??= FindAddress();
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["XAUTHORITY"] = authority;
        using var process = Process.Start(start) ?? throw new InvalidOperationException(tool + " did not start");
        var errors = process.StandardError.ReadToEndAsync();
        using var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            throw new TimeoutException(tool + " did not end");
        }

        return process.ExitCode == 0 ? output.ToArray() : throw new InvalidOperationException($"{tool} failed ({process.ExitCode}): {errors.Result}");
    }

    // The virtual display picks a free display number and hands it, with its access file, to the program
    // it starts: read both from that child's environment.
    private (string, string) FindAddress()
    {
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), CultureInfo.InvariantCulture, out _) || ParentOf(folder) != Program.Id)
            {
                continue;
            }

            string[] environment;
            try
            {
                environment = File.ReadAllText(Path.Combine(folder, "environ")).Split('\0');
            }
            catch (IOException)
            {
                continue;
            }
            catch (UnauthorizedAccessException)
            {
                continue;
            }

            string? Variable(string name) => environment.FirstOrDefault(v => v.StartsWith(name + "=", StringComparison.Ordinal))?[(name.Length + 1)..];
            if (Variable("DISPLAY") is { } display && Variable("XAUTHORITY") is { } authority)
            {
                return (display, authority);
            }
        }

        throw new InvalidOperationException("the program under the virtual display was not found");
    }

    // The parent process id from /proc/ID/stat ("ID (name) state PARENT ..."); the name may hold spaces.
    private static int ParentOf(string folder)
    {
        try
        {
            var stat = File.ReadAllText(Path.Combine(folder, "stat"));
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return int.Parse(fields[1], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return -1;
        }
    }
}
