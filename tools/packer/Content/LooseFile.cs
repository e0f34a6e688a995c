using System.Text.Json;

namespace Pelko.Packer.Content;

/// <summary>
/// A file the package carries outside every bundle, for the host to name by path (sample backgrounds and
/// videos). An SVG source is rasterised at <see cref="Scale"/> pixels per SVG unit into a PNG; anything
/// else is copied.
/// </summary>
internal sealed record LooseFile(string File, string To, float Scale)
{
    // Folders and files of the package that loose files may not take.
    private static readonly string[] Reserved = [BundleSource.GroupPro, BundleSource.GroupZub, BundleSource.GroupBuiltIn, "index", "DataVersionFull.ini", "DataVersionHead.ini"];

    public bool IsPicture => File.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    /// <summary>The package's "files"; null after an error.</summary>
    public static List<LooseFile>? Read(ContentFolder content, JsonFile json)
    {
        var files = new List<LooseFile>();
        var items = json.Array(json.Root, "files", "");
        if (items is null)
        {
            return null;
        }
        var targets = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var ok = true;
        for (var i = 0; i < items.Length; i++)
        {
            var where = "file " + JsonFile.Ordinal(i) + ": ";
            var item = items[i];
            var fileRef = item.ValueKind == JsonValueKind.Object ? json.Text(item, "file", where) : null;
            var to = item.ValueKind == JsonValueKind.Object ? json.Text(item, "to", where) : null;
            var scale = item.ValueKind == JsonValueKind.Object ? json.Number(item, "scale", where, 1f) : null;
            if (fileRef is null || to is null || scale is not > 0f)
            {
                json.Error(where + "needs \"file\", \"to\" and a \"scale\" above 0 if any");
                ok = false;
                continue;
            }
            var file = ContentFolder.Resolve(json.File, fileRef, out var reason);
            var check = file is null ? "\"file\": " + reason
                : !content.Exists(file) ? "\"file\" names \"" + fileRef + "\", which does not exist"
                : !BundleReader.IsBundleName(to) || Reserved.Contains(to.Split('/')[0]) ? "\"to\" is \"" + to + "\": it must be a lower-case relative path outside the groups and the lists"
                : file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && !to.EndsWith(".png", StringComparison.Ordinal) ? "\"to\" of an SVG picture must end in \".png\""
                : !targets.Add(to) ? "\"to\" \"" + to + "\" is used twice"
                : null;
            if (check is not null)
            {
                json.Error(where + check);
                ok = false;
                continue;
            }
            files.Add(new LooseFile(file!, to, scale.Value));
        }
        return ok ? files : null;
    }
}
