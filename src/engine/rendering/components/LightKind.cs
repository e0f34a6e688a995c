namespace Pelko.Engine.Rendering;

/// <summary>How a light shines.</summary>
public enum LightKind
{
    /// <summary>From one direction everywhere, along the object's forward axis.</summary>
    Directional,

    /// <summary>From the object's position in every direction, up to <see cref="Light.Range"/>.</summary>
    Point,

    /// <summary>From the object's position in a cone along its forward axis.</summary>
    Spot,
}
