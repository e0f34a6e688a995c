/*
 * Turns the bytes of a bundle's index into a checked, searchable list of assets, and writes such a
 * list back as JSON. TryParse tests the format mark and version first, then builds entries one by
 * one through ReadEntry, and last runs Check over the finished list. ReadEntry signals bad content
 * by throwing JsonException, which TryParse turns into its error text, while Check reports through
 * its own return value. ToJson is the way back through WriteEntry and runs no checks, so its keys
 * must stay in step with those ReadEntry looks up.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pelko.Engine.Rendering;

namespace Pelko.Engine.Assets;

/// <summary>
/// The table of contents of a bundle: the zip entry <see cref="EntryName"/>, a JSON object with the format
/// mark, its version and an array "assets" of named, typed entries. Names are unique without regard to case.
/// </summary>
public sealed class BundleIndex
{
    public const string EntryName = "index.json";

    public const string FormatMark = "pelko-bundle";

    /// <summary>
    /// Compared for equality when reading, so raising it makes files written with the earlier
    /// number unreadable.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// Built with the same KindName that WriteEntry uses, so a new AssetKind member is read and
    /// written without a change here, but renaming a member changes the file format. The match is
    /// case-sensitive: "sprite" is known, "Sprite" is refused.
    /// </summary>
    private static readonly Dictionary<string, AssetKind> _kinds = Enum.GetValues<AssetKind>().ToDictionary(KindName, k => k, StringComparer.Ordinal);

    private readonly Dictionary<string, BundleIndexEntry> _byName;

    public BundleIndex(IReadOnlyList<BundleIndexEntry> entries)
    {
        Entries = entries;
        _byName = new Dictionary<string, BundleIndexEntry>(entries.Count, StringComparer.OrdinalIgnoreCase);
        foreach (var entry in entries)
        {
            // The first of two equal names wins the lookup, though Entries still lists both.
            // TryParse refuses duplicates before it gets here, so this matters only to code that
            // constructs an index directly.
            _byName.TryAdd(entry.Name, entry);
        }
    }

    public IReadOnlyList<BundleIndexEntry> Entries { get; }

    /// <summary>
    /// The null test comes first because a dictionary lookup with a null key throws.
    /// </summary>
    public BundleIndexEntry? Find(string? name) => name is not null && _byName.TryGetValue(name, out var entry) ? entry : null;

    /// <summary>Reads and checks an index; <paramref name="error"/> says what is wrong (without the file name, which the caller adds).</summary>
    public static bool TryParse(ReadOnlySpan<byte> json, out BundleIndex index, out string error)
    {
        // Set before anything can fail, so the caller gets an empty index, not null, on an early
        // refusal. When Check refuses, the parsed entries are already in it, so only the return
        // value tells whether the index is usable.
        index = new BundleIndex([]);
        try
        {
            var reader = new Utf8JsonReader(json);
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            // The kind of the root is tested first because TryGetProperty throws on anything but
            // an object; a root that is an array is thus reported as not a bundle instead of as
            // damaged.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatMark)
            {
                error = "not a bundle (its index has no bundle format mark)";
                return false;
            }
            // A missing or non-numeric version becomes 0, which the comparison below refuses. A
            // number that is no 32-bit integer, such as 1.5, throws FormatException and is
            // reported as damage.
            var version = root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;
            if (version != FormatVersion)
            {
                error = "bundle format version " + version.ToString(CultureInfo.InvariantCulture) + " is not " + FormatVersion.ToString(CultureInfo.InvariantCulture);
                return false;
            }
            if (!root.TryGetProperty("assets", out var assets) || assets.ValueKind != JsonValueKind.Array)
            {
                error = "index has no \"assets\" array";
                return false;
            }
            var entries = new List<BundleIndexEntry>(assets.GetArrayLength());
            var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var item in assets.EnumerateArray())
            {
                var entry = ReadEntry(item);
                if (!names.Add(entry.Name))
                {
                    error = "asset name '" + entry.Name + "' is listed twice";
                    return false;
                }
                entries.Add(entry);
            }
            index = new BundleIndex(entries);
            // Runs only once the whole list is indexed, so a sprite may stand before its texture
            // in the file.
            return index.Check(out error);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            error = "index is damaged: " + e.Message;
            return false;
        }
    }

    /// <summary>The index text: entries in the given order, numbers in their shortest round-trip form.</summary>
    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending output into the buffer;
        // calling ToArray before that could return cut-off JSON.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("format", FormatMark);
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartArray("assets");
            foreach (var entry in Entries)
            {
                WriteEntry(writer, entry);
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    internal static string KindName(AssetKind kind) => kind.ToString().ToLowerInvariant();

    private bool Check(out string error)
    {
        foreach (var entry in Entries)
        {
            if (entry.Kind == AssetKind.Sprite)
            {
                // The pattern fails both for a name that is not found and for an asset of another
                // kind, so a sprite cannot point at a sound or at another sprite.
                if (Find(entry.Texture) is not { Kind: AssetKind.Texture })
                {
                    error = "sprite '" + entry.Name + "' names texture '" + entry.Texture + "', which the bundle does not hold";
                    return false;
                }
                // Comparisons with NaN are false and infinity is above zero, so the size tests
                // alone would let them through; one such term makes the sum non-finite.
                if (entry.Rect.Width <= 0 || entry.Rect.Height <= 0 || entry.PixelsPerUnit <= 0 || !float.IsFinite(entry.Rect.Left + entry.Rect.Top + entry.Rect.Width + entry.Rect.Height))
                {
                    error = "sprite '" + entry.Name + "' has an empty rectangle or no scale";
                    return false;
                }
            }
            else if (entry.File.Length == 0)
            {
                error = "asset '" + entry.Name + "' names no file";
                return false;
            }
        }
        error = string.Empty;
        return true;
    }

    private static BundleIndexEntry ReadEntry(JsonElement item)
    {
        var name = item.GetProperty("name").GetString();
        if (string.IsNullOrEmpty(name))
        {
            throw new JsonException("an asset has no name");
        }
        // A JSON null becomes an empty text, so it ends in the unknown-kind error and not in the
        // exception a null dictionary key would raise.
        var kindText = item.GetProperty("kind").GetString() ?? string.Empty;
        if (!_kinds.TryGetValue(kindText, out var kind))
        {
            throw new JsonException("asset '" + name + "' is of unknown kind '" + kindText + "'");
        }
        // Optional fields are read whatever the kind; Check then decides which ones matter. A rect
        // of x 10, y 20, width 32, height 16 is stored as corners (10, 20) and (42, 36). A pivot
        // that gives only x 0 becomes (0, 0.5).
        return new BundleIndexEntry
        {
            Name = name,
            Kind = kind,
            File = Text(item, "file"),
            Texture = Text(item, "texture"),
            TypeName = Text(item, "type"),
            Rect = item.TryGetProperty("rect", out var rect)
                ? RectOf(Number(rect, "x", 0), Number(rect, "y", 0), Number(rect, "width", 0), Number(rect, "height", 0))
                : default,
            Pivot = item.TryGetProperty("pivot", out var pivot) ? new Vector2(Number(pivot, "x", 0.5f), Number(pivot, "y", 0.5f)) : new Vector2(0.5f, 0.5f),
            PixelsPerUnit = Number(item, "pixelsPerUnit", 100f),
        };
    }

    /// <summary>
    /// Writes only the fields its kind uses, and the rectangle as corner and size, the form that
    /// RectOf turns back into two corners.
    /// </summary>
    private static void WriteEntry(Utf8JsonWriter writer, BundleIndexEntry entry)
    {
        writer.WriteStartObject();
        writer.WriteString("name", entry.Name);
        writer.WriteString("kind", KindName(entry.Kind));
        if (entry.Kind == AssetKind.Sprite)
        {
            writer.WriteString("texture", entry.Texture);
            writer.WriteStartObject("rect");
            writer.WriteNumber("x", entry.Rect.Left);
            writer.WriteNumber("y", entry.Rect.Top);
            writer.WriteNumber("width", entry.Rect.Width);
            writer.WriteNumber("height", entry.Rect.Height);
            writer.WriteEndObject();
            writer.WriteStartObject("pivot");
            writer.WriteNumber("x", entry.Pivot.X);
            writer.WriteNumber("y", entry.Pivot.Y);
            writer.WriteEndObject();
            writer.WriteNumber("pixelsPerUnit", entry.PixelsPerUnit);
        }
        else
        {
            writer.WriteString("file", entry.File);
        }
        if (entry.Kind == AssetKind.Puppet)
        {
            writer.WriteString("type", entry.TypeName);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// An absent key and a JSON null both give an empty text; a value of another kind, such as a
    /// number, throws and has the index refused as damaged.
    /// </summary>
    private static string Text(JsonElement item, string key) =>
        item.TryGetProperty(key, out var value) ? value.GetString() ?? string.Empty : string.Empty;

    /// <summary>
    /// The fallback covers only an absent key: an explicit null or a quoted number throws instead.
    /// </summary>
    private static float Number(JsonElement item, string key, float fallback) =>
        item.TryGetProperty(key, out var value) ? value.GetSingle() : fallback;

    // The index gives a corner and a size.
    private static Rect RectOf(float x, float y, float width, float height) => new(x, y, x + width, y + height);
}
