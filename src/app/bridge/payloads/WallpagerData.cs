namespace Pelko.App.Bridge;

/// <summary>A wallpaper picture or video.</summary>
public sealed class WallpagerData
{
    public string? srcPath;

    /// <summary>1, 2 or 3.</summary>
    public int wallpaperType;

    public int mId;
    public int rotation;
}
