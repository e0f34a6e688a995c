using System.Globalization;
using Kesh;
using Pelko.Packer.Content;

namespace Pelko.Packer.Tables;

/// <summary>
/// Holds every resource row to a file that is packed: each bundle name the row gives (one per detail level)
/// must be a bundle of the data groups holding the row's asset, or, for a row without a folder, the asset
/// must be one of the built-in bundles'. A row without a file names nothing and is not loaded.
/// </summary>
internal static class ResourceRows
{
    public static void Check(SealedTable table, IReadOnlyList<BundleSource> bundles, PackErrors errors)
    {
        var data = bundles.Where(b => b.Group != BundleSource.GroupBuiltIn).ToLookup(b => b.Name, StringComparer.Ordinal);
        var builtIn = bundles.Where(b => b.Group == BundleSource.GroupBuiltIn).ToList();
        var ordinal = 0;
        foreach (var row in Rows(table.Blob))
        {
            ordinal++;
            if (row.File.IsEmpty || row.State.Value != (int)KeshSealDataState.ACTIVE)
            {
                continue;
            }
            row.Format();
            var missing = row.AssetBundleName.Array.Select(n => n.Value ?? string.Empty).Distinct(StringComparer.Ordinal)
                .Where(name => !data[name].Any(b => b.Holds(row.AssetBundleSectionName)))
                .ToList();
            if (missing.Count == 0 || (string.IsNullOrEmpty(row.File.Path) && builtIn.Any(b => b.Holds(row.File.File!))))
            {
                continue;
            }
            errors.Add(table.File, "row " + ordinal.ToString(CultureInfo.InvariantCulture) + " (ID " + row.ID.ToString(CultureInfo.InvariantCulture)
                + "): asset \"" + row.AssetBundleSectionName + "\" of bundle \"" + string.Join("\", \"", missing)
                + "\" is not packed" + (string.IsNullOrEmpty(row.File.Path) ? ", nor is it a built-in asset" : string.Empty));
        }
    }

    // The rows as the program reads them back from the blob.
    private static IEnumerable<PathFileResStruct> Rows(byte[] blob)
    {
        var stream = new KeshIStream();
        stream.Init(blob, 0, blob.Length);
        stream.Read(out int count);
        for (var i = 0; i < count && stream.Read(out KeshIStream row); i++)
        {
            var record = new PathFileResStruct();
            record._Ready(row);
            yield return record;
        }
    }
}
