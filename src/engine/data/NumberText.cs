using System.Globalization;

namespace Pelko.Engine.Data;

/// <summary>Numbers as the engine writes them into text: invariant culture, floats with at most 7 significant digits, doubles 15.</summary>
public static class NumberText
{
    public static string Of(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Of(double value) => value.ToString("G15", CultureInfo.InvariantCulture);

    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Of(long value) => value.ToString(CultureInfo.InvariantCulture);
}
