using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Pelko.Engine.Assets;
using Pelko.Packer.Content;
using Pelko.Packer.Output;

namespace Pelko.Packer;

/// <summary>
/// Packs the content folder into the package folder: the bundles of the groups "pro" and "zub", each
/// group's manifest bundle, a ".manifest" text beside every bundle, the version list and its head, the
/// index, the built-in bundles under "builtin/" and the loose files the host names by path. The whole content is checked before anything is
/// written; a bundle whose inputs have not changed since the last pack is not made again.
/// </summary>
public static class Packer
{
    // The bundle format's name of the manifest object in a group manifest bundle.
    public const string ManifestAssetName = "manifest";

    public const string BuiltInFolder = "builtin";

    // Stamp keys of loose files: never a bundle key, which has no ":".
    private const string LooseKey = "file:";

    public static PackResult Pack(string contentFolder, string packageFolder)
    {
        var errors = new PackErrors();
        try
        {
            return Pack(contentFolder, packageFolder, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read or written (no room, no permission) ends the pack as one error.
            errors.Add(packageFolder, "cannot read or write a file: " + e.Message);
            return new PackResult(errors, [], [], 0);
        }
    }

    private static PackResult Pack(string contentFolder, string packageFolder, PackErrors errors)
    {
        var content = new ContentFolder(contentFolder);
        var set = ContentSet.Read(content, errors);
        if (set is null)
        {
            return new PackResult(errors, [], [], 0);
        }

        var output = new OutputFolder(packageFolder);
        var previous = Stamp.Load(output.Root);
        var stamp = new Stamp();
        var builder = new BundleBuilder(content, errors, set.Tables);
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var made = 0;

        // Made again only when its inputs changed or its file is no longer what the last pack wrote.
        byte[]? Make(string key, string input, string file, Func<byte[]?> build)
        {
            var bytes = Reuse(previous, output, key, input, file);
            if (bytes is null)
            {
                bytes = build();
                made++;
            }
            if (bytes is not null)
            {
                files[file] = bytes;
                stamp.Items[key] = new Stamp.ItemStamp(input, Md5(bytes));
            }
            return bytes;
        }

        // Bundles whose inputs changed are made side by side, each by a builder of its own; their results and
        // errors are taken in bundle order, so the pack is the same however the work was shared out.
        var bundles = set.Bundles.Select(b => (Bundle: b, File: FileOf(b), Input: InputHash(content, set, b))).ToList();
        var reused = bundles.Select(b => Reuse(previous, output, b.Bundle.Key, b.Input, b.File)).ToList();
        var built = new (byte[]? Bytes, PackErrors Errors)[bundles.Count];
        Parallel.For(0, bundles.Count, i =>
        {
            if (reused[i] is null)
            {
                var own = new PackErrors();
                built[i] = (new BundleBuilder(content, own, set.Tables).Build(bundles[i].Bundle), own);
            }
        });
        for (var i = 0; i < bundles.Count; i++)
        {
            var (bundle, file, input) = bundles[i];
            if (built[i].Errors is { } own)
            {
                errors.Add(own);
            }
            if (Make(bundle.Key, input, file, () => reused[i] ?? built[i].Bytes) is { } bytes)
            {
                files[file + ManifestText.Suffix] = ManifestText.Build(bundle.Key, Md5(bytes), set.AllDependencies(bundle),
                    bundle.Assets.SelectMany(Listed));
            }
        }
        foreach (var loose in set.Files)
        {
            var key = LooseKey + loose.To;
            var input = Hash(Identity() + key + "\n" + loose.File + "\t" + content.Hash(loose.File) + "\t" + Number(loose.Scale) + "\n");
            Make(key, input, loose.To, () => builder.Build(loose));
        }
        if (errors.Any)
        {
            return new PackResult(errors, [], [], made);
        }

        AddGroupFiles(set, files);
        foreach (var (file, bytes) in files)
        {
            output.Write(file, bytes);
            stamp.Files.Add(file);
        }
        foreach (var stale in previous.Files.Where(f => !stamp.Files.Contains(f)))
        {
            output.Delete(stale);
        }
        output.Write(Stamp.FileName, stamp.ToBytes());
        return new PackResult(errors, output.Written, output.Deleted, made);
    }

    // The group manifest bundles and their texts, the version files and the index.
    private static void AddGroupFiles(ContentSet set, SortedDictionary<string, byte[]> files)
    {
        foreach (var group in new[] { BundleSource.GroupPro, BundleSource.GroupZub })
        {
            var manifest = new BundleManifest();
            foreach (var bundle in set.Bundles.Where(b => b.Group == group))
            {
                manifest.Add(bundle.Name, ContentHash.Of(files[FileOf(bundle)]), set.AllDependencies(bundle));
            }
            var bytes = new BundleWriter().AddManifest(ManifestAssetName, manifest).ToBytes();
            var file = group + "/" + group;
            files[file] = bytes;
            files[file + ManifestText.Suffix] = ManifestText.Build(file, Md5(bytes), [], [(ManifestAssetName, "manifest")]);
        }

        var listed = files.Where(f => IsGroupFile(f.Key) && !f.Key.EndsWith(ManifestText.Suffix, StringComparison.Ordinal))
            .Select(f => new VersionFiles.Entry(f.Key, Md5(f.Value), f.Value.Length))
            .ToList();
        files[VersionFiles.FullFile] = VersionFiles.Full(set.Version, listed);
        files[VersionFiles.HeadFile] = VersionFiles.Head(set.Version, listed.Count);
        files[PackageIndex.FileName] = PackageIndex.Build(files.Keys.Where(f => IsGroupFile(f) || f is VersionFiles.FullFile or VersionFiles.HeadFile));
    }

    // How the manifest text lists an asset: a streamed one is a template and its blob.
    private static IEnumerable<(string Name, string Kind)> Listed(AssetSource asset) => asset.Stream
        ? [(asset.Name, "template"), (asset.StreamBlobName, "blob")]
        : asset.Kind == Content.ContentKind.Character ? Characters.CharacterExpansion.Listed(asset)
        : [(asset.Name, asset.Kind.ToString().ToLowerInvariant())];

    private static byte[]? Reuse(Stamp previous, OutputFolder output, string key, string input, string file)
    {
        if (!previous.Items.TryGetValue(key, out var last) || last.Input != input)
        {
            return null;
        }
        var bytes = output.TryRead(file);
        return bytes is not null && Md5(bytes) == last.Md5 ? bytes : null;
    }

    /// <summary>SHA-256 over everything a bundle's bytes depend on: the packer's format, the bundle's settings and every input file.</summary>
    private static string InputHash(ContentFolder content, ContentSet set, BundleSource bundle)
    {
        var text = new StringBuilder(Identity());
        text.Append(bundle.Key).Append('\n');
        text.Append("atlas ").Append(bundle.Atlas.MaxSize).Append(' ').Append(bundle.Atlas.Padding).Append('\n');
        foreach (var (from, to) in bundle.Palette)
        {
            text.Append("palette ").Append(from).Append(' ').Append(to).Append('\n');
        }
        foreach (var asset in bundle.Assets.OrderBy(a => a.Name, StringComparer.Ordinal))
        {
            var data = asset.Kind == Content.ContentKind.Table && set.Tables.TryGetValue(asset.File, out var table)
                ? Convert.ToHexStringLower(SHA256.HashData(table.Blob))
                : asset.Kind == Content.ContentKind.Character ? Characters.CharacterExpansion.Hash(content, asset.File)
                : asset.Kind == Content.ContentKind.Puppet ? Characters.MotionLibrary.Hash(content, asset.File) : content.Hash(asset.File);
            text.Append(string.Join('\t', asset.Name, asset.Kind, asset.Stream ? "stream" : "plain", asset.File, data, asset.TypeName,
                Number(asset.Scale), Number(asset.UnitsPerWorldUnit), Number(asset.Pivot.X), Number(asset.Pivot.Y))).Append('\n');
        }
        return Hash(text.ToString());
    }

    // The packer's own build is an input (a deterministic build keeps its id until its code changes); the
    // engine's bundle writer is one through its format version.
    private static string Identity() =>
        "packer " + Stamp.Format + " " + typeof(Packer).Module.ModuleVersionId.ToString("N") + " bundle format " + BundleIndex.FormatVersion + "\n";

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    private static string FileOf(BundleSource bundle) =>
        bundle.Group == BundleSource.GroupBuiltIn ? BuiltInFolder + "/" + bundle.Name : bundle.Key;

    private static bool IsGroupFile(string file) =>
        file.StartsWith(BundleSource.GroupPro + "/", StringComparison.Ordinal) || file.StartsWith(BundleSource.GroupZub + "/", StringComparison.Ordinal);

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
