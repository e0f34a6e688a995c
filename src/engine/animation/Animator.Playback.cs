using Pelko.Engine.Scene;

namespace Pelko.Engine.Animation;

public sealed partial class Animator
{
    // Seconds: frames of 1/60 s add up to a clip's length a little short of it.
    private const float TimeTolerance = 1e-5f;

    [NotCopied]
    private PlaybackState? _playback;

    // Made on first use, so a new animator already plays its default state at time 0.
    internal PlaybackState? Playback => _playback ??= _controller is null ? null : new PlaybackState(_controller);

    /// <summary>
    /// One frame: time passes for the playing states, an ended clip moves on to its next state, then a
    /// set trigger with a transition from the current state starts that cross-fade; the pose follows.
    /// A state entered this frame starts at time 0.
    /// </summary>
    internal void Step(float seconds)
    {
        if (Playback is not { } p)
        {
            return;
        }

        if (!p.Stopped)
        {
            var states = _controller!.States;
            var step = seconds * Speed;
            p.CurrentTime += step * states[p.Current].Speed;
            if (p.Previous >= 0)
            {
                p.PreviousTime += step * states[p.Previous].Speed;
                p.FadeElapsed += seconds;
                if (p.FadeElapsed >= p.FadeSeconds - TimeTolerance)
                {
                    p.Dropped = p.Previous;
                    p.Previous = -1;
                }
            }

            var current = states[p.Current];
            var clip = current.Clip;
            if (clip.Loop)
            {
                while (clip.Length > 0f && p.CurrentTime >= clip.Length)
                {
                    p.CurrentTime -= clip.Length;
                    p.CurrentLoops++;
                }
            }
            else if (p.CurrentTime >= clip.Length - TimeTolerance)
            {
                Enter(p, current.Next, current.ExitFade, MathF.Max(p.CurrentTime - clip.Length, 0f));
            }

            FireTrigger(p);
        }

        ApplyPose(p);
    }

    private void FireTrigger(PlaybackState p)
    {
        var transitions = _controller!.Transitions;
        for (var i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (p.Triggers[t.Trigger] && (t.From < 0 || t.From == p.Current))
            {
                p.Triggers[t.Trigger] = false;
                Enter(p, t.To, t.Fade, 0f);
                return;
            }
        }
    }

    // The state being left fades out from where it is; entering the same state again restarts it.
    private void Enter(PlaybackState p, int state, float fadeSeconds, float startTime)
    {
        var clip = _controller!.States[state].Clip;
        p.Dropped = fadeSeconds > 0f ? p.Previous : p.Current;
        if (fadeSeconds > 0f)
        {
            p.Previous = p.Current;
            p.PreviousTime = p.CurrentTime;
            p.PreviousLoops = p.CurrentLoops;
            p.FadeSeconds = fadeSeconds;
            p.FadeElapsed = 0f;
        }
        else
        {
            p.Previous = -1;
        }
        p.Current = state;
        p.CurrentTime = clip.Loop || startTime < clip.Length ? startTime : 0f;
        p.CurrentLoops = 0;
    }

    internal sealed class PlaybackState(AnimatorController controller)
    {
        public int Current = controller.DefaultState;

        // Seconds into the current state's clip (scaled by its speed), and the times a looping clip went round.
        public float CurrentTime;
        public int CurrentLoops;

        // The state fading out, -1 when none; its time; the cross-fade's length and progress in seconds.
        public int Previous = -1;
        public float PreviousTime;
        public int PreviousLoops;
        public float FadeSeconds;
        public float FadeElapsed;

        // A state that left the pose this frame: what it animated goes back to rest once.
        public int Dropped = -1;

        public bool Stopped;

        public bool[] Triggers = new bool[controller.Triggers.Count];

        /// <summary>The current state's share of the pose, 0 to 1.</summary>
        public float FadeWeight => Previous < 0 || FadeSeconds <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeSeconds, 0f, 1f);
    }
}
