namespace Pelko.App.Bridge;

/// <summary>The corners of the character's region, each "x,y".</summary>
public sealed class AvatarCoord
{
    public string? leftLower;
    public string? upperLeft;
    public string? upperRight;
    public string? lowRight;
}
