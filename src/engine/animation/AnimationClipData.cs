namespace Pelko.Engine.Animation;

/// <summary>
/// A keyframed clip as stored in a bundle (written and read with the puppet JSON form): curves on
/// puppet parameters and on drawables' opacity and visibility. Times in seconds from the clip's start.
/// </summary>
public sealed class AnimationClipData
{
    public string Name { get; set; } = "";

    /// <summary>Seconds; 0 or less: the time of the last key.</summary>
    public float Length { get; set; }

    /// <summary>A looping clip starts over at its end; any other ends, and its state moves on.</summary>
    public bool Loop { get; set; }

    public List<CurveData> Parameters { get; set; } = [];

    public List<DrawableCurveData> Drawables { get; set; } = [];
}

/// <summary>A curve on one parameter, by the parameter's id.</summary>
public sealed class CurveData
{
    public string Target { get; set; } = "";

    public List<KeyData> Keys { get; set; } = [];
}

public enum DrawableProperty
{
    /// <summary>0 to 1, interpolated.</summary>
    Opacity,

    /// <summary>Shown from a key of 0.5 or more until the next key; not interpolated.</summary>
    Visible,
}

/// <summary>A curve on one drawable, by the drawable's id.</summary>
public sealed class DrawableCurveData
{
    public string Drawable { get; set; } = "";

    public DrawableProperty Property { get; set; }

    public List<KeyData> Keys { get; set; } = [];
}

/// <summary>One key; <see cref="Ease"/> shapes the way from this key to the next.</summary>
public sealed class KeyData
{
    public float Time { get; set; }

    public float Value { get; set; }

    public Ease Ease { get; set; } = Ease.Linear;
}
