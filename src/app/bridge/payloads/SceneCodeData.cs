namespace Pelko.App.Bridge;

/// <summary>A scene change announcement.</summary>
public sealed class SceneCodeData
{
    public string? sceneCode;
    public int mId;
}
