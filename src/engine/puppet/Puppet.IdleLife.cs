/*
 * Layers breath and sway onto the frame's final parameter values, then scales the eyes by the
 * current blink. StepIdleLife takes its clocks from the FrameState and writes only to it, and it
 * must run once the final values hold the frame's pose, since it adjusts what is there.
 */
namespace Pelko.Engine.Puppet;

public sealed partial class Puppet
{
    // Share of a blink spent closing; the rest opens again, more slowly.
    private const float BlinkClosing = 0.35f;

    /// <summary>Breathing and swaying add to the final values; a blink scales the eyes toward closed.</summary>
    private void StepIdleLife(FrameState state, float seconds)
    {
        var idle = state.Model.Idle;
        var parameters = state.Model.Parameters;
        var final = state.Final;
        state.IdleTime += seconds;
        var time = state.IdleTime;

        if (Breathing && idle.Breath >= 0)
        {
            var p = parameters[idle.Breath];
            // The phase is cut to one turn before the cast, so a long running time costs no
            // precision. The curve starts at 0 and peaks half way: with 3.6 seconds a breath, 1.8
            // gives 1.
            var breath = 0.5f - (0.5f * MathF.Cos((float)(time / idle.BreathSeconds % 1.0) * MathF.Tau));
            final[idle.Breath] = p.Clamp(final[idle.Breath] + (breath * (p.Max - p.Default)));
        }

        if (Swaying && idle.Sway >= 0)
        {
            var sway = idle.SwayAmplitude * MathF.Sin((float)(time / idle.SwaySeconds % 1.0) * MathF.Tau);
            final[idle.Sway] = parameters[idle.Sway].Clamp(final[idle.Sway] + sway);
        }

        if (!Blinking || idle.Blink.Length == 0)
        {
            return;
        }

        // A negative BlinkAt means no blink is running and NextBlink counts down.
        if (state.BlinkAt < 0f)
        {
            state.NextBlink -= seconds;
            if (state.NextBlink > 0f)
            {
                return;
            }
            // The overshoot carries into the blink: -0.01 left starts it 0.01 seconds in.
            state.BlinkAt = -state.NextBlink;
        }
        else
        {
            state.BlinkAt += seconds;
        }

        var at = state.BlinkAt / idle.BlinkSeconds;
        if (at >= 1f)
        {
            state.BlinkAt = -1f;
            state.NextBlink = state.NextBlinkDelay(idle);
            return;
        }

        // Open falls from 1 to 0 at 0.35, then climbs back: 0.175 and 0.675 both give 0.5.
        var open = at < BlinkClosing ? 1f - (at / BlinkClosing) : (at - BlinkClosing) / (1f - BlinkClosing);
        for (var i = 0; i < idle.Blink.Length; i++)
        {
            var index = idle.Blink[i];
            if (index >= 0)
            {
                var p = parameters[index];
                final[index] = p.Min + ((final[index] - p.Min) * open);
            }
        }
    }
}
