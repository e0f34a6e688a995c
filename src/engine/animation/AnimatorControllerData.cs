namespace Pelko.Engine.Animation;

/// <summary>
/// The states, triggers and clips of one animator as stored in a bundle. Each state plays one clip;
/// a trigger cross-fades from a state (or from any) to another; a state whose clip ends goes on to its
/// next state, by default the default (idle) state.
/// </summary>
public sealed class AnimatorControllerData
{
    public string Name { get; set; } = "";

    /// <summary>The state played from the start and returned to after a clip ends.</summary>
    public string DefaultState { get; set; } = "";

    public List<AnimatorStateData> States { get; set; } = [];

    public List<TransitionData> Transitions { get; set; } = [];

    /// <summary>Clips in order; a name look-up takes the first of that exact name.</summary>
    public List<AnimationClipData> Clips { get; set; } = [];
}

public sealed class AnimatorStateData
{
    public string Name { get; set; } = "";

    public string Clip { get; set; } = "";

    // Multiplies the clip's time.
    public float Speed { get; set; } = 1f;

    /// <summary>State that follows when the clip ends; empty: the default state.</summary>
    public string Next { get; set; } = "";

    // Seconds of the cross-fade into the next state.
    public float ExitFade { get; set; } = 0.25f;
}

public sealed class TransitionData
{
    /// <summary>Empty: from any state.</summary>
    public string From { get; set; } = "";

    public string Trigger { get; set; } = "";

    public string To { get; set; } = "";

    // Seconds of the cross-fade.
    public float Fade { get; set; } = 0.2f;
}
