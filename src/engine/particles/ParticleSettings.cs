using Pelko.Engine.Rendering;

namespace Pelko.Engine.Particles;

/// <summary>Where new particles start.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere in a box of <see cref="ParticleSystem.BoxSize"/> around the system, moving along its direction.</summary>
    Box,

    /// <summary>From a disc of <see cref="ParticleSystem.ConeRadius"/>, moving within <see cref="ParticleSystem.ConeAngle"/> of its direction.</summary>
    Cone,
}

public enum ParticleSpace
{
    /// <summary>Particles stay where they were born when the system moves.</summary>
    World,

    /// <summary>Particles move with the system.</summary>
    Local,
}

public enum ParticleLook
{
    /// <summary>A square of the particle's size, turned by its rotation.</summary>
    Quad,

    /// <summary>Stretched along its motion (rain), its size wide.</summary>
    Streak,

    /// <summary>A soft round dot (mist, sparkles).</summary>
    Dot,

    /// <summary>A six-armed snow crystal with a faint grey rim, so it shows on pale backgrounds too.</summary>
    Flake,

    /// <summary>A hard, shaded ice pellet.</summary>
    Hail,

    /// <summary>A leaf with its midrib, stem down.</summary>
    Leaf,

    /// <summary>A rounded petal with a notch at its tip.</summary>
    Petal,

    /// <summary>A soft puff of cloud whose edges fade out; wide ones make banks of fog and cloud.</summary>
    Bank,

    /// <summary>A jagged lightning bolt with a glow, top to bottom.</summary>
    Bolt,

    /// <summary>A heaped cloud, bright on top and greyer underneath, with soft edges.</summary>
    Cloud,
}

/// <summary>A value drawn uniformly between two ends for each new particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Of(float value) => new(value, value);

    public float At(float share) => Min + ((Max - Min) * share);
}

/// <summary>A colour drawn between two ends (channel by channel, one share for all) for each new particle.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static ColorRange Of(Color color) => new(color, color);

    public Color At(float share) => Lerp(Min, Max, share);

    internal static Color Lerp(Color a, Color b, float share) => new(
        (byte)(a.Red + ((b.Red - a.Red) * share)),
        (byte)(a.Green + ((b.Green - a.Green) * share)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * share)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * share)));
}

/// <summary>A value that runs from <see cref="Start"/> at a particle's birth to <see cref="End"/> at its death.</summary>
public readonly record struct OverLife(float Start, float End)
{
    public float At(float age) => Start + ((End - Start) * age);
}

/// <summary><paramref name="Count"/> particles at once, <paramref name="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
