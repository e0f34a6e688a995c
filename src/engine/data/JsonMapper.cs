using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;
using Pelko.Engine.Loop;

namespace Pelko.Engine.Data;

/// <summary>
/// Maps JSON objects onto plain classes and back: public fields and settable public properties by their
/// exact names; keys the class lacks are ignored and missing keys keep the field's default. Converters
/// registered here apply to every later mapping in the program. Numbers use the invariant form that
/// JSON defines, and floats are written with full round-trip precision. A text that cannot be read gives
/// false with the reason, a value that cannot be written a warning; nothing here throws at the caller.
/// </summary>
public static class JsonMapper
{
    private static readonly object _gate = new();
    private static readonly List<JsonConverter> _registered = new();
    private static volatile JsonSerializerOptions _options = Build(_registered);

    /// <summary>The options of every mapping: frozen, safe to share between threads.</summary>
    public static JsonSerializerOptions Options => _options;

    /// <summary>Adds a converter for all later mappings; one of the same class replaces the earlier one.</summary>
    public static void RegisterConverter(JsonConverter converter)
    {
        ArgumentNullException.ThrowIfNull(converter);
        lock (_gate)
        {
            _registered.RemoveAll(c => c.GetType() == converter.GetType());
            _registered.Add(converter);
            _options = Build(_registered);
        }
    }

    public static bool TryFromJson<T>(string? json, out T? value, out string error)
    {
        var ok = TryFromJson(json, typeof(T), out var boxed, out error);
        value = ok && boxed is T typed ? typed : default;
        return ok;
    }

    public static bool TryFromJson(string? json, Type type, out object? value, out string error)
    {
        ArgumentNullException.ThrowIfNull(type);
        value = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "JSON: no text to map onto " + type.Name;
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize(json, type, _options);
            error = string.Empty;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = "JSON: cannot map onto " + type.Name + ": " + e.Message;
            return false;
        }
    }

    /// <summary>Maps an already parsed JSON value onto <paramref name="type"/>; throws <see cref="JsonException"/> when it does not fit.</summary>
    internal static object? Map(JsonElement element, Type type) => element.Deserialize(type, _options);

    /// <summary>The JSON text of <paramref name="value"/>; the empty text (with a warning) when it cannot be written.</summary>
    public static string ToJson(object? value, bool indented = false)
    {
        try
        {
            return JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), indented ? Indented(_options) : _options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            EngineLog.Warning("JSON: cannot write " + (value?.GetType().Name ?? "null") + ": " + e.Message);
            return string.Empty;
        }
    }

    /// <summary>Drops every registered converter (tests start from the plain mapper).</summary>
    internal static void ResetConverters()
    {
        lock (_gate)
        {
            _registered.Clear();
            _options = Build(_registered);
        }
    }

    private static JsonSerializerOptions Indented(JsonSerializerOptions options) =>
        new(options) { WriteIndented = true };

    private static JsonSerializerOptions Build(List<JsonConverter> registered)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // Chinese text stays readable; characters that matter in HTML are still escaped.
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        };
        foreach (var converter in registered)
        {
            options.Converters.Add(converter);
        }
        options.Converters.Add(ColorJsonConverter.Instance);
        options.Converters.Add(VectorJsonConverter.Vector2);
        options.Converters.Add(VectorJsonConverter.Vector3);
        options.Converters.Add(VectorJsonConverter.Vector4);
        options.Converters.Add(VectorJsonConverter.Quaternion);
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
