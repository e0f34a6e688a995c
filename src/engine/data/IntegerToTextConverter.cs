/*
 * Lets a string field accept whole numbers in JSON by turning them into invariant decimal digits.
 * The conversion goes one way: Write gives a JSON text, so 10001 read from a number is written
 * back as "10001".
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pelko.Engine.Data;

/// <summary>A text field takes a JSON text as it stands, or a JSON integer as its decimal text (10001 becomes "10001").</summary>
public sealed class IntegerToTextConverter : JsonConverter<string>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number when reader.TryGetInt64(out var signed):
                return signed.ToString(CultureInfo.InvariantCulture);
            // Reached only by integers that do not fit a signed 64-bit value, such as
            // 9223372036854775808.
            case JsonTokenType.Number when reader.TryGetUInt64(out var unsigned):
                return unsigned.ToString(CultureInfo.InvariantCulture);
            // Fractions such as 1.5 end here too, as do booleans, objects and arrays.
            default:
                throw new JsonException("expected a text or an integer for a text field");
        }
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
