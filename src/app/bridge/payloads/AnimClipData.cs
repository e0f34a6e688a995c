namespace Pelko.App.Bridge;

/// <summary>An action whose clip length is asked for.</summary>
public sealed class AnimClipData
{
    public string? srcCode;
    public int mId;
}
