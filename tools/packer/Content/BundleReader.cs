/*
 * Turns description files into BundleSource records with their bases merged in. Read is the way
 * in: it answers from its cache, stops circular chains and turns a description with errors into
 * null. ReadMerged does the work and calls Read again for the base, so a chain is merged from its
 * far end and each base arrives complete. The helpers then lay the description's own entries over
 * the base's. The cache and the chain are plain collections, so one reader must not be used by
 * several threads at once.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Pelko.Packer.Content;

/// <summary>
/// Reads bundle descriptions. A description may name a "base" description: it then starts from the
/// base's assets, dependencies, palette and atlas, and its own entries add to them or replace those of the
/// same name. That is how one shared rig and its motions become many characters, each with its own look.
/// </summary>
internal sealed partial class BundleReader
{
    private readonly ContentFolder _content;
    private readonly PackErrors _errors;
    /// <summary>
    /// Results by file. A failed description is kept as null, so it is not read again and its
    /// errors are not added again for each description that uses it.
    /// </summary>
    private readonly Dictionary<string, BundleSource?> _read = new(StringComparer.Ordinal);
    /// <summary>
    /// The files of the base chain being read now; a file is here only while its ReadMerged runs.
    /// </summary>
    private readonly HashSet<string> _reading = new(StringComparer.Ordinal);

    public BundleReader(ContentFolder content, PackErrors errors)
    {
        _content = content;
        _errors = errors;
    }

    /// <summary>The keys of every bundle described, also of those with errors, so that their dependants report nothing more.</summary>
    public HashSet<string> DeclaredKeys { get; } = new(StringComparer.Ordinal);

    /// <summary>The description with its bases merged in; null when it has errors (they are added).</summary>
    public BundleSource? Read(string file)
    {
        // True with a null result for a description that failed before.
        if (_read.TryGetValue(file, out var done))
        {
            return done;
        }
        // The file is already being read further up the chain. With a based on b and b on a, the
        // second call for a ends here; b and then a fail in turn. Nothing is cached at this point,
        // as the outer call for the same file does that.
        if (!_reading.Add(file))
        {
            _errors.Add(file, "its chain of \"base\" descriptions comes back to itself");
            return null;
        }
        // Errors from files read earlier must not count against this one, so the count is compared
        // instead of asking whether there are errors at all.
        var errorsBefore = _errors.Count;
        var bundle = ReadMerged(file);
        _reading.Remove(file);
        // ReadMerged may return a bundle despite errors, since it reads on to report more of them;
        // such a bundle is discarded here.
        if (_errors.Count != errorsBefore)
        {
            bundle = null;
        }
        _read[file] = bundle;
        return bundle;
    }

    private BundleSource? ReadMerged(string file)
    {
        var json = JsonFile.Load(_content, file, _errors);
        if (json is null)
        {
            return null;
        }
        var root = json.Root;
        BundleSource? baseBundle = null;
        if (json.Text(root, "base", "", string.Empty) is { Length: > 0 } baseRef)
        {
            var baseFile = ContentFolder.Resolve(file, baseRef, out var reason);
            if (baseFile is null)
            {
                json.Error("\"base\": " + reason);
            }
            else if (!_content.Exists(baseFile))
            {
                json.Error("\"base\" names \"" + baseRef + "\", which does not exist");
            }
            else
            {
                // Goes through Read, not ReadMerged, for the cache and the check for circles.
                baseBundle = Read(baseFile);
                if (baseBundle is null)
                {
                    json.Error("\"base\" names \"" + baseRef + "\", which has errors");
                    // Stops at once: without the base, settings it would have supplied, such as
                    // the group, could be reported as missing too.
                    return null;
                }
            }
        }

        var isAbstract = json.Flag(root, "abstract", "");
        // The description's own group comes first, then the base's. Without either, an abstract
        // description may leave it open, while for others the null fallback makes it a required
        // text.
        var group = json.Text(root, "group", "", baseBundle?.Group ?? (isAbstract ? string.Empty : null)) ?? string.Empty;
        if (group.Length > 0 && !BundleSource.Groups.Contains(group))
        {
            json.Error("\"group\" is \"" + group + "\", not one of " + string.Join(", ", BundleSource.Groups));
        }
        // Unlike the group, the name is not taken from the base, or two characters built on one
        // rig would share a key.
        var name = isAbstract ? json.Text(root, "name", "", string.Empty) ?? string.Empty : json.Text(root, "name", "") ?? string.Empty;
        if (name.Length > 0 && !IsBundleName(name))
        {
            json.Error("\"name\" is \"" + name + "\": a bundle name is a lower-case relative path of letters, digits, '_', '-' and '.'");
        }
        else if (name.Length > 0 && name == group)
        {
            json.Error("\"name\" \"" + name + "\" is the name of the group's own manifest bundle");
        }

        // An abstract description is no bundle of its own, so its key is left out and a dependency
        // on it is refused.
        if (!isAbstract && group.Length > 0 && name.Length > 0)
        {
            DeclaredKeys.Add(group + "/" + name);
        }
        return new BundleSource
        {
            File = file,
            Group = group,
            Name = name,
            Abstract = isAbstract,
            Dependencies = ReadDependencies(json, baseBundle),
            Palette = ReadPalette(json, baseBundle),
            Atlas = ReadAtlas(json, baseBundle),
            Assets = ReadAssets(json, baseBundle),
        };
    }

    private static List<string> ReadDependencies(JsonFile json, BundleSource? baseBundle)
    {
        var dependencies = new List<string>(baseBundle?.Dependencies ?? []);
        foreach (var item in json.Array(json.Root, "dependencies", "") ?? [])
        {
            // The kind is tested first because GetString throws on a number, object or array.
            if (item.ValueKind != JsonValueKind.String || !IsBundleName(item.GetString()!))
            {
                json.Error("\"dependencies\": " + item.GetRawText() + " is not a bundle name");
                continue;
            }
            // The list already holds the base's entries, so naming an inherited dependency again
            // is an error too.
            if (dependencies.Contains(item.GetString()!))
            {
                json.Error("\"dependencies\" lists \"" + item.GetString() + "\" twice");
                continue;
            }
            dependencies.Add(item.GetString()!);
        }
        return dependencies;
    }

    private static List<KeyValuePair<string, string>> ReadPalette(JsonFile json, BundleSource? baseBundle)
    {
        // Sorted by the colour replaced, so the order in which pairs are written has no effect on
        // the result.
        var palette = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (from, to) in baseBundle?.Palette ?? [])
        {
            palette[from] = to;
        }
        if (json.Root.TryGetProperty("palette", out var own))
        {
            if (own.ValueKind != JsonValueKind.Object)
            {
                json.Error("\"palette\" must be an object of \"#rrggbb\": \"#rrggbb\" pairs");
                return [.. palette];
            }
            foreach (var pair in own.EnumerateObject())
            {
                // Lower case makes "#FF0000" here replace the base's "#ff0000" instead of standing
                // beside it.
                var from = pair.Name.ToLowerInvariant();
                var to = pair.Value.ValueKind == JsonValueKind.String ? pair.Value.GetString()!.ToLowerInvariant() : string.Empty;
                if (!Colour().IsMatch(from) || !Colour().IsMatch(to))
                {
                    json.Error("\"palette\": \"" + pair.Name + "\" to " + pair.Value.GetRawText() + " is not a pair of \"#rrggbb\" colours");
                    continue;
                }
                palette[from] = to;
            }
        }
        return [.. palette];
    }

    private static AtlasSettings ReadAtlas(JsonFile json, BundleSource? baseBundle)
    {
        // Each setting falls back by itself: over a base of 1024 and 4, an own "maxSize" of 512
        // gives 512 and 4.
        var fallback = baseBundle?.Atlas ?? new AtlasSettings();
        if (!json.Root.TryGetProperty("atlas", out var atlas))
        {
            return fallback;
        }
        var maxSize = json.Integer(atlas, "maxSize", "\"atlas\": ", fallback.MaxSize) ?? fallback.MaxSize;
        var padding = json.Integer(atlas, "padding", "\"atlas\": ", fallback.Padding) ?? fallback.Padding;
        if (maxSize is < 16 or > 8192 || padding is < 0 or > 64)
        {
            json.Error("\"atlas\": \"maxSize\" must be 16 to 8192 and \"padding\" 0 to 64 pixels");
            return fallback;
        }
        return new AtlasSettings(maxSize, padding);
    }

    public static bool IsBundleName(string name) => BundleName().IsMatch(name);

    /// <summary>
    /// No part between slashes may start with a dot or be empty: "rig/ann.v2" passes, while
    /// "../ann", "rig//ann" and "Rig" don't.
    /// </summary>
    [GeneratedRegex("^[a-z0-9_-][a-z0-9_.-]*(/[a-z0-9_-][a-z0-9_.-]*)*$")]
    private static partial Regex BundleName();

    [GeneratedRegex("^#[0-9a-f]{6}$")]
    private static partial Regex Colour();
}
