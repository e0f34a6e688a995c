namespace Pelko.App.Bridge;

/// <summary>A character whose action list is asked for.</summary>
public sealed class RoleData
{
    public string? dataJson;
    public string? avatarCode;
    public int mId;
}
