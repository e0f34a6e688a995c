using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pelko.Engine.Data;

/// <summary>Any JSON number into a single-precision field, narrowed from double; written with full round-trip precision.</summary>
public sealed class NumberToFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number ? (float)reader.GetDouble() : throw new JsonException("expected a number for a float field");

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
