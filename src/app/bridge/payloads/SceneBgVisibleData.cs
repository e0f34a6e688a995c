namespace Pelko.App.Bridge;

/// <summary>Whether the scene background shows.</summary>
public sealed class SceneBgVisibleData
{
    /// <summary>"1" shows it.</summary>
    public string? visible;

    public int mId;
}
