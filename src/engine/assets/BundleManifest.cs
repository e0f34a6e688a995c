using System.Text.Json;

namespace Pelko.Engine.Assets;

/// <summary>
/// The description of one group of bundles: for every bundle name its content hash and the full list of
/// bundles it depends on, directly or not, as names of the same group. Names match without regard to case;
/// the order in which bundles were added is kept.
/// </summary>
public sealed class BundleManifest
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _order = new();

    public int Count => _order.Count;

    public IReadOnlyList<string> BundleNames => _order;

    /// <summary>Adds or replaces one bundle's hash and dependency list.</summary>
    public void Add(string bundleName, ContentHash hash, IEnumerable<string>? dependencies = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundleName);
        if (!_entries.ContainsKey(bundleName))
        {
            _order.Add(bundleName);
        }
        _entries[bundleName] = new Entry(hash, dependencies?.ToArray() ?? []);
    }

    /// <summary>The bundle's hash; <see cref="ContentHash.None"/> for a name the manifest does not hold.</summary>
    public ContentHash GetHash(string bundleName) => _entries.TryGetValue(bundleName, out var entry) ? entry.Hash : ContentHash.None;

    /// <summary>Every bundle the named one needs, in the manifest's order; empty for an unknown name. A fresh array each call.</summary>
    public string[] GetAllDependencies(string bundleName) =>
        _entries.TryGetValue(bundleName, out var entry) ? (string[])entry.Dependencies.Clone() : [];

    /// <summary>An independent copy that outlives the bundle it came from.</summary>
    public BundleManifest Copy()
    {
        var copy = new BundleManifest();
        foreach (var name in _order)
        {
            var entry = _entries[name];
            copy.Add(name, entry.Hash, entry.Dependencies);
        }
        return copy;
    }

    /// <summary>The manifest as the bundle writer stores it: an object with an array "bundles" of name, hash and dependencies.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("bundles");
            foreach (var name in _order)
            {
                var entry = _entries[name];
                writer.WriteStartObject();
                writer.WriteString("name", name);
                writer.WriteString("hash", entry.Hash.ToString());
                writer.WriteStartArray("dependencies");
                foreach (var dependency in entry.Dependencies)
                {
                    writer.WriteStringValue(dependency);
                }
                writer.WriteEndArray();
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads the form <see cref="ToJson"/> writes. A hash that is not 32 hexadecimal digits reads as no valid hash.</summary>
    public static bool TryParse(ReadOnlySpan<byte> json, out BundleManifest manifest, out string error)
    {
        manifest = new BundleManifest();
        try
        {
            var reader = new Utf8JsonReader(json);
            using var document = JsonDocument.ParseValue(ref reader);
            if (!document.RootElement.TryGetProperty("bundles", out var bundles) || bundles.ValueKind != JsonValueKind.Array)
            {
                error = "manifest has no \"bundles\" array";
                return false;
            }
            foreach (var item in bundles.EnumerateArray())
            {
                var name = item.GetProperty("name").GetString();
                if (string.IsNullOrEmpty(name))
                {
                    error = "manifest entry without a name";
                    return false;
                }
                ContentHash.TryParse(item.TryGetProperty("hash", out var hash) ? hash.GetString() : null, out var parsed);
                var dependencies = new List<string>();
                if (item.TryGetProperty("dependencies", out var list))
                {
                    foreach (var dependency in list.EnumerateArray())
                    {
                        dependencies.Add(dependency.GetString() ?? throw new JsonException("dependency is not a text"));
                    }
                }
                manifest.Add(name, parsed, dependencies);
            }
            error = string.Empty;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            error = "manifest is not readable: " + e.Message;
            return false;
        }
    }

    private sealed record Entry(ContentHash Hash, string[] Dependencies);
}
