using System.Numerics;

namespace Kesh;

/// <summary>
/// Static numeric helpers; <see cref="KeshMathDefine"/> gives its roundings, minimum, maximum and
/// absolute values through these bodies.
/// </summary>
public static partial class KeshAssisstant
{
    // 0.999, not 1 (bits 0x3F7FBE77): a value within a thousandth above a whole number stays on it.
    private const float IntOffset = 0.999f;

    // Toward minus infinity, except that a value less than 0.001 below a whole number keeps it.
    public static int IntInf(float value) => value >= 0f ? (int)value : (int)(value - IntOffset);

    // Toward plus infinity, except that a value less than 0.001 above a whole number keeps it.
    public static int IntSup(float value) => value >= 0f ? (int)(value + IntOffset) : (int)value;

    // Halves go away from zero (2.5 gives 3, -2.5 gives -3), unlike Round.
    public static int IntNear(float value) => value >= 0f ? (int)(value + 0.5f) : (int)(value - 0.5f);

    // How many spans of `span` cover `total`; 0 for a negative total or a span below 1.
    public static uint IntSup(int total, int span)
    {
        if (total < 0 || span < 1)
        {
            return 0;
        }

        return (uint)CeilDiv(total, span);
    }

    // How many spans of `span` cover `total`; a span of 0 gives the total itself.
    public static uint IntSup(uint total, uint span) => span == 0 ? total : CeilDiv(total, span);

    // Quotient plus one for a remainder: the same result as (total + span - 1) / span without
    // its overflow near the top of the range.
    private static T CeilDiv<T>(T total, T span)
        where T : IBinaryInteger<T>
    {
        var quotient = total / span;
        return total % span == T.Zero ? quotient : quotient + T.One;
    }

    // Clears the sign bit, also of -0 and NaN.
    public static float Abs(float value) => MathF.Abs(value);

    // The most negative value has no positive counterpart: the class library's overflow error.
    public static sbyte Abs(sbyte value) => Math.Abs(value);

    public static short Abs(short value) => Math.Abs(value);

    // Two's-complement negation: the most negative value comes back unchanged.
    public static int Abs(int value) => value < 0 ? unchecked(-value) : value;

    public static long Abs(long value) => value < 0 ? unchecked(-value) : value;

    // b when a >= b, else a: a NaN on either side gives a.
    public static T Min<T>(T a, T b)
        where T : INumber<T> => a >= b ? b : a;

    // b when a <= b, else a: a NaN on either side gives a.
    public static T Max<T>(T a, T b)
        where T : INumber<T> => a <= b ? b : a;

    // The smallest element; 0 for an empty array.
    public static T Min<T>(T[]? values)
        where T : INumber<T> => _Pick(values, smallest: true);

    // The first of the smallest (or largest) elements; 0 for an empty array.
    internal static T _Pick<T>(T[]? values, bool smallest)
        where T : INumber<T>
    {
        if (values is null || values.Length == 0)
        {
            return T.Zero;
        }

        var best = values[0];
        for (var i = 1; i < values.Length; i++)
        {
            if (smallest ? values[i] < best : values[i] > best)
            {
                best = values[i];
            }
        }

        return best;
    }

    // How many elements are at most value.
    public static int CountUp<T>(T value, IReadOnlyList<T>? list)
        where T : INumber<T>
    {
        if (list is null)
        {
            return 0;
        }

        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] <= value)
            {
                count++;
            }
        }

        return count;
    }
}
