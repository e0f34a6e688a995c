namespace Pelko.App.Bridge;

/// <summary>A background picture to read ahead.</summary>
public sealed class PreloadBGData
{
    public string? bgPath;
}
