/*
 * Writes a minimal packaged data folder that the application's resource loading can read, and
 * copies such folders. Write collects the documents and tables in one bundle through Document and
 * Blob, turns it into bytes once, and uses those same bytes for the file and for its hash in the
 * manifest. The manifests and the index come last, and the data bundle is the only one listed in a
 * manifest.
 */
using System.Text;
using Kesh;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Resources;

namespace Pelko.App.Tests;

/// <summary>
/// A small packaged data folder: the group manifests and the data bundle "ZUBStream" with both const-value
/// documents and the seven sealed tables (without rows).
/// </summary>
public static class Package
{
    public static readonly string[] Tables =
        ["PathFileResStruct", "SceneStruct", "AvatarTouchStruct", "AvatarStruct", "SpellStruct", "MusicStruct", "EffectStruct"];

    public static void Write(string folder)
    {
        var data = new BundleWriter();
        // StoryLevel has a different value in each document (2, 4 and 3) while StoryCommon is in
        // this one only, so a reader can tell which document a value was taken from.
        Document(data, "ConstValue", "<Root><Int32Data><Name>StoryLevel</Name><Value>2</Value></Int32Data><Int32Data><Name>StoryCommon</Name><Value>7</Value></Int32Data></Root>");
        Document(data, "ConstValueClientEditor", "<Root><Int32Data><Name>StoryLevel</Name><Value>4</Value></Int32Data><StringData><Name>CrashReportAppId</Name><Value>story-app</Value></StringData></Root>");
        Document(data, "ConstValueClientAndroid", "<Root><Group><Int32Data><Name>StoryLevel</Name><Value>3</Value></Int32Data></Group></Root>");
        // A table without rows is a stream holding a single 0, and all seven tables share it. The
        // cache may be longer than what was written, so only the first Length bytes are copied.
        var empty = new KeshOStream();
        empty.Append(0);
        foreach (var table in Tables)
        {
            Blob(data, table, empty.Cache.AsSpan(0, empty.Length).ToArray());
        }
        Directory.CreateDirectory(folder + "/zub");
        Directory.CreateDirectory(folder + "/pro");
        var bytes = data.ToBytes();
        File.WriteAllBytes(folder + "/zub/zubstream", bytes);
        var zub = new BundleManifest();
        // The hash must be taken from the exact bytes written above; serialising the bundle again
        // or changing it in between could leave the manifest out of step with the file.
        zub.Add("zubstream", ContentHash.Of(bytes));
        new BundleWriter().AddManifest(ResourceManagerInstance.MANIFEST_ASSET, zub).WriteTo(folder + "/zub/zub");
        new BundleWriter().AddManifest(ResourceManagerInstance.MANIFEST_ASSET, new BundleManifest()).WriteTo(folder + "/pro/pro");
        File.WriteAllText(folder + "/index", "/index\n/pro/pro\n/pro/pro.meta\n\n/zub/zub");
    }

    /// <summary>Copies every file below <paramref name="from"/> into <paramref name="to"/> (which ends in "/"), as the host does.</summary>
    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders, and it is appended to the target as plain
            // text, so without the closing slash the two names would run together.
            var target = to + Path.GetRelativePath(from, file);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    private static void Document(BundleWriter data, string name, string xml) => Blob(data, name, Encoding.UTF8.GetBytes(xml));

    private static void Blob(BundleWriter data, string name, byte[] bytes)
    {
        // The blob name appears twice, as the stored blob and as the asset reference in the
        // template, and both must match: "ConstValue" gives "constvalue.bytes". DataSize is taken
        // from the array, so it follows the content.
        var blob = name.ToLowerInvariant() + ".bytes";
        data.AddBlob(blob, bytes);
        data.AddTemplate(SealedDataLoaderInterface.AssetBundleSectionName(name),
            "{ \"name\": \"" + name + "\", \"components\": [ { \"type\": \"Pelko.Resources.BlobStream\", \"fields\": { \"DataSize\": "
            + bytes.Length + ", \"_data\": { \"$asset\": \"" + blob + "\" } } } ] }");
    }
}
