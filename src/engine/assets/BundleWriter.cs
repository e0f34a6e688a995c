using System.IO.Compression;
using System.Numerics;
using System.Text;
using Pelko.Engine.Files;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Assets;

/// <summary>
/// Writes bundle files that <see cref="Bundle"/> reads. The same assets give the same bytes, whatever order
/// they were added in: the index lists assets by name, entries are stored in name order, every entry has
/// the same fixed time, and pictures and sounds (already compressed) are stored as they are.
/// </summary>
public sealed class BundleWriter
{
    // The earliest time a zip entry can carry; no clock is read.
    private static readonly DateTimeOffset _fixedTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly Dictionary<string, (BundleIndexEntry Entry, byte[] Bytes)> _assets = new(StringComparer.OrdinalIgnoreCase);

    public int Count => _assets.Count;

    /// <summary>A template from its JSON text (see the template format of the bundle reader).</summary>
    public BundleWriter AddTemplate(string name, string json) => Add(name, AssetKind.Template, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// A template written from a live object tree. Links to assets are written by name, as
    /// <paramref name="assetName"/> gives it (by default the asset's own name).
    /// </summary>
    public BundleWriter AddTemplate(string name, SceneObject root, Func<object, string?>? assetName = null) =>
        AddTemplate(name, TemplateWriter.Write(root, assetName));

    /// <summary>A PNG or JPEG picture as encoded.</summary>
    public BundleWriter AddTexture(string name, byte[] encoded) => Add(name, AssetKind.Texture, encoded);

    /// <summary>A sprite over texture asset <paramref name="texture"/>; the rectangle is in its pixels from the top-left corner.</summary>
    public BundleWriter AddSprite(string name, string texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        CheckName(name);
        _assets[name] = (new BundleIndexEntry { Name = name, Kind = AssetKind.Sprite, Texture = texture, Rect = rect, Pivot = pivot, PixelsPerUnit = pixelsPerUnit }, []);
        return this;
    }

    /// <summary>An Ogg Vorbis file as encoded.</summary>
    public BundleWriter AddSound(string name, byte[] ogg) => Add(name, AssetKind.Sound, ogg);

    /// <summary>A text, stored as UTF-8 without a byte-order mark.</summary>
    public BundleWriter AddText(string name, string text) => Add(name, AssetKind.Text, Encoding.UTF8.GetBytes(text));

    public BundleWriter AddBlob(string name, byte[] bytes) => Add(name, AssetKind.Blob, bytes);

    /// <summary>Puppet data: JSON that the puppet code reads as <paramref name="typeName"/>.</summary>
    public BundleWriter AddPuppet(string name, string typeName, string json)
    {
        Add(name, AssetKind.Puppet, Encoding.UTF8.GetBytes(json));
        _assets[name] = (_assets[name].Entry with { TypeName = typeName }, _assets[name].Bytes);
        return this;
    }

    public BundleWriter AddManifest(string name, BundleManifest manifest) =>
        Add(name, AssetKind.Manifest, Encoding.UTF8.GetBytes(manifest.ToJson()));

    /// <summary>The bundle file's bytes.</summary>
    public byte[] ToBytes()
    {
        var ordered = _assets.Values.Select(a => a.Entry).OrderBy(e => e.Name, StringComparer.OrdinalIgnoreCase).ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
        var files = new SortedDictionary<string, (byte[] Bytes, bool Packed)>(StringComparer.Ordinal);
        var entries = new List<BundleIndexEntry>(ordered.Count);
        for (var i = 0; i < ordered.Count; i++)
        {
            var entry = ordered[i];
            if (entry.Kind != AssetKind.Sprite)
            {
                entry = entry with { File = "assets/" + i.ToString("D5", System.Globalization.CultureInfo.InvariantCulture) + Extension(entry.Kind) };
                files[entry.File] = (_assets[entry.Name].Bytes, entry.Kind is not (AssetKind.Texture or AssetKind.Sound));
            }
            entries.Add(entry);
        }
        files[BundleIndex.EntryName] = (new BundleIndex(entries).ToJson(), true);

        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, (bytes, packed)) in files)
            {
                var zipEntry = zip.CreateEntry(path, packed ? CompressionLevel.Optimal : CompressionLevel.NoCompression);
                zipEntry.LastWriteTime = _fixedTime;
                using var stream = zipEntry.Open();
                stream.Write(bytes);
            }
        }
        return buffer.ToArray();
    }

    /// <summary>Writes the file whole (<see cref="WholeFile"/>), so a reader never sees half a bundle.</summary>
    public void WriteTo(string path) => WholeFile.WriteAllBytes(path, ToBytes());

    private BundleWriter Add(string name, AssetKind kind, byte[] bytes)
    {
        CheckName(name);
        ArgumentNullException.ThrowIfNull(bytes);
        _assets[name] = (new BundleIndexEntry { Name = name, Kind = kind }, bytes);
        return this;
    }

    private void CheckName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_assets.ContainsKey(name))
        {
            throw new ArgumentException("the bundle already holds an asset named '" + name + "' (names match without regard to case)", nameof(name));
        }
    }

    private static string Extension(AssetKind kind) => kind switch
    {
        AssetKind.Texture => ".img",
        AssetKind.Sound => ".ogg",
        AssetKind.Text => ".txt",
        AssetKind.Blob => ".bin",
        _ => ".json",
    };
}
