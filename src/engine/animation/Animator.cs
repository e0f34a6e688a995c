using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the puppet of its object: the default (idle) state
/// from the moment it has a controller, cross-fades on triggers, and back to the next (by default the
/// idle) state by itself when a clip ends. Steps first in the animation stage, before the look
/// controllers and the puppets.
/// </summary>
public sealed partial class Animator : Component
{
    internal static readonly ComponentStepList<Animator> Running = new(FrameStage.Animation, 0, static (animator, seconds) => animator.Step(seconds));

    private AnimatorController? _controller;

    // Multiplies every state's time; 0 holds the pose.
    public float Speed = 1f;

    /// <summary>
    /// Stored controller data (a template's link to its bundle's controller), compiled at the creation
    /// step when <see cref="Controller"/> is not set; every animator of the same data shares one controller.
    /// </summary>
    public PuppetData? ControllerData;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _playback = null;
        }
    }

    /// <summary>False after <see cref="Stop"/>: the pose holds and no time passes.</summary>
    public bool IsPlaying => Playback is { Stopped: false };

    /// <summary>Name of the state being played (the one faded into during a cross-fade); empty without a controller.</summary>
    public string CurrentStateName => Playback is { } p ? _controller!.StateName(p.Current) : "";

    public bool IsInTransition => Playback is { Previous: >= 0 };

    /// <summary>The clip of the current state; default (no name) without a controller.</summary>
    public AnimatorClipInfo CurrentClip => Playback is { } p ? InfoOf(p.Current, p.CurrentTime, p.CurrentLoops, p.FadeWeight) : default;

    /// <summary>
    /// Appends the clips playing now: the current state's first, then during a cross-fade the one
    /// fading out. Nothing without a controller.
    /// </summary>
    public void GetCurrentClipInfo(List<AnimatorClipInfo> results)
    {
        if (Playback is not { } p)
        {
            return;
        }
        results.Add(InfoOf(p.Current, p.CurrentTime, p.CurrentLoops, p.FadeWeight));
        if (p.Previous >= 0)
        {
            results.Add(InfoOf(p.Previous, p.PreviousTime, p.PreviousLoops, 1f - p.FadeWeight));
        }
    }

    /// <summary>Sets a trigger; it stays set until a transition from the current state uses it or it is reset.</summary>
    public bool SetTrigger(string name)
    {
        var index = _controller?.TriggerIndex(name) ?? -1;
        if (index < 0 || Playback is not { } p)
        {
            EngineLog.Warning($"Animator {Name}: no trigger \"{name}\"");
            return false;
        }
        p.Triggers[index] = true;
        return true;
    }

    /// <summary>Goes to a state by name, cross-fading over <paramref name="fadeSeconds"/>; false for an unknown state.</summary>
    public bool Play(string state, float fadeSeconds = 0f)
    {
        var index = _controller?.StateIndex(state) ?? -1;
        if (index < 0 || Playback is not { } p)
        {
            EngineLog.Warning($"Animator {Name}: no state \"{state}\"");
            return false;
        }
        p.Stopped = false;
        Enter(p, index, fadeSeconds, 0f);
        return true;
    }

    /// <summary>Holds the pose where it is; <see cref="Play"/> starts again.</summary>
    public void Stop()
    {
        if (Playback is { } p)
        {
            p.Stopped = true;
        }
    }

    // Data that does not compile leaves the controller unset: the animator holds still, and the errors name the asset.
    protected override void Awake()
    {
        if (_controller is null && ControllerData is not null)
        {
            Controller = ControllerData.Compile<AnimatorControllerData, AnimatorController>(AnimatorController.FromData);
        }
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);

    internal static void ResetAll() => Running.Clear();

    private AnimatorClipInfo InfoOf(int state, float time, int loops, float weight)
    {
        var clip = _controller!.States[state].Clip;
        var normalized = clip.Length > 0f ? time / clip.Length : 1f;
        return new AnimatorClipInfo(clip.Name, clip.Length, clip.Loop ? loops + normalized : MathF.Min(normalized, 1f), weight);
    }
}
