using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pelko.Engine.Data;

/// <summary>
/// A 32-bit integer field takes a JSON integer, or a JSON text of decimal digits with an optional sign and
/// surrounding white space; an empty text or null gives 0.
/// </summary>
public sealed class TextToIntegerConverter : JsonConverter<int>
{
    public override bool HandleNull => true;

    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                return reader.GetInt32();
            case JsonTokenType.Null:
                return 0;
            case JsonTokenType.String:
                var text = reader.GetString();
                if (string.IsNullOrWhiteSpace(text))
                {
                    return 0;
                }
                const NumberStyles Style = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
                return int.TryParse(text, Style, CultureInfo.InvariantCulture, out var value)
                    ? value
                    : throw new JsonException("'" + text + "' is not a 32-bit integer");
            default:
                throw new JsonException("expected an integer or a decimal text for an integer field");
        }
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
