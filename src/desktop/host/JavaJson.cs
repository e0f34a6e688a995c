using System.Globalization;
using System.Text.Json;
using Pelko.App.Bridge;

namespace Pelko.Desktop.Host;

/// <summary>
/// Host values as JSON with their host types kept: an int never has a decimal point, a float always has
/// one (shortest text that reads back to the same float), a missing text is null.
/// </summary>
internal static class JavaJson
{
    public static void Write(Utf8JsonWriter writer, HostValue value)
    {
        switch (value.Kind)
        {
            case HostValueKind.Int:
                writer.WriteNumberValue(value.AsInt());
                break;
            case HostValueKind.Float:
                WriteFloat(writer, value.AsFloat());
                break;
            case HostValueKind.Boolean:
                writer.WriteBooleanValue(value.AsBoolean());
                break;
            case HostValueKind.String when value.AsString() is { } text:
                writer.WriteStringValue(text);
                break;
            default:
                // A missing text, an object handle or no value at all.
                writer.WriteNullValue();
                break;
        }
    }

    public static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteRawValue(FloatText(value), skipInputValidation: true);
        }
        else
        {
            // JSON has no number for these; the text keeps what it was.
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>"2.0", "0.5", "1.0E+10": the shortest round-trip text with a decimal point in its mantissa.</summary>
    public static string FloatText(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        var exponent = text.IndexOf('E', StringComparison.Ordinal);
        var mantissa = exponent < 0 ? text : text[..exponent];
        return mantissa.Contains('.', StringComparison.Ordinal) ? text : mantissa + ".0" + (exponent < 0 ? string.Empty : text[exponent..]);
    }
}
