namespace Pelko.Engine.Rendering;

/// <summary>How much of a picture a filled image shows, as used by progress bars and gauges.</summary>
public enum ImageFillMethod
{
    // Shown from the left edge (or from the right when reversed).
    Horizontal,

    // Shown from the bottom edge (or from the top when reversed).
    Vertical,

    // A sweep from twelve o'clock, clockwise (counter-clockwise when reversed).
    Radial360,
}
