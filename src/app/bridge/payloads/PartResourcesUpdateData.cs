namespace Pelko.App.Bridge;

/// <summary>One character's downloaded files that the host has placed.</summary>
public sealed class PartResourcesUpdateData
{
    /// <summary>Folder holding "pro/verify" and the files.</summary>
    public string? assetPath;

    public string? avatarCode;
    public int mId;
}
