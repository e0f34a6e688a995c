using System.Numerics;

namespace Kesh;

/// <summary>
/// Absolute values, minimum and maximum, range tests and clamps, per number type; the first three
/// share their bodies with <see cref="KeshAssisstant"/>.
/// </summary>
public static partial class KeshMathDefine
{
    public static float Abs(float value) => KeshAssisstant.Abs(value);

    // The class library's form: the type's minimum throws an overflow exception.
    public static sbyte Abs(sbyte value) => KeshAssisstant.Abs(value);

    public static short Abs(short value) => KeshAssisstant.Abs(value);

    // The type's minimum comes back unchanged.
    public static int Abs(int value) => KeshAssisstant.Abs(value);

    public static long Abs(long value) => KeshAssisstant.Abs(value);

    // For equal values the second; when either is NaN the first.
    public static float Min(float a, float b) => KeshAssisstant.Min(a, b);

    public static double Min(double a, double b) => KeshAssisstant.Min(a, b);

    public static float Max(float a, float b) => KeshAssisstant.Max(a, b);

    public static double Max(double a, double b) => KeshAssisstant.Max(a, b);

    public static sbyte Min(sbyte a, sbyte b) => KeshAssisstant.Min(a, b);

    public static byte Min(byte a, byte b) => KeshAssisstant.Min(a, b);

    public static short Min(short a, short b) => KeshAssisstant.Min(a, b);

    public static ushort Min(ushort a, ushort b) => KeshAssisstant.Min(a, b);

    public static int Min(int a, int b) => KeshAssisstant.Min(a, b);

    public static uint Min(uint a, uint b) => KeshAssisstant.Min(a, b);

    public static long Min(long a, long b) => KeshAssisstant.Min(a, b);

    public static ulong Min(ulong a, ulong b) => KeshAssisstant.Min(a, b);

    public static sbyte Max(sbyte a, sbyte b) => KeshAssisstant.Max(a, b);

    public static byte Max(byte a, byte b) => KeshAssisstant.Max(a, b);

    public static short Max(short a, short b) => KeshAssisstant.Max(a, b);

    public static ushort Max(ushort a, ushort b) => KeshAssisstant.Max(a, b);

    public static int Max(int a, int b) => KeshAssisstant.Max(a, b);

    public static uint Max(uint a, uint b) => KeshAssisstant.Max(a, b);

    public static long Max(long a, long b) => KeshAssisstant.Max(a, b);

    public static ulong Max(ulong a, ulong b) => KeshAssisstant.Max(a, b);

    // 0 for an empty array; else the first of the smallest (or largest) elements.
    public static float Min(float[] values) => KeshAssisstant._Pick(values, smallest: true);

    public static int Min(int[] values) => KeshAssisstant._Pick(values, smallest: true);

    public static float Max(float[] values) => KeshAssisstant._Pick(values, smallest: false);

    public static int Max(int[] values) => KeshAssisstant._Pick(values, smallest: false);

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
