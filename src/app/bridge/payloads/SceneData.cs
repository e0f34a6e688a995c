namespace Pelko.App.Bridge;

/// <summary>The scene whose configuration is saved and given back.</summary>
public sealed class SceneData
{
    public string? scenesCode;
    public int mId;
}
