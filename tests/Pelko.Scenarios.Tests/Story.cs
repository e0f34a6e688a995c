namespace Pelko.Scenarios.Tests;

/// <summary>A story over a home folder of its own, removed at its end.</summary>
public abstract class Story : IDisposable
{
    protected string Home { get; } = Directory.CreateTempSubdirectory("pelko-story-").FullName;

    protected string Preferences => Path.Combine(Home, "preferences.json");

    protected string DataRoot => Path.Combine(Home, "engine");

    public virtual void Dispose()
    {
        Directory.Delete(Home, recursive: true);
        GC.SuppressFinalize(this);
    }
}

/// <summary>
/// Why a story cannot run here, for its attribute's Skip. In CI (CI=true) nothing is skipped: a story whose tool or
/// content is missing runs and fails, so a run cannot pass with stories left out.
/// </summary>
public static class Skipping
{
    public static bool InCi { get; } = Environment.GetEnvironmentVariable("CI") == "true";

    public static string? Unless(bool can, string reason) => can || InCi ? null : reason;
}

/// <summary>A story about the packaged content's scenes and characters; skipped while the package holds none.</summary>
public sealed class ContentFactAttribute : FactAttribute
{
    public ContentFactAttribute() => Skip = Skipping.Unless(Locations.Shows, "the packaged data holds no scenes and characters yet");
}

/// <summary>A table of stories about the packaged content's scenes and characters; skipped while the package holds none.</summary>
public sealed class ContentTheoryAttribute : TheoryAttribute
{
    public ContentTheoryAttribute() => Skip = Skipping.Unless(Locations.Shows, "the packaged data holds no scenes and characters yet");
}
