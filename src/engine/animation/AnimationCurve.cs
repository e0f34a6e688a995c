namespace Pelko.Engine.Animation;

/// <summary>Keys in time order and the value between them; before the first and after the last, those keys hold.</summary>
public sealed class AnimationCurve
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly Ease[] _eases;

    public AnimationCurve(float[] times, float[] values, Ease[] eases)
    {
        if (times.Length == 0 || values.Length != times.Length || eases.Length != times.Length)
        {
            throw new ArgumentException("a curve needs keys, with a value and an ease for each time");
        }
        _times = times;
        _values = values;
        _eases = eases;
    }

    public float LastTime => _times[^1];

    /// <summary>False with a reason for keys that are missing or out of time order.</summary>
    public static bool TryFrom(List<KeyData> keys, out AnimationCurve curve, out string error)
    {
        curve = null!;
        error = "";
        if (keys.Count == 0)
        {
            error = "a curve without keys";
            return false;
        }
        var times = new float[keys.Count];
        var values = new float[keys.Count];
        var eases = new Ease[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            times[i] = keys[i].Time;
            values[i] = keys[i].Value;
            eases[i] = keys[i].Ease;
            if (!float.IsFinite(times[i]) || !float.IsFinite(values[i]) || (i > 0 && !(times[i] > times[i - 1])))
            {
                error = $"key {i} is not finite or not after the one before";
                return false;
            }
        }
        curve = new AnimationCurve(times, values, eases);
        return true;
    }

    public float Evaluate(float time)
    {
        var i = Segment(time);
        if (i < 0)
        {
            return _values[0];
        }
        if (i >= _times.Length - 1)
        {
            return _values[^1];
        }
        var along = (time - _times[i]) / (_times[i + 1] - _times[i]);
        var eased = Easing.Evaluate(_eases[i], along);
        return _values[i] + ((_values[i + 1] - _values[i]) * eased);
    }

    /// <summary>The value of the last key at or before <paramref name="time"/> (the first key's before it).</summary>
    public float EvaluateStep(float time)
    {
        var i = Segment(time);
        return _values[Math.Max(i, 0)];
    }

    // Index of the last key at or before the time; -1 before the first.
    private int Segment(float time)
    {
        if (time < _times[0])
        {
            return -1;
        }
        var low = 0;
        var high = _times.Length - 1;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (_times[mid] <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }
        return low;
    }
}
