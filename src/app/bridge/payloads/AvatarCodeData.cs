namespace Pelko.App.Bridge;

/// <summary>A character to show or remove.</summary>
public sealed class AvatarCodeData
{
    public string? avatarCode;
    public int mId;
}
