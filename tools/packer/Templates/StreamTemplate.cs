using System.Text;
using System.Text.Json;
using Pelko.Resources;

namespace Pelko.Packer.Templates;

/// <summary>
/// The object template that carries one data blob: a root named after the asset (its last path part
/// without extension, "Assets/ZUBPrefab/SceneStruct.Prefab" gives "SceneStruct") with one
/// <see cref="BlobStream"/> whose size is the blob's and whose data links to the blob asset.
/// </summary>
internal static class StreamTemplate
{
    // BlobStream's private data field, as templates name it.
    public const string DataField = "_data";

    public static string Json(string assetName, string blobName, long size)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", RootName(assetName));
            json.WriteStartArray("components");
            json.WriteStartObject();
            json.WriteString("type", typeof(BlobStream).FullName);
            json.WriteStartObject("fields");
            json.WriteNumber(nameof(BlobStream.DataSize), size);
            json.WriteStartObject(DataField);
            json.WriteString("$asset", blobName);
            json.WriteEndObject();
            json.WriteEndObject();
            json.WriteEndObject();
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static string RootName(string assetName)
    {
        var last = assetName[(assetName.LastIndexOf('/') + 1)..];
        var dot = last.IndexOf('.');
        return dot > 0 ? last[..dot] : last;
    }
}
