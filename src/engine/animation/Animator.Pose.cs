using Pelko.Engine.Scene;
using PuppetComponent = Pelko.Engine.Puppet.Puppet;

namespace Pelko.Engine.Animation;

public sealed partial class Animator
{
    [NotCopied]
    private PoseTarget? _target;

    /// <summary>
    /// Blends the playing clips by their weights into the puppet. What a clip does not animate counts
    /// as the rest value (parameter default, opacity 1, shown) for its share, so a fade leaves nothing
    /// behind; what neither clip animates is left to other code.
    /// </summary>
    private void ApplyPose(PlaybackState p)
    {
        var puppet = GetComponent<PuppetComponent>();
        if (puppet?.Model is not { } model)
        {
            return;
        }
        if (_target is null || _target.Model != model || _target.Puppet != puppet || _target.DrawableCount != puppet.Drawables.Count)
        {
            _target = new PoseTarget(puppet, model);
        }

        var target = _target;
        var states = _controller!.States;
        var weight = p.FadeWeight;
        Accumulate(target, states[p.Current].Clip, p.CurrentTime, weight);
        if (p.Previous >= 0)
        {
            Accumulate(target, states[p.Previous].Clip, p.PreviousTime, 1f - weight);
        }
        if (p.Dropped >= 0)
        {
            Accumulate(target, states[p.Dropped].Clip, 0f, 0f);
            p.Dropped = -1;
        }
        target.Apply();
    }

    private static void Accumulate(PoseTarget target, AnimationClip clip, float time, float weight)
    {
        var binding = target.For(clip);
        for (var i = 0; i < clip.Parameters.Count; i++)
        {
            var index = binding.Parameters[i];
            if (index >= 0)
            {
                target.AddParameter(index, clip.Parameters[i].Curve.Evaluate(time), weight);
            }
        }
        for (var i = 0; i < clip.Drawables.Count; i++)
        {
            var index = binding.Drawables[i];
            if (index >= 0)
            {
                var curve = clip.Drawables[i];
                var value = curve.Property == DrawableProperty.Visible ? curve.Curve.EvaluateStep(time) : curve.Curve.Evaluate(time);
                target.AddDrawable(index, curve.Property, value, weight);
            }
        }
    }
}
