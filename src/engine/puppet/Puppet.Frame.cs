using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Puppet;

public sealed partial class Puppet
{
    [NotCopied]
    private FrameState? _state;

    // Made on first use, after the model and the drawables are there; null without a model.
    internal FrameState? State => _state ??= _model is null ? null : new FrameState(this, _model);

    /// <summary>
    /// One frame of the figure: idle life, the final parameter values, springs, then deformers and
    /// drawables bent into model space. Additions are used up.
    /// </summary>
    internal void Step(float seconds)
    {
        if (State is not { } state)
        {
            return;
        }

        var model = state.Model;
        var final = state.Final;
        for (var i = 0; i < final.Length; i++)
        {
            final[i] = model.Parameters[i].Clamp(state.Values[i] + state.Offsets[i]);
            state.Offsets[i] = 0f;
        }

        StepIdleLife(state, seconds);
        var parameters = model.ParameterTable;
        for (var i = 0; i < state.Springs.Length; i++)
        {
            state.Springs[i].Step(seconds, final, parameters);
        }

        for (var i = 0; i < model.Deformers.Length; i++)
        {
            model.Deformers[i].Forms.Blend(final, state.DeformerForms[i]);
        }

        var drawables = state.Drawables;
        for (var i = 0; i < drawables.Count; i++)
        {
            BendDrawable(state, drawables[i]);
        }

        if (DrawOrder == PuppetDrawOrder.BackToFront)
        {
            SortBackToFront(state.Order, drawables);
        }
    }

    private static void BendDrawable(FrameState state, PuppetDrawable drawable)
    {
        var model = state.Model;
        var info = model.Drawables[drawable.ModelIndex];
        var form = state.DrawableForm.AsSpan(0, info.Forms.Width);
        info.Forms.Blend(state.Final, form);
        var points = drawable.Points.AsSpan();
        for (var v = 0; v < points.Length; v++)
        {
            points[v] = info.Rest[v] + form[v];
        }
        drawable.FormOpacity = Math.Clamp(info.Opacity * form[^1], 0f, 1f);

        for (var d = info.Deformer; d >= 0; d = model.Deformers[d].Parent)
        {
            var deformer = model.Deformers[d];
            if (deformer.Kind == DeformerKind.Rotation)
            {
                Deform.Rotate(deformer, state.DeformerForms[d], points);
            }
            else
            {
                Deform.Warp(deformer, state.DeformerForms[d], points);
            }
        }
    }

    // Insertion sort: stable, allocation free, and nearly no work when the order did not change.
    private static void SortBackToFront(int[] order, List<PuppetDrawable> drawables)
    {
        for (var i = 1; i < order.Length; i++)
        {
            var item = order[i];
            var key = drawables[item].DrawOrder;
            var j = i - 1;
            while (j >= 0 && (drawables[order[j]].DrawOrder > key || (drawables[order[j]].DrawOrder == key && order[j] > item)))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
    }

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
                Values[i] = Final[i] = model.Parameters[i].Default;
            }

            DeformerForms = new float[model.Deformers.Length][];
            for (var i = 0; i < DeformerForms.Length; i++)
            {
                DeformerForms[i] = new float[model.Deformers[i].Forms.Width];
            }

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
            Order = new int[Drawables.Count];
            for (var i = 0; i < Order.Length; i++)
            {
                Order[i] = i;
            }
            Random = new Random(puppet.Seed);
            NextBlink = NextBlinkDelay(model.Idle);
        }

        public PuppetModel Model { get; }

        public float[] Values { get; }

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

        public float NextBlinkDelay(PuppetModel.IdleInfo idle) =>
            idle.BlinkMinSeconds + ((float)Random.NextDouble() * (idle.BlinkMaxSeconds - idle.BlinkMinSeconds));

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
