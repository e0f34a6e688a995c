using System.Text.Json;

namespace Pelko.Packer.Output;

/// <summary>
/// What the last pack made, kept beside the package: for every bundle and loose file the hash of its
/// inputs and the MD5 of the file made from them, and every file written. One whose inputs hash the same
/// and whose file is still that file is not made again; a file no longer made is removed.
/// </summary>
internal sealed class Stamp
{
    public const string FileName = ".stamp";

    // Raised whenever the packer would write different bytes for the same input.
    public const int Format = 1;

    public SortedDictionary<string, ItemStamp> Items { get; init; } = new(StringComparer.Ordinal);

    public SortedSet<string> Files { get; init; } = new(StringComparer.Ordinal);

    /// <summary>The stamp in <paramref name="folder"/>; an empty one when there is none, or one of another format or damaged.</summary>
    public static Stamp Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new Stamp();
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (!root.TryGetProperty("format", out var format) || format.GetInt32() != Format)
            {
                return new Stamp();
            }
            var stamp = new Stamp();
            foreach (var item in root.GetProperty("items").EnumerateObject())
            {
                stamp.Items[item.Name] = new ItemStamp(item.Value.GetProperty("input").GetString()!, item.Value.GetProperty("md5").GetString()!);
            }
            foreach (var file in root.GetProperty("files").EnumerateArray())
            {
                // Only names the packer itself makes: the stale ones are deleted.
                if (file.GetString() is { Length: > 0 } name && !name.Contains('\\') && !Path.IsPathRooted(name) && !name.Split('/').Contains(".."))
                {
                    stamp.Files.Add(name);
                }
            }
            return stamp;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // A stamp that cannot be read only costs a full pack.
            return new Stamp();
        }
    }

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Format);
            writer.WriteStartObject("items");
            foreach (var (key, item) in Items)
            {
                writer.WriteStartObject(key);
                writer.WriteString("input", item.Input);
                writer.WriteString("md5", item.Md5);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteStartArray("files");
            foreach (var file in Files)
            {
                writer.WriteStringValue(file);
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    // Input: SHA-256 of everything the file's bytes depend on; Md5: of the file made from it.
    public sealed record ItemStamp(string Input, string Md5);
}
