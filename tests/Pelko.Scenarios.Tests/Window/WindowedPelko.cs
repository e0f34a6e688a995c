using System.Diagnostics;
using System.Text.Json;

namespace Pelko.Scenarios.Tests.Window;

/// <summary>
/// The real program in its window on a virtual X display of its own, spoken to line by line; the
/// display's screen can be dumped and its windows found while it runs.
/// </summary>
public sealed partial class WindowedPelko : ProgramDriver
{
    // The virtual display: wide enough that the window's height limits its size.
    public const int DisplayWidth = 1280;
    public const int DisplayHeight = 1024;

    private (string Display, string Authority)? _address;

    private WindowedPelko(Process display)
        : base(display)
    {
    }

    /// <summary>Starts the program in a window over the real packaged data; --home and --package come first.</summary>
    public static WindowedPelko Start(string home, params string[] options) => Start(home, new Dictionary<string, string>(), options);

    /// <summary>The same, with <paramref name="environment"/> added to the program's environment (a sound driver, say).</summary>
    public static WindowedPelko Start(string home, IReadOnlyDictionary<string, string> environment, params string[] options)
    {
        Assert.True(DisplayTools.Missing.Count == 0, "the window stories need " + string.Join(", ", DisplayTools.Missing) + ", which are not installed");
        string[] arguments =
        [
            "-a", "-s", $"-screen 0 {DisplayWidth}x{DisplayHeight}x24",
            Locations.Program, "--home", home, "--package", Locations.Package, .. options,
        ];
        return new WindowedPelko(Launch(DisplayTools.VirtualDisplay, arguments, "the virtual display", environment));
    }

    /// <summary>Every hook line read so far, in order.</summary>
    public List<JsonElement> Hooks { get; } = [];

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

    // Hook lines are kept on the way.
    protected override void Read(JsonElement line)
    {
        if (line.TryGetProperty("hook", out _))
        {
            Hooks.Add(line);
        }
    }

    /// <summary>"/quit", then the end of the program and its display; the program's exit code.</summary>
    public int Quit()
    {
        Assert.True(Send("/quit").GetBoolean());
        return EndInput(killWhenLate: false);
    }
}
