namespace Pelko.Engine.UI;

/// <summary>How a scroll view treats the ends of its content.</summary>
public enum ScrollMovement
{
    // The content may move anywhere.
    Unrestricted,

    // The content may be pulled past its ends and springs back when let go.
    Elastic,

    // The content stops at its ends.
    Clamped,
}
