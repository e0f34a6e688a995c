namespace Pelko.App.Bridge;

/// <summary>A screenshot request.</summary>
public sealed class ScreenCaptureData
{
    public int mId;
}
