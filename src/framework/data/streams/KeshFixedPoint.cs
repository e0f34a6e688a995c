namespace Kesh;

/// <summary>
/// The fixed-point forms of floats (hundredths) and doubles (ten-thousandths). Adding 0.5 and
/// truncating toward zero rounds a negative value one step toward zero; stored data relies on it.
/// </summary>
internal static class KeshFixedPoint
{
    public const float FloatUnit = 0.01f;

    public const double DoubleUnit = 0.0001;

    public static int ToHundredths(float value)
    {
        var scaled = (float)(value * 100f);
        return SaturateToInt32((float)(scaled + 0.5f));
    }

    public static long ToTenThousandths(double value) => SaturateToInt64((value * 10000.0) + 0.5);

    private static int SaturateToInt32(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }

        if (value >= 2147483648f)
        {
            return int.MaxValue;
        }

        return value <= -2147483648f ? int.MinValue : (int)value;
    }

    private static long SaturateToInt64(double value)
    {
        if (double.IsNaN(value))
        {
            return 0;
        }

        if (value >= 9223372036854775808.0)
        {
            return long.MaxValue;
        }

        return value <= -9223372036854775808.0 ? long.MinValue : (long)value;
    }
}
