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
}
