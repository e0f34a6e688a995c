using System.Numerics;

namespace Kesh;

/// <summary>Absolute values, minimum and maximum, range tests and clamps, per number type.</summary>
public static partial class KeshMathDefine
{
    public static float Abs(float value) => MathF.Abs(value);

    // The class library's form: the type's minimum throws an overflow exception.
    public static sbyte Abs(sbyte value) => Math.Abs(value);

    public static short Abs(short value) => Math.Abs(value);

    // The type's minimum comes back unchanged.
    public static int Abs(int value) => WrappingAbs(value);

    public static long Abs(long value) => WrappingAbs(value);

    // For equal values the second; when either is NaN the first.
    public static float Min(float a, float b) => FloatMin(a, b);

    public static double Min(double a, double b) => FloatMin(a, b);

    public static float Max(float a, float b) => FloatMax(a, b);

    public static double Max(double a, double b) => FloatMax(a, b);

    public static sbyte Min(sbyte a, sbyte b) => IntegerMin(a, b);

    public static byte Min(byte a, byte b) => IntegerMin(a, b);

    public static short Min(short a, short b) => IntegerMin(a, b);

    public static ushort Min(ushort a, ushort b) => IntegerMin(a, b);

    public static int Min(int a, int b) => IntegerMin(a, b);

    public static uint Min(uint a, uint b) => IntegerMin(a, b);

    public static long Min(long a, long b) => IntegerMin(a, b);

    public static ulong Min(ulong a, ulong b) => IntegerMin(a, b);

    public static sbyte Max(sbyte a, sbyte b) => IntegerMax(a, b);

    public static byte Max(byte a, byte b) => IntegerMax(a, b);

    public static short Max(short a, short b) => IntegerMax(a, b);

    public static ushort Max(ushort a, ushort b) => IntegerMax(a, b);

    public static int Max(int a, int b) => IntegerMax(a, b);

    public static uint Max(uint a, uint b) => IntegerMax(a, b);

    public static long Max(long a, long b) => IntegerMax(a, b);

    public static ulong Max(ulong a, ulong b) => IntegerMax(a, b);

    // 0 for an empty array; else the first of the smallest (or largest) elements.
    public static float Min(float[] values) => Pick(values, smallest: true);

    public static int Min(int[] values) => Pick(values, smallest: true);

    public static float Max(float[] values) => Pick(values, smallest: false);

    public static int Max(int[] values) => Pick(values, smallest: false);

    // Both ends included.
    public static bool InRange(sbyte value, sbyte inf, sbyte sup) => IsInRange(value, inf, sup);

    public static bool InRange(short value, short inf, short sup) => IsInRange(value, inf, sup);

    public static bool InRange(int value, int inf, int sup) => IsInRange(value, inf, sup);

    public static bool InRange(long value, long inf, long sup) => IsInRange(value, inf, sup);

    public static bool InRange(float value, float inf, float sup) => IsInRange(value, inf, sup);

    // The lower bound is tested first, so a reversed pair gives `min`.
    public static float Clamp(float value, float min, float max) => ClampTo(value, min, max);

    public static int Clamp(int value, int min, int max) => ClampTo(value, min, max);

    public static long Clamp(long value, long min, long max) => ClampTo(value, min, max);

    // NaN comes back unchanged.
    public static float Clamp01(float value) => ClampTo(value, 0f, 1f);

    private static T WrappingAbs<T>(T value)
        where T : IBinaryInteger<T>, ISignedNumber<T> => value < T.Zero ? unchecked(-value) : value;

    private static T FloatMin<T>(T a, T b)
        where T : IFloatingPointIeee754<T> => a >= b ? b : a;

    private static T FloatMax<T>(T a, T b)
        where T : IFloatingPointIeee754<T> => a <= b ? b : a;

    private static T IntegerMin<T>(T a, T b)
        where T : IBinaryInteger<T> => a < b ? a : b;

    private static T IntegerMax<T>(T a, T b)
        where T : IBinaryInteger<T> => b < a ? a : b;

    private static T Pick<T>(T[] values, bool smallest)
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

    private static bool IsInRange<T>(T value, T inf, T sup)
        where T : INumber<T> => inf <= value && value <= sup;

    private static T ClampTo<T>(T value, T min, T max)
        where T : INumber<T>
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }
}
