namespace Pelko.App.Bridge;

/// <summary>A full resource update that the host has placed.</summary>
public sealed class ResourcesUpdateData
{
    public string? assetPath;
    public string? avatarCode;
    public int mId;
}
