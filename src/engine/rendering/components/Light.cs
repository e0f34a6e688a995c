using Pelko.Engine.Scene;

namespace Pelko.Engine.Rendering;

/// <summary>A light of the scene: its kind, colour and strength; switched on and off with <see cref="Component.Enabled"/>.</summary>
public sealed class Light : Component
{
    private float _intensity = 1f;
    private float _range = 10f;
    private float _spotAngle = 30f;

    public LightKind Kind { get; set; } = LightKind.Point;

    public Color Color { get; set; } = Color.White;

    /// <summary>Strength, 0 or more; 1 is the colour as it is.</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = float.IsFinite(value) ? Math.Max(value, 0f) : 0f;
    }

    /// <summary>World units that a point or spot light reaches, 0 or more.</summary>
    public float Range
    {
        get => _range;
        set => _range = float.IsFinite(value) ? Math.Max(value, 0f) : 0f;
    }

    /// <summary>Full opening of a spot light's cone, in degrees from 0 to 179.</summary>
    public float SpotAngle
    {
        get => _spotAngle;
        set => _spotAngle = float.IsFinite(value) ? Math.Clamp(value, 0f, 179f) : 30f;
    }
}
