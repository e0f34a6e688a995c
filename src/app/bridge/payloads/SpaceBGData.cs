namespace Pelko.App.Bridge;

/// <summary>A space background picture or video.</summary>
public sealed class SpaceBGData
{
    public string? srcPath;

    /// <summary>1, 2 or 3.</summary>
    public int spaceBGType;

    public int mId;
    public int rotation;
}
