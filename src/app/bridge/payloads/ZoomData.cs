namespace Pelko.App.Bridge;

/// <summary>A camera zoom preset request.</summary>
public sealed class ZoomData
{
    public bool animatedly;

    /// <summary>0, 1 or 2.</summary>
    public int zoomType;

    public int mId;
}
