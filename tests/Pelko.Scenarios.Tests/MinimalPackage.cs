using System.Security.Cryptography;
using System.Text;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// The least packaged data on which the runtime boots to "initOK": the first and main scene with the boot
/// components and the bridge, both group manifests, and the data bundle with empty const-value documents
/// and empty sealed tables, listed in the version list with their MD5. No scene or character.
/// </summary>
public static class MinimalPackage
{
    private static readonly string[] Tables =
        ["PathFileResStruct", "SceneStruct", "AvatarTouchStruct", "AvatarStruct", "SpellStruct", "MusicStruct", "EffectStruct"];

    private static readonly Lazy<string> Folder = new(Write);

    /// <summary>Written once a test run, beside these tests.</summary>
    public static string Path => Folder.Value;

    private static string Write()
    {
        var folder = System.IO.Path.Combine(AppContext.BaseDirectory, "minimal-package");
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(System.IO.Path.Combine(folder, "builtin"));
        Directory.CreateDirectory(System.IO.Path.Combine(folder, "pro"));
        Directory.CreateDirectory(System.IO.Path.Combine(folder, "zub"));
        WriteScenes(System.IO.Path.Combine(folder, "builtin", "resources"));

        var data = new BundleWriter();
        foreach (var document in (string[])["ConstValue", "ConstValueClientAndroid", "ConstValueClientEditor"])
        {
            Blob(data, document, Encoding.UTF8.GetBytes("<Root></Root>"));
        }

        var empty = new KeshOStream();
        empty.Append(0);
        foreach (var table in Tables)
        {
            Blob(data, table, empty.Cache.AsSpan(0, empty.Length).ToArray());
        }

        var files = new Dictionary<string, byte[]>
        {
            ["zub/zubstream"] = data.ToBytes(),
            ["pro/pro"] = new BundleWriter().AddManifest(ResourceManagerInstance.MANIFEST_ASSET, new BundleManifest()).ToBytes(),
        };
        var zub = new BundleManifest();
        zub.Add("zubstream", ContentHash.Of(files["zub/zubstream"]));
        files["zub/zub"] = new BundleWriter().AddManifest(ResourceManagerInstance.MANIFEST_ASSET, zub).ToBytes();

        var list = new StringBuilder("1\n");
        foreach (var (name, bytes) in files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            File.WriteAllBytes(System.IO.Path.Combine(folder, name), bytes);
            list.Append(name).Append('\t').Append(Convert.ToHexStringLower(MD5.HashData(bytes))).Append("\t1\t").Append(bytes.Length).Append('\n');
        }

        File.WriteAllText(System.IO.Path.Combine(folder, "DataVersionFull.ini"), list.ToString());
        File.WriteAllText(System.IO.Path.Combine(folder, "DataVersionHead.ini"), $"Version=1&Count={files.Count}\n");
        return folder;
    }

    // "First" starts the boot; "Pro" holds the bridge and the boot components on one object, the main one
    // disabled. The root of each stands for the scene; its children are the scene's root objects.
    private static void WriteScenes(string path)
    {
        var first = SceneObject.CreateTemplate(GameStart.FIRST_SCENE);
        new SceneObject("GameStart", first).AddComponent<GameStart>();
        var main = SceneObject.CreateTemplate(GameStart.MAIN_SCENE);
        var root = new SceneObject("Root", main);
        root.AddComponent<AndroidBridge>();
        root.AddComponent<RootScript>();
        root.AddComponent<MainScript>().Enabled = false;
        new BundleWriter().AddTemplate(GameStart.FIRST_SCENE, first).AddTemplate(GameStart.MAIN_SCENE, main).WriteTo(path);
    }

    private static void Blob(BundleWriter data, string name, byte[] bytes)
    {
        var blob = name.ToLowerInvariant() + ".bytes";
        data.AddBlob(blob, bytes);
        data.AddTemplate(SealedDataLoaderInterface.AssetBundleSectionName(name),
            "{ \"name\": \"" + name + "\", \"components\": [ { \"type\": \"Pelko.Resources.BlobStream\", \"fields\": { \"DataSize\": "
            + bytes.Length + ", \"_data\": { \"$asset\": \"" + blob + "\" } } } ] }");
    }
}
