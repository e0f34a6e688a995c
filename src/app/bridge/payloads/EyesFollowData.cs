namespace Pelko.App.Bridge;

/// <summary>Whether the character's eyes follow.</summary>
public sealed class EyesFollowData
{
    /// <summary>"1" turns it on.</summary>
    public string? on;
}
