namespace Pelko.App.Bridge;

/// <summary>A synchronised value.</summary>
public sealed class SyncData
{
    public string? value;
}
