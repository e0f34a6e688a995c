/*
 * Sums weighted clip samples for one puppet and writes the blended pose to it in one go.
 * Animator.ApplyPose feeds each clip through Accumulate, which fetches the clip's binding with
 * For, adds samples with AddParameter and AddDrawable, and ends the frame with Apply. Apply also
 * clears the sums, so the same arrays serve the next frame without allocation. The arrays are
 * sized in the constructor, which is why the Animator builds a new target when the puppet, model
 * or drawable count changes.
 */
using PuppetComponent = Pelko.Engine.Puppet.Puppet;
using PuppetModel = Pelko.Engine.Puppet.PuppetModel;

namespace Pelko.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>One puppet's parameters and drawables as this animator sees them, with the blend sums of a frame.</summary>
    private sealed class PoseTarget
    {
        /// <summary>
        /// Keyed by clip instance, so two separate clips with equal contents keep separate
        /// bindings.
        /// </summary>
        private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new(ReferenceEqualityComparer.Instance);
        private readonly float[] _sum;
        private readonly float[] _weight;
        /// <summary>
        /// Indices written to this frame, valid up to _touchedCount. The flag array lets an index
        /// in once per frame, so the list cannot outgrow its length.
        /// </summary>
        private readonly int[] _touched;
        private readonly bool[] _isTouched;
        private readonly float[] _drawableSum;
        private readonly float[] _drawableWeight;
        private readonly int[] _drawableTouched;
        private readonly bool[] _isDrawableTouched;
        private int _touchedCount;
        private int _drawableTouchedCount;

        public PoseTarget(PuppetComponent puppet, PuppetModel model)
        {
            Puppet = puppet;
            Model = model;
            var count = model.Parameters.Count;
            _sum = new float[count];
            _weight = new float[count];
            _touched = new int[count];
            _isTouched = new bool[count];
            DrawableCount = puppet.Drawables.Count;

            // Two slots a drawable: opacity, then visibility.
            _drawableSum = new float[DrawableCount * 2];
            _drawableWeight = new float[DrawableCount * 2];
            _drawableTouched = new int[DrawableCount * 2];
            _isDrawableTouched = new bool[DrawableCount * 2];
        }

        public PuppetComponent Puppet { get; }

        public PuppetModel Model { get; }

        public int DrawableCount { get; }

        public ClipBinding For(AnimationClip clip)
        {
            if (!_bindings.TryGetValue(clip, out var binding))
            {
                // Resolving names is a nested search over the puppet's drawables, so it runs once
                // per clip and target.
                binding = new ClipBinding(clip, Puppet);
                _bindings[clip] = binding;
            }
            return binding;
        }

        /// <summary>
        /// A weight of 0 still marks the parameter as touched. ApplyPose relies on this for a
        /// dropped clip: Apply then writes the rest value instead of leaving the last pose in
        /// place.
        /// </summary>
        public void AddParameter(int index, float value, float weight)
        {
            if (!_isTouched[index])
            {
                _isTouched[index] = true;
                _touched[_touchedCount++] = index;
            }
            _sum[index] += value * weight;
            _weight[index] += weight;
        }

        public void AddDrawable(int index, DrawableProperty property, float value, float weight)
        {
            // Drawable 3 uses slot 6 for opacity and slot 7 for visibility; Apply reverses this
            // with slot / 2 and slot % 2.
            var slot = (index * 2) + (property == DrawableProperty.Visible ? 1 : 0);
            if (!_isDrawableTouched[slot])
            {
                _isDrawableTouched[slot] = true;
                _drawableTouched[_drawableTouchedCount++] = slot;
            }
            // Visibility is snapped to 0 or 1 before weighting, so the sum is the share of the
            // blend that shows the drawable.
            _drawableSum[slot] += (property == DrawableProperty.Visible ? (value >= 0.5f ? 1f : 0f) : value) * weight;
            _drawableWeight[slot] += weight;
        }

        public void Apply()
        {
            for (var i = 0; i < _touchedCount; i++)
            {
                var index = _touched[i];
                var rest = Model.Parameters[index].Default;
                // The share no clip claimed goes to the default: a value of 10 at weight 0.25 with
                // default 2 gives 2.5 + 0.75 * 2 = 4. The cap keeps that share from turning
                // negative when weights add up to more than 1.
                Puppet.SetParameter(index, _sum[index] + ((1f - MathF.Min(_weight[index], 1f)) * rest));
                _sum[index] = _weight[index] = 0f;
                _isTouched[index] = false;
            }
            _touchedCount = 0;

            var drawables = Puppet.Drawables;
            for (var i = 0; i < _drawableTouchedCount; i++)
            {
                var slot = _drawableTouched[i];
                // The rest value is 1 for both kinds of slot, so the unclaimed share is added as
                // it is.
                var value = _drawableSum[slot] + (1f - MathF.Min(_drawableWeight[slot], 1f));
                var drawable = drawables[slot / 2];
                if (slot % 2 == 0)
                {
                    drawable.Opacity = value;
                }
                else
                {
                    // A clip that hides the drawable at weight 0.7 leaves 0 + 0.3, below one half,
                    // so it is hidden; at weight 0.4 the result is 0.6 and it still shows.
                    drawable.Visible = value >= 0.5f;
                }
                _drawableSum[slot] = _drawableWeight[slot] = 0f;
                _isDrawableTouched[slot] = false;
            }
            _drawableTouchedCount = 0;
        }
    }

    /// <summary>A clip's curves resolved to parameter indices and drawable positions of one puppet (-1: not there).</summary>
    private sealed class ClipBinding
    {
        public ClipBinding(AnimationClip clip, PuppetComponent puppet)
        {
            Parameters = new int[clip.Parameters.Count];
            for (var i = 0; i < Parameters.Length; i++)
            {
                Parameters[i] = puppet.ParameterIndex(clip.Parameters[i].Parameter);
            }
            Drawables = new int[clip.Drawables.Count];
            var drawables = puppet.Drawables;
            for (var i = 0; i < Drawables.Length; i++)
            {
                // Stays -1 when no id matches, which makes Accumulate skip the curve; with
                // repeated ids the first drawable is taken.
                Drawables[i] = -1;
                for (var d = 0; d < drawables.Count; d++)
                {
                    if (drawables[d].Id == clip.Drawables[i].Drawable)
                    {
                        Drawables[i] = d;
                        break;
                    }
                }
            }
        }

        public int[] Parameters { get; }

        public int[] Drawables { get; }
    }
}
