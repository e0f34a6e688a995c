/*
 * Reads the whole content and checks it across files before a ContentSet exists; the constructor
 * is private, so Read is the way to get one. Read loads the package file and the bundle
 * descriptions, adds the voice bundles, then checks dependencies, tables, templates and resource
 * rows in that order. Most steps go on after an error so that one run reports many, and the result
 * is null if there was any. AllDependencies relies on those checks having passed.
 */
using System.Globalization;
using Kesh;
using Pelko.Packer.Tables;
using Pelko.Packer.Templates;

namespace Pelko.Packer.Content;

/// <summary>
/// Everything the content describes, read and checked as a whole before anything is written: the package
/// version, the bundles (each key once, every dependency present in its group) and the tables (one per
/// record type, every reference to a row of another table resolved).
/// </summary>
internal sealed class ContentSet
{
    private ContentSet(int version, List<BundleSource> bundles, Dictionary<string, SealedTable> tables, List<LooseFile> files)
    {
        Version = version;
        Bundles = bundles;
        Tables = tables;
        Files = files;
    }

    // The list version of the version files.
    public int Version { get; }

    // Bundles to write, in ordinal order of their keys.
    public IReadOnlyList<BundleSource> Bundles { get; }

    // Tables by their file.
    public IReadOnlyDictionary<string, SealedTable> Tables { get; }

    // Files outside the bundles, in the order listed.
    public IReadOnlyList<LooseFile> Files { get; }

    /// <summary>The checked content, or null when it has errors (they are added).</summary>
    public static ContentSet? Read(ContentFolder content, PackErrors errors)
    {
        // Comes first because listing the descriptions of a missing folder would throw.
        if (!Directory.Exists(content.Root))
        {
            errors.Add(content.Root, "the content folder does not exist");
            return null;
        }
        // A package file that can't be loaded doesn't end the run: the descriptions are still
        // read, so their errors show up as well.
        var package = JsonFile.Load(content, ContentFolder.PackageFile, errors);
        var version = package is null ? null : ReadVersion(package);
        var languages = package is null ? null : VoiceLanguages.Read(package);
        var looseFiles = package is null ? null : LooseFile.Read(content, package);
        var reader = new BundleReader(content, errors);
        var bundles = new List<BundleSource>();
        foreach (var file in content.BundleDescriptions())
        {
            // Leaves out both failed descriptions, which are null, and abstract ones, which serve
            // only as bases.
            if (reader.Read(file) is { Abstract: false } bundle)
            {
                bundles.Add(bundle);
            }
        }
        CheckKeys(bundles, errors);
        // The voice bundles are worked out from the list of described bundles, so this waits until
        // that list is free of errors.
        if (languages is not null && !errors.Any)
        {
            bundles.AddRange(VoiceLanguages.Fill(bundles, languages, errors));
        }
        // The descriptions came in order of their file names, which need not be the order of their
        // keys.
        bundles.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        // Compares with the declared keys, not the list, as a bundle that failed to read is
        // missing from the list.
        CheckDependencies(bundles, reader.DeclaredKeys, errors);
        var tables = ReadTables(content, bundles, errors);
        CheckTemplates(content, bundles, errors);
        // ReadTables keeps one table per record type, so the first match is the only one. Without
        // such a table the check is left out.
        if (tables.Values.FirstOrDefault(t => t.RecordType == typeof(PathFileResStruct)) is { } paths)
        {
            ResourceRows.Check(paths, bundles, errors);
        }
        return errors.Any || version is null || languages is null || looseFiles is null ? null : new ContentSet(version.Value, bundles, tables, looseFiles);
    }

    /// <summary>Every bundle the named one needs, directly or through others, in ordinal order; never itself.</summary>
    public List<string> AllDependencies(BundleSource bundle)
    {
        // ToDictionary throws on a repeated name and group[name] on an unknown one. CheckKeys and
        // CheckDependencies look for these beforehand, so pass only a bundle of this set.
        var group = Bundles.Where(b => b.Group == bundle.Group).ToDictionary(b => b.Name, StringComparer.Ordinal);
        var found = new SortedSet<string>(StringComparer.Ordinal);
        var pending = new Stack<string>(bundle.Dependencies);
        while (pending.TryPop(out var name))
        {
            // The found set also marks what has been visited, so circles come to an end: with a
            // needing b and b needing a, the answer for a is just b.
            if (name != bundle.Name && found.Add(name))
            {
                foreach (var next in group[name].Dependencies)
                {
                    pending.Push(next);
                }
            }
        }
        return [.. found];
    }

    private static int? ReadVersion(JsonFile json)
    {
        var version = json.Integer(json.Root, "version", "");
        // Null is not below 0, so a version that could not be read passes through as null.
        if (version is < 0)
        {
            json.Error("\"version\" must not be negative");
            return null;
        }
        return version;
    }

    private static void CheckKeys(List<BundleSource> bundles, PackErrors errors)
    {
        var seen = new Dictionary<string, BundleSource>(StringComparer.OrdinalIgnoreCase);
        foreach (var bundle in bundles)
        {
            // The first description keeps the key and the later one gets the error. Files come in
            // ordinal order, so which of the two is blamed doesn't change between runs.
            if (!seen.TryAdd(bundle.Key, bundle))
            {
                errors.Add(bundle.File, "bundle \"" + bundle.Key + "\" is already described by " + seen[bundle.Key].File);
            }
        }
    }

    private static void CheckDependencies(List<BundleSource> bundles, HashSet<string> keys, PackErrors errors)
    {
        foreach (var bundle in bundles)
        {
            foreach (var dependency in bundle.Dependencies)
            {
                // Tested before the lookup, which a bundle's own key would pass. Longer circles
                // are not refused here; AllDependencies copes with them.
                if (dependency == bundle.Name)
                {
                    // A dependency is a name within the bundle's own group: "common" in a "pro"
                    // bundle means "pro/common", and a bundle of another group can't be named.
                    errors.Add(bundle.File, "bundle \"" + bundle.Key + "\" depends on itself");
                }
                else if (!keys.Contains(bundle.Group + "/" + dependency))
                {
                    errors.Add(bundle.File, "dependency \"" + dependency + "\" names no bundle of group \"" + bundle.Group + "\"");
                }
            }
        }
    }

    private static void CheckTemplates(ContentFolder content, List<BundleSource> bundles, PackErrors errors)
    {
        foreach (var bundle in bundles)
        {
            foreach (var asset in bundle.Assets.Where(a => a.Kind == ContentKind.Template))
            {
                if (JsonFile.Load(content, asset.File, errors) is { } json)
                {
                    // Checked once for each bundle that has it: an inherited template must find
                    // its assets in the inheriting bundle, whose own assets may differ from the
                    // base's.
                    TemplateCheck.Check(json, asset.Name, bundle.Holds, errors);
                }
            }
        }
    }

    private static Dictionary<string, SealedTable> ReadTables(ContentFolder content, List<BundleSource> bundles, PackErrors errors)
    {
        // Several bundles may inherit the same table file. Without Distinct its second reading
        // would be reported below as a second table of that record type.
        var files = bundles.SelectMany(b => b.Assets).Where(a => a.Kind == ContentKind.Table).Select(a => a.File)
            .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);
        var tables = new Dictionary<string, SealedTable>(StringComparer.Ordinal);
        var byType = new Dictionary<Type, SealedTable>();
        var actions = ActionRows.Read(content, bundles, errors);
        foreach (var file in files)
        {
            if (SealedTableReader.Read(content, file, errors, actions) is not { } table)
            {
                continue;
            }
            // A refused table stays out of both dictionaries, so its rows satisfy no reference and
            // its own references are not checked.
            if (!byType.TryAdd(table.RecordType, table))
            {
                errors.Add(file, "a table of " + table.RecordType.Name + " is already packed from " + byType[table.RecordType].File);
                continue;
            }
            tables.Add(file, table);
        }
        // A separate pass, since a table may refer to rows of one whose file comes later in the
        // order.
        foreach (var table in tables.Values)
        {
            foreach (var reference in table.References)
            {
                // Fails when the target type has no packed table, or when its table lacks the id.
                if (!byType.TryGetValue(reference.Target, out var target) || !target.Ids.Contains(reference.Id))
                {
                    errors.Add(table.File, reference.Where + " names " + reference.Target.Name + " row "
                        + reference.Id.ToString(CultureInfo.InvariantCulture) + ", which no packed table holds");
                }
            }
        }
        return tables;
    }
}
