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

/// <summary>A story about the packaged content's scenes and characters; skipped while the package holds none.</summary>
public sealed class ContentFactAttribute : FactAttribute
{
    public ContentFactAttribute()
    {
        if (!Locations.Shows)
        {
            Skip = "the packaged data holds no scenes and characters yet";
        }
    }
}

/// <summary>A table of stories about the packaged content's scenes and characters; skipped while the package holds none.</summary>
public sealed class ContentTheoryAttribute : TheoryAttribute
{
    public ContentTheoryAttribute()
    {
        if (!Locations.Shows)
        {
            Skip = "the packaged data holds no scenes and characters yet";
        }
    }
}
