/*
 * Turns numbers, strings and lists into text, either appended to a string or added to a
 * KeshStringBuilder. The list forms for a string fill a temporary builder through the builder
 * overloads. Numbers bound for a builder go through the private Add, which picks the builder's
 * overload for the exact type, while a single number bound for a string goes through Text, so a
 * change to number formatting has to consider both paths.
 */
using System.Globalization;
using System.Numerics;

namespace Kesh;

/// <summary>Print forms onto a text (null counts as empty) or a builder; list elements are not escaped.</summary>
public static partial class KeshStringSerialize
{
    public static void PrintTo<T>(T value, ref string? strValue)
        where T : struct, IBinaryNumber<T> => strValue += Text(value);

    public static void PrintTo(string? value, ref string? strValue) => strValue += value;

    public static void PrintTo<T>(List<T> list, ref string? strValue)
        where T : struct, IBinaryNumber<T>
    {
        var builder = new KeshStringBuilder();
        PrintTo(list, builder);
        // Assigned only after the whole list is printed, so a null list throws and leaves the text
        // unchanged.
        strValue += builder.Value;
    }

    public static void PrintTo(List<string?> list, ref string? strValue)
    {
        var builder = new KeshStringBuilder();
        PrintTo(list, builder);
        strValue += builder.Value;
    }

    public static void PrintTo<T>(T value, KeshStringBuilder strValue)
        where T : struct, IBinaryNumber<T> => Add(strValue, value);

    public static void PrintTo(string? value, KeshStringBuilder strValue) => strValue.Add(value);

    public static void PrintTo<T>(List<T> list, KeshStringBuilder strValue)
        where T : struct, IBinaryNumber<T>
    {
        strValue.Add('(');
        foreach (var item in list)
        {
            // The last element gets its comma too: 1 and 2 give (1,2,) and an empty list gives ().
            Add(strValue, item).Add(',');
        }

        strValue.Add(')');
    }

    public static void PrintTo(List<string?> list, KeshStringBuilder strValue)
    {
        strValue.Add('(');
        foreach (var item in list)
        {
            strValue.Add(item).Add(',');
        }

        strValue.Add(')');
    }

    // The builder's own Add for the type; the casts through object cost nothing once T is known.
    private static KeshStringBuilder Add<T>(KeshStringBuilder builder, T value)
        where T : struct, IBinaryNumber<T>
    {
        // C# has no direct cast from T to sbyte, hence the way through object; unboxing needs the
        // exact type, which each test has just established.
        if (typeof(T) == typeof(sbyte))
        {
            return builder.Add((sbyte)(object)value);
        }

        if (typeof(T) == typeof(byte))
        {
            return builder.Add((byte)(object)value);
        }

        if (typeof(T) == typeof(short))
        {
            return builder.Add((short)(object)value);
        }

        if (typeof(T) == typeof(ushort))
        {
            return builder.Add((ushort)(object)value);
        }

        if (typeof(T) == typeof(int))
        {
            return builder.Add((int)(object)value);
        }

        if (typeof(T) == typeof(uint))
        {
            return builder.Add((uint)(object)value);
        }

        if (typeof(T) == typeof(long))
        {
            return builder.Add((long)(object)value);
        }

        if (typeof(T) == typeof(ulong))
        {
            return builder.Add((ulong)(object)value);
        }

        if (typeof(T) == typeof(float))
        {
            return builder.Add((float)(object)value);
        }

        // Types without a branch here, such as Int128 or Half, are added as their Text form.
        return typeof(T) == typeof(double) ? builder.Add((double)(object)value) : builder.Add(Text(value));
    }

    // The default text of the value: at most 7 significant digits for a float, 15 for a double.
    private static string Text<T>(T value)
        where T : struct, IBinaryNumber<T>
    {
        // With G7 a float of one third gives 0.3333333; a null format means the type's own
        // default.
        var format = typeof(T) == typeof(float) ? "G7" : typeof(T) == typeof(double) ? "G15" : null;
        return value.ToString(format, CultureInfo.InvariantCulture);
    }
}
