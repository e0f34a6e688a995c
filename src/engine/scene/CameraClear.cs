namespace Pelko.Engine.Scene;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>Fills with the background colour.</summary>
    Color,

    /// <summary>Keeps the colours drawn so far; only depth starts afresh.</summary>
    DepthOnly,

    Nothing,
}
