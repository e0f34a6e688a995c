namespace Pelko.App.Bridge;

/// <summary>The host's log control payload.</summary>
public sealed class LogData
{
    public string? logLevel;
    public string? onFps;
    public string? onSystemInfo;
}
