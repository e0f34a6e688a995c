namespace Pelko.Scenarios.Tests.Window;

/// <summary>The programs a windowed story needs: a virtual X display, a screenshot and a window finder.</summary>
public static class DisplayTools
{
    public const string VirtualDisplay = "xvfb-run";
    public const string Screenshot = "xwd";
    public const string WindowInfo = "xwininfo";

    // Drives the display's pointer; only the stories that click and turn the wheel need it.
    public const string Pointer = "xdotool";

    /// <summary>Whether the pointer tool is on the search path.</summary>
    public static bool HasPointer { get; } = OnPath(Pointer);

    /// <summary>The needed programs that are not on the search path.</summary>
    public static IReadOnlyList<string> Missing { get; } =
        new[] { VirtualDisplay, Screenshot, WindowInfo }.Where(tool => !OnPath(tool)).ToList();

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, tool)));
}

/// <summary>A story told to the program in a window on a virtual display; skipped where the display tools or the scenes are missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() =>
        Skip = Skipping.Unless(DisplayTools.Missing.Count == 0, "no virtual display here: " + string.Join(", ", DisplayTools.Missing) + " not installed")
            ?? Skipping.Unless(Locations.Shows, "the packaged data holds no scenes and characters yet");
}

/// <summary>A window story that also drives the display's pointer; skipped where the pointer tool is missing too.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute() =>
        Skip = new WindowFactAttribute().Skip ?? Skipping.Unless(DisplayTools.HasPointer, "no pointer tool here: " + DisplayTools.Pointer + " not installed");
}
