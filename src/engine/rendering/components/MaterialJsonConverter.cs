/*
 * Turns a material into a JSON object and back, working with the value tables that Material
 * inherits from PropertyValues. Write walks those tables and Read fills a new Material through its
 * setters, so the two must agree on the keys and the value forms. Only the shader is required when
 * reading; other absent keys leave the new material's defaults. The converter keeps no state
 * between calls.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Pelko.Engine.Data;

namespace Pelko.Engine.Rendering;

/// <summary>
/// A material as template JSON: its name, the name of its shader, its own draw queue and its floats,
/// colours ("#RRGGBBAA") and vectors. A shader that is not registered when the material is read is kept
/// by name, so that it can be found again later. Textures have no text form: a material that holds one
/// is refused rather than written without it.
/// </summary>
internal sealed class MaterialJsonConverter : JsonConverter<Material>
{
    public override Material Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var document = JsonDocument.ParseValue(ref reader);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("shader", out var shaderName) || shaderName.ValueKind != JsonValueKind.String)
        {
            throw new JsonException("a material is an object with a shader name");
        }
        var name = shaderName.GetString()!;
        var shader = Shader.Find(name) ?? new Shader(name, Shader.GeometryQueue, new Dictionary<string, ShaderPropertyKind>());
        var material = new Material(shader);
        if (root.TryGetProperty("name", out var own) && own.ValueKind == JsonValueKind.String)
        {
            material.Name = own.GetString()!;
        }
        if (root.TryGetProperty("renderQueue", out var queue))
        {
            // A negative number makes the material follow its shader's queue again, so the -1 that
            // Write emits for "no own queue" survives the round trip.
            material.RenderQueue = queue.GetInt32();
        }
        foreach (var entry in Entries(root, "floats"))
        {
            material.SetFloat(entry.Name, entry.Value.GetSingle());
        }
        foreach (var entry in Entries(root, "colors"))
        {
            material.SetColor(entry.Name, ParseColor(entry.Value.GetString()) ?? throw new JsonException("colour " + entry.Name + " is not #RRGGBBAA"));
        }
        foreach (var entry in Entries(root, "vectors"))
        {
            material.SetVector(entry.Name, entry.Value.Deserialize<Vector4>(JsonMapper.Options));
        }
        return material;
    }

    public override void Write(Utf8JsonWriter writer, Material value, JsonSerializerOptions options)
    {
        // Checked before the first token, so a refused material leaves nothing half written. Names
        // set to a null texture pass and are left out.
        foreach (var texture in value.TextureValues.Entries)
        {
            if (texture.Value is not null)
            {
                throw new JsonException("material " + value + " holds the texture " + texture.Key + ", which a template cannot name");
            }
        }
        writer.WriteStartObject();
        writer.WriteString("name", value.Name);
        writer.WriteString("shader", value.Shader.Name);
        // The own queue, not RenderQueue: that would turn a followed 2000 into a fixed one, which
        // would no longer change with the shader.
        writer.WriteNumber("renderQueue", value.OwnRenderQueue);
        writer.WriteStartObject("floats");
        foreach (var entry in value.FloatValues.Entries)
        {
            writer.WriteNumber(entry.Key, entry.Value);
        }
        writer.WriteEndObject();
        writer.WriteStartObject("colors");
        foreach (var entry in value.ColorValues.Entries)
        {
            writer.WriteString(entry.Key, ColorJsonConverter.Format(entry.Value));
        }
        writer.WriteEndObject();
        writer.WriteStartObject("vectors");
        foreach (var entry in value.VectorValues.Entries)
        {
            writer.WritePropertyName(entry.Key);
            JsonSerializer.Serialize(writer, entry.Value, JsonMapper.Options);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Nine characters are # and eight digits, so "#RRGGBB", with seven, gives null and Read
    /// throws.
    /// </summary>
    private static Color? ParseColor(string? text) => ColorJsonConverter.TryParse(text, out var color) && text!.Length == 9 ? color : null;

    /// <summary>
    /// A missing or non-object table counts as empty. The entries read from the parsed document, so
    /// they must be consumed before Read disposes it; of duplicate names the last wins, as each Set
    /// replaces.
    /// </summary>
    private static IEnumerable<JsonProperty> Entries(JsonElement root, string key) =>
        root.TryGetProperty(key, out var table) && table.ValueKind == JsonValueKind.Object ? table.EnumerateObject() : [];
}
