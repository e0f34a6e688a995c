/*
 * Holds the working arrays and bound drawables that a puppet's Step reads and writes each frame.
 * The constructor sizes the parameter, deformer and spring arrays from the model, then matches the
 * drawable components under the puppet's holder child to the model by id. In Step, Values plus
 * Offsets are clamped into Final, which drives the springs and the blending of DeformerForms; each
 * drawable is then bent using those forms. The State property builds it on first use, so the
 * drawable children must exist by then.
 */
using Pelko.Engine.Loop;

namespace Pelko.Engine.Puppet;

public sealed partial class Puppet
{
    /// <summary>Everything a puppet changes frame by frame, sized once for its model.</summary>
    internal sealed class FrameState
    {
        public FrameState(Puppet puppet, PuppetModel model)
        {
            Model = model;
            var count = model.Parameters.Count;
            Values = new float[count];
            Offsets = new float[count];
            Final = new float[count];
            for (var i = 0; i < count; i++)
            {
                // Final starts at the defaults too, so it holds usable values before the first
                // Step.
                Values[i] = Final[i] = model.Parameters[i].Default;
            }

            DeformerForms = new float[model.Deformers.Length][];
            for (var i = 0; i < DeformerForms.Length; i++)
            {
                DeformerForms[i] = new float[model.Deformers[i].Forms.Width];
            }

            // One buffer serves all drawables, so it takes the widest form: widths 9, 21 and 13
            // give 21 floats, and BendDrawable slices off what it needs.
            var widest = 1;
            foreach (var drawable in model.Drawables)
            {
                widest = Math.Max(widest, drawable.Forms.Width);
            }
            DrawableForm = new float[widest];

            Springs = new PuppetSpringState[model.Springs.Length];
            for (var i = 0; i < Springs.Length; i++)
            {
                Springs[i] = new PuppetSpringState(model.Springs[i]);
            }

            Drawables = Bind(puppet, model);
            // Sized by the bound drawables, not the model's count, since children may be missing
            // or skipped.
            Order = new int[Drawables.Count];
            for (var i = 0; i < Order.Length; i++)
            {
                Order[i] = i;
            }
            // Must precede NextBlinkDelay, which draws from Random.
            Random = new Random(puppet.Seed);
            NextBlink = NextBlinkDelay(model.Idle);
        }

        public PuppetModel Model { get; }

        public float[] Values { get; }

        /// <summary>
        /// Additions for one frame: Step zeroes each entry once it is summed into Final.
        /// </summary>
        public float[] Offsets { get; }

        public float[] Final { get; }

        public float[][] DeformerForms { get; }

        // Scratch for one drawable's blended form.
        public float[] DrawableForm { get; }

        public PuppetSpringState[] Springs { get; }

        public List<PuppetDrawable> Drawables { get; }

        // Indices into Drawables in drawing order.
        public int[] Order { get; }

        public Random Random { get; }

        // Seconds of idle life so far; seconds until the next blink starts, and into the current one (negative: none).
        public double IdleTime { get; set; }

        public float NextBlink { get; set; }

        public float BlinkAt { get; set; } = -1f;

        /// <summary>
        /// NextDouble lies in 0 to below 1, so with bounds 2 and 6 a draw of 0.25 gives 3 seconds;
        /// equal bounds give that bound.
        /// </summary>
        public float NextBlinkDelay(PuppetModel.IdleInfo idle) =>
            idle.BlinkMinSeconds + ((float)Random.NextDouble() * (idle.BlinkMaxSeconds - idle.BlinkMinSeconds));

        /// <summary>
        /// The result follows child order, so a position in it is not a model index; use the
        /// drawable's ModelIndex for that.
        /// </summary>
        private static List<PuppetDrawable> Bind(Puppet puppet, PuppetModel model)
        {
            var bound = new List<PuppetDrawable>(model.DrawableCount);
            var holder = puppet.Object.FindChild(DrawablesChild);
            if (holder is null)
            {
                if (model.DrawableCount > 0)
                {
                    EngineLog.Warning($"Puppet {puppet.Name}: no child \"{DrawablesChild}\", nothing to draw");
                }
                return bound;
            }

            for (var i = 0; i < holder.ChildCount; i++)
            {
                var drawable = holder.GetChild(i).GetComponent<PuppetDrawable>();
                if (drawable is null)
                {
                    continue;
                }
                var index = model.DrawableIndex(drawable.Id);
                if (index < 0)
                {
                    EngineLog.Warning($"Puppet {puppet.Name}: the model has no drawable \"{drawable.Id}\"");
                    continue;
                }
                var info = model.Drawables[index];
                drawable.Bind(puppet, index, info.VertexCount, info.DrawOrder);
                bound.Add(drawable);
            }
            return bound;
        }
    }
}
