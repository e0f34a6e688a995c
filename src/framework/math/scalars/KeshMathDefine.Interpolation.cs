namespace Kesh;

/// <summary>Interpolation, stepping, wrapping and tolerant comparison of floats.</summary>
public static partial class KeshMathDefine
{
    // Bits 0x00000008, eight times Epsilon: the floor of Approximately near zero.
    private static readonly float ApproximatelyFloor = BitConverter.Int32BitsToSingle(0x00000008);

    // t is clamped to [0, 1].
    public static float Lerp(float from, float to, float t) => from + ((to - from) * Clamp01(t));

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        var u = (3f * t * t) - (2f * t * t * t);
        return (to * u) + (from * (1f - u));
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        var delta = target - current;
        if (Abs(delta) <= maxDelta)
        {
            return target;
        }

        return current + (maxDelta * (delta < 0f ? -1f : 1f));
    }

    /// <summary>Brings val into [low, high) by whole ranges; an empty or reversed range gives low.</summary>
    public static int Wrap(int val, int low, int high)
    {
        if (low >= high)
        {
            return low;
        }

        long range = (long)high - low;
        var rest = ((long)val - low) % range;
        if (rest < 0)
        {
            rest += range;
        }

        return (int)(low + rest);
    }

    // Not clamped to [0, length]: the floor of t / length decides.
    public static float Repeat(float t, float length) => t - (Floor(t / length) * length);

    public static float PingPong(float t, float length) => length - Abs(Repeat(t, 2f * length) - length);

    public static float InverseLerp(float from, float to, float value)
    {
        if (from < to)
        {
            if (value < from)
            {
                return 0f;
            }

            return value > to ? 1f : (value - from) / (to - from);
        }

        if (from > to)
        {
            if (value < to)
            {
                return 1f;
            }

            return value > from ? 0f : 1f - ((value - to) / (from - to));
        }

        return 0f;
    }

    public static float Gamma(float value, float absmax, float gamma)
    {
        var negative = value < 0f;
        var a = Abs(value);
        var result = a > absmax ? a : Pow(a / absmax, gamma) * absmax;
        return negative ? -result : result;
    }

    public static bool Approximately(float a, float b) =>
        Abs(b - a) < Max(1E-06f * Max(Abs(a), Abs(b)), ApproximatelyFloor);
}
