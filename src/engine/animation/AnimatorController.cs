/*
 * Turns stored graph data into arrays that refer to each other by index, so playback needs no name
 * look-ups to follow the graph. FromData guards against missing parts and hands over to Compile,
 * which resolves clips, states, the default state, next states and transitions in that order, each
 * step using the names gathered before it. A failed check logs an error and returns null, so a
 * partly resolved graph never reaches the constructor. Playback time and set triggers live with
 * each Animator, which lets several of them share one controller.
 */
using Pelko.Engine.Loop;

namespace Pelko.Engine.Animation;

/// <summary>
/// A compiled animator graph, shared by every animator that plays it: states with their clips,
/// trigger transitions, the default state and the clip list.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> _stateIndex;
    private readonly Dictionary<string, int> _triggerIndex;

    private AnimatorController(string name, AnimationClip[] clips, State[] states, Transition[] transitions, int defaultState, string[] triggers)
    {
        Name = name;
        Clips = clips;
        States = states;
        Transitions = transitions;
        DefaultState = defaultState;
        Triggers = triggers;
        _stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < states.Length; i++)
        {
            // Compile has already refused repeated state names, so each name maps to its own
            // position in States.
            _stateIndex.TryAdd(states[i].Name, i);
        }
        _triggerIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < triggers.Length; i++)
        {
            _triggerIndex[triggers[i]] = i;
        }
    }

    public string Name { get; }

    /// <summary>Clips in their stored order.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    public IReadOnlyList<string> Triggers { get; }

    internal State[] States { get; }

    internal Transition[] Transitions { get; }

    internal int DefaultState { get; }

    /// <summary>
    /// Gives -1 for an unknown name, which Animator.Play tests for before it warns and returns
    /// false. The match is exact, including case.
    /// </summary>
    public int StateIndex(string name) => _stateIndex.GetValueOrDefault(name, -1);

    public int TriggerIndex(string name) => _triggerIndex.GetValueOrDefault(name, -1);

    /// <summary>
    /// Does no range check; the index must come from StateIndex or from the compiled graph.
    /// </summary>
    public string StateName(int index) => States[index].Name;

    /// <summary>Null, with an error naming the controller and the fault, when the graph does not hold together.</summary>
    public static AnimatorController? FromData(AnimatorControllerData? data)
    {
        if (data is null)
        {
            EngineLog.Error("AnimatorController: no controller data");
            return null;
        }

        try
        {
            return Compile(data);
        }
        catch (NullReferenceException)
        {
            // Data made in code, or stored lists with null entries, may leave a part out.
            EngineLog.Error($"AnimatorController \"{data.Name}\": a list entry or a part is missing");
            return null;
        }
    }

    private static AnimatorController? Compile(AnimatorControllerData data)
    {
        var fault = $"AnimatorController \"{data.Name}\": ";
        var clips = new AnimationClip[data.Clips.Count];
        for (var i = 0; i < clips.Length; i++)
        {
            if (AnimationClip.FromData(data.Clips[i]) is not { } clip)
            {
                EngineLog.Error(fault + $"clip {i} is broken");
                return null;
            }
            clips[i] = clip;
        }

        var states = new State[data.States.Count];
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < states.Length; i++)
        {
            var state = data.States[i];
            // Takes the first clip of that exact name, so a later clip with the same name cannot
            // be reached by a state.
            var clip = Array.Find(clips, c => c.Name == state.Clip);
            // TryAdd both tests for a repeated name and records the index that the default state,
            // next states and transitions are resolved with below.
            if (state.Name.Length == 0 || !names.TryAdd(state.Name, i) || clip is null)
            {
                EngineLog.Error(fault + $"state {i} (\"{state.Name}\") has no name, a repeated one, or names no clip of the list (\"{state.Clip}\")");
                return null;
            }
            // A NaN or infinite speed falls back to 1, while zero and negative speeds are kept.
            // Next is -1 just until the pass below fills it in, and a negative fade becomes 0, an
            // instant change.
            states[i] = new State(state.Name, clip, float.IsFinite(state.Speed) ? state.Speed : 1f, -1, MathF.Max(state.ExitFade, 0f));
        }

        if (!names.TryGetValue(data.DefaultState, out var defaultState))
        {
            EngineLog.Error(fault + $"the default state \"{data.DefaultState}\" is not one of its states");
            return null;
        }

        // Needs its own pass, since a state may go on to one that stands later in the list and has
        // no index until all names are gathered.
        for (var i = 0; i < states.Length; i++)
        {
            var next = data.States[i].Next;
            if (next.Length == 0)
            {
                states[i] = states[i] with { Next = defaultState };
            }
            else if (names.TryGetValue(next, out var index))
            {
                states[i] = states[i] with { Next = index };
            }
            else
            {
                EngineLog.Error(fault + $"state \"{states[i].Name}\" goes on to unknown state \"{next}\"");
                return null;
            }
        }

        var triggers = new List<string>();
        var transitions = new Transition[data.Transitions.Count];
        for (var i = 0; i < transitions.Length; i++)
        {
            var t = data.Transitions[i];
            // An empty source means any state and is stored as -1, so an unknown name needs a
            // different marker, -2, to be told apart and refused.
            var from = t.From.Length == 0 ? -1 : names.GetValueOrDefault(t.From, -2);
            if (from == -2 || !names.TryGetValue(t.To, out var to) || t.Trigger.Length == 0)
            {
                EngineLog.Error(fault + $"transition {i} names an unknown state (\"{t.From}\" to \"{t.To}\") or no trigger");
                return null;
            }
            // Triggers are numbered by first use: transitions on "wave", "jump", "wave" get 0, 1,
            // 0. The Animator uses the same number to index its trigger flags, so this order must
            // match the array given to the constructor.
            var trigger = triggers.IndexOf(t.Trigger);
            if (trigger < 0)
            {
                trigger = triggers.Count;
                triggers.Add(t.Trigger);
            }
            transitions[i] = new Transition(from, trigger, to, MathF.Max(t.Fade, 0f));
        }

        return new AnimatorController(data.Name, clips, states, transitions, defaultState, [.. triggers]);
    }

    /// <summary>
    /// Next is an index into States, and ExitFade is in seconds. Being a record, it is replaced by
    /// a changed copy while Next is resolved.
    /// </summary>
    internal sealed record State(string Name, AnimationClip Clip, float Speed, int Next, float ExitFade);

    // From -1: any state.
    internal readonly record struct Transition(int From, int Trigger, int To, float Fade);
}
