/*
 * Builds the asset list of one description on top of its base's merged list. ReadAsset turns each
 * JSON entry into an AssetSource, or reports what is wrong and gives null, and ReadAssets then
 * replaces the inherited asset of that name or appends a new one. CheckStreamBlobs runs last, over
 * the merged list. Errors don't stop the reading, so one run can report several; Read then drops
 * the whole bundle.
 */
using System.Numerics;
using System.Text.Json;

namespace Pelko.Packer.Content;

/// <summary>The assets of a description: each checked for its name, kind, file and settings.</summary>
internal sealed partial class BundleReader
{
    private List<AssetSource> ReadAssets(JsonFile json, BundleSource? baseBundle)
    {
        // A copy, because the base's own list is kept in _read and shared by the descriptions
        // built on it.
        var assets = new List<AssetSource>(baseBundle?.Assets ?? []);
        // Holds only the names this description declares, so replacing an inherited asset doesn't
        // count as using its name twice.
        var own = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var items = json.Array(json.Root, "assets", "") ?? [];
        for (var i = 0; i < items.Length; i++)
        {
            if (ReadAsset(json, items[i], "asset " + JsonFile.Ordinal(i) + ": ") is not { } asset)
            {
                continue;
            }
            if (!own.Add(asset.Name))
            {
                json.Error("asset name \"" + asset.Name + "\" is used twice (names match without regard to case)");
                continue;
            }
            // An asset of the same name as one of the base replaces it: the look's own layer over the rig's.
            var inherited = assets.FindIndex(a => string.Equals(a.Name, asset.Name, StringComparison.OrdinalIgnoreCase));
            if (inherited >= 0)
            {
                // The asset keeps its inherited place, but nothing of the old record is carried
                // over: a scale or pivot left out here takes the default, not the base's value.
                assets[inherited] = asset;
            }
            else
            {
                assets.Add(asset);
            }
        }
        // Needs the merged list, since the streamed asset and the one in its way may come from
        // different descriptions.
        CheckStreamBlobs(json, assets);
        return assets;
    }

    // The blob behind a streamed asset is an asset of the bundle too: its name must be free.
    private static void CheckStreamBlobs(JsonFile json, List<AssetSource> assets)
    {
        foreach (var streamed in assets.Where(a => a.Stream))
        {
            // A streamed "items" needs "items.bytes" to be free, so an asset "Items.Bytes" is a
            // clash.
            if (assets.Find(a => string.Equals(a.Name, streamed.StreamBlobName, StringComparison.OrdinalIgnoreCase)) is { } taken)
            {
                json.Error("asset \"" + streamed.Name + "\": its data goes into an asset named \"" + streamed.StreamBlobName
                    + "\", which \"" + taken.Name + "\" already is (names match without regard to case)");
            }
        }
    }

    private AssetSource? ReadAsset(JsonFile json, JsonElement item, string where)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            json.Error(where + "must be an object");
            return null;
        }
        var name = json.Text(item, "name", where);
        var kindText = json.Text(item, "kind", where);
        var fileRef = json.Text(item, "file", where);
        if (name is null || kindText is null || fileRef is null)
        {
            return null;
        }
        where = "asset \"" + name + "\": ";
        // From here on, errors name the asset instead of its position in the array.
        if (name.Length == 0 || name.Trim() != name)
        {
            json.Error(where + "the name must not be empty or start or end with a blank");
            return null;
        }
        // TryParse also takes numbers: "2" would come out as Sound, which is defined, so a kind
        // with a digit in it is refused.
        if (!Enum.TryParse<ContentKind>(kindText, ignoreCase: true, out var kind) || !Enum.IsDefined(kind) || kindText.Any(char.IsDigit))
        {
            json.Error(where + "\"kind\" is \"" + kindText + "\", not one of " + string.Join(", ", Enum.GetNames<ContentKind>().Select(n => n.ToLowerInvariant())));
            return null;
        }
        // Resolved against the folder of the declaring description. An inherited asset therefore
        // keeps pointing at the base's file, even when the description that inherits it lies in
        // another folder.
        var file = ContentFolder.Resolve(json.File, fileRef, out var reason);
        if (file is null)
        {
            json.Error(where + "\"file\": " + reason);
            return null;
        }
        if (!_content.Exists(file))
        {
            json.Error(where + "\"file\" names \"" + fileRef + "\", which does not exist");
            return null;
        }
        if (!Accepts(kind, file))
        {
            json.Error(where + "a " + kindText.ToLowerInvariant() + " cannot be made from \"" + fileRef + "\"");
            return null;
        }
        var scale = json.Number(item, "scale", where, 1f);
        var unitsPer = json.Number(item, "unitsPerWorldUnit", where, 100f);
        var pivot = ReadPivot(json, item, where);
        // Only a puppet is asked for a type name; null then refuses the asset below, while other
        // kinds carry an empty one.
        var typeName = kind == ContentKind.Puppet ? json.Text(item, "type", where) : string.Empty;
        var stream = json.Flag(item, "stream", where);
        if (stream && kind is not (ContentKind.Table or ContentKind.Text or ContentKind.Blob))
        {
            json.Error(where + "\"stream\" carries the bytes of a table, text or blob, not of a " + kindText.ToLowerInvariant());
            return null;
        }
        // "is not > 0f" is true for null as well as for 0 and below. The inner test adds the range
        // message only when a number was read and is too small.
        if (scale is not > 0f || unitsPer is not > 0f || pivot is null || typeName is null)
        {
            if (scale is <= 0f || unitsPer is <= 0f)
            {
                json.Error(where + "\"scale\" and \"unitsPerWorldUnit\" must be above 0");
            }
            return null;
        }
        return new AssetSource
        {
            Name = name,
            Kind = kind,
            File = file,
            DeclaredIn = json.File,
            Scale = scale.Value,
            UnitsPerWorldUnit = unitsPer.Value,
            Pivot = pivot.Value,
            TypeName = typeName,
            Stream = stream,
        };
    }

    /// <summary>
    /// A missing pivot means the centre; null means a malformed one, already reported.
    /// </summary>
    private static Vector2? ReadPivot(JsonFile json, JsonElement item, string where)
    {
        if (!item.TryGetProperty("pivot", out var pivot))
        {
            return new Vector2(0.5f, 0.5f);
        }
        // The kind and length are tested before the elements, as indexing anything but an array,
        // or past its end, throws.
        if (pivot.ValueKind != JsonValueKind.Array || pivot.GetArrayLength() != 2
            || pivot[0].ValueKind != JsonValueKind.Number || pivot[1].ValueKind != JsonValueKind.Number)
        {
            json.Error(where + "\"pivot\" must be [x, y], fractions of the picture from its bottom-left corner");
            return null;
        }
        return new Vector2(pivot[0].GetSingle(), pivot[1].GetSingle());
    }

    private static bool Accepts(ContentKind kind, string file)
    {
        // Lower-cased so that "Face.SVG" is taken like "face.svg". Only the extension is judged
        // here, not the contents.
        var extension = Path.GetExtension(file).ToLowerInvariant();
        // Text, blob and character fall to the last arm and take a file of any extension.
        return kind switch
        {
            ContentKind.Sprite => extension == ".svg",
            ContentKind.Texture => extension is ".svg" or ".png" or ".jpg" or ".jpeg",
            ContentKind.Sound => extension == ".ogg",
            ContentKind.Table or ContentKind.Puppet or ContentKind.Template => extension == ".json",
            _ => true,
        };
    }
}
