using System.Text.Json;
using System.Text.Json.Serialization;
using Pelko.Engine.Loop;

namespace Pelko.Engine.Puppet;

/// <summary>
/// The JSON form of puppet models and animator controllers inside bundles: property names in camel
/// case, enums by name, numbers at full precision. The packer writes with the same options.
/// </summary>
public static class PuppetJson
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,

        // A null where a list or a record belongs is damage, not a value.
        RespectNullableAnnotations = true,
    };

    public static byte[] Write<T>(T data)
        where T : class => JsonSerializer.SerializeToUtf8Bytes(data, Options);

    /// <summary>The data in <paramref name="json"/>; null, with an error naming <paramref name="source"/>, when it is not valid.</summary>
    public static T? Read<T>(ReadOnlySpan<byte> json, string source)
        where T : class
    {
        try
        {
            var data = JsonSerializer.Deserialize<T>(json, Options);
            if (data is null)
            {
                EngineLog.Error($"{source}: empty {typeof(T).Name}");
            }
            return data;
        }
        catch (JsonException fault)
        {
            EngineLog.Error($"{source}: not a valid {typeof(T).Name} ({fault.Message})");
            return null;
        }
    }
}
