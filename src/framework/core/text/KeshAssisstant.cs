using System.Numerics;

namespace Kesh;

/// <summary>
/// Static numeric helpers. The float roundings use a 0.999 offset, not 1, so a value a hair
/// past a whole number still counts as that number.
/// </summary>
public static partial class KeshAssisstant
{
    private const float IntOffset = 0.999f;

    public static int IntInf(float value) => value >= 0f ? (int)value : (int)(value - IntOffset);

    public static int IntSup(float value) => value >= 0f ? (int)(value + IntOffset) : (int)value;

    public static int IntNear(float value) => value >= 0f ? (int)(value + 0.5f) : (int)(value - 0.5f);

    // Ceiling division; a negative total or a span below 1 gives 0.
    public static uint IntSup(int total, int span)
    {
        if (total < 0 || span < 1)
        {
            return 0;
        }

        return (uint)CeilDiv(total, span);
    }

    // A span of 0 leaves the total as it is.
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
        where T : INumber<T>
    {
        if (values is null || values.Length == 0)
        {
            return T.Zero;
        }

        var min = values[0];
        for (var i = 1; i < values.Length; i++)
        {
            if (values[i] < min)
            {
                min = values[i];
            }
        }

        return min;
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
