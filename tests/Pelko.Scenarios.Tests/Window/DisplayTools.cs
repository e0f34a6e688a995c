namespace Pelko.Scenarios.Tests.Window;

/// <summary>The programs a windowed story needs: a virtual X display, a screenshot and a window finder.</summary>
public static class DisplayTools
{
    public const string VirtualDisplay = "xvfb-run";
    public const string Screenshot = "xwd";
    public const string WindowInfo = "xwininfo";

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
    public WindowFactAttribute()
    {
        if (DisplayTools.Missing.Count > 0)
        {
            Skip = "no virtual display here: " + string.Join(", ", DisplayTools.Missing) + " not installed";
        }
        else if (!Locations.Shows)
        {
            Skip = "the packaged data holds no scenes and characters yet";
        }
    }
}
