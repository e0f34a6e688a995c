using System.Globalization;

namespace Kesh;

/// <summary>
/// The text of a value in the log templates and format strings: numbers in the invariant culture,
/// floats with at most 7 significant digits and doubles with 15, anything else by its own text.
/// </summary>
internal static class KeshValueText
{
    public static void Append(KeshStringBuilder builder, object? value)
    {
        switch (value)
        {
            case null:
                break;
            case string s:
                builder.Add(s);
                break;
            case float f:
                builder.Add(f);
                break;
            case double d:
                builder.Add(d);
                break;
            case IFormattable formattable:
                builder.Add(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                builder.Add(value.ToString());
                break;
        }
    }

    public static string? Of<T>(T value) => value switch
    {
        null => null,
        string s => s,
        float f => f.ToString("G7", CultureInfo.InvariantCulture),
        double d => d.ToString("G15", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    /// <summary>
    /// <paramref name="value"/> in a numeric format text of the class library ("F2", "D3", "0.#"); an empty
    /// format gives the default text, and a format the library refuses is reported and gives it too.
    /// </summary>
    public static string? Of<T>(T value, string? format)
        where T : IFormattable
    {
        if (string.IsNullOrEmpty(format))
        {
            return Of(value);
        }

        try
        {
            return value.ToString(format, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            KeshDebuger.Warning("format text refused: " + format);
            return Of(value);
        }
    }
}
