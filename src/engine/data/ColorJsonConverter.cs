/*
 * Converts colours between JSON text and four bytes packed in red, green, blue, alpha order. Read
 * relies on TryParse and turns its false into a JsonException, while Write uses Format, which
 * gives the eight-digit form even for opaque colours.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Pelko.Engine.Rendering;

namespace Pelko.Engine.Data;

/// <summary>
/// Colours as "#RRGGBBAA" text (also "#RRGGBB", opaque). Without it a colour would be written as its
/// computed properties and read back as transparent black.
/// </summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public static readonly ColorJsonConverter Instance = new();

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String && TryParse(reader.GetString(), out var color)
            ? color
            : throw new JsonException("a colour is \"#RRGGBBAA\" or \"#RRGGBB\" text");

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(Format(value));

    public static string Format(Color c) => string.Create(CultureInfo.InvariantCulture, $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}{c.Alpha:X2}");

    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        // The lengths include the '#', and checking them first rules out null and makes text[0]
        // valid. The hex style accepts no sign or spaces.
        if (text is not ({ Length: 9 } or { Length: 7 }) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        // Six digits are moved up a byte and given full alpha: "#FF8000" becomes 0xFF8000FF.
        var rgba = text.Length == 7 ? (value << 8) | 0xFF : value;
        color = new Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        return true;
    }
}
