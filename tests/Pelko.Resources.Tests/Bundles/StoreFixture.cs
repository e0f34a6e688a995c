using System.Globalization;
using System.Xml;
using Kesh;
using Pelko.Engine.Assets;

namespace Pelko.Resources.Tests.Bundles;

/// <summary>
/// Small real bundles in the data root: each holds text assets, the group manifests (pro/pro, zub/zub) give
/// their hashes and dependency lists, and the store starts on them as the boot does.
/// </summary>
public abstract class StoreFixture : ResourcesFixture
{
    private readonly Dictionary<string, BundleManifest> _manifests = new()
    {
        ["pro"] = new BundleManifest(),
        ["zub"] = new BundleManifest(),
    };

    protected ResourceManager Store => ResourceManagerInstance.Instance!;

    /// <summary>Writes bundle <paramref name="name"/> of <paramref name="group"/> holding text assets "name=text", listed in the group's manifest.</summary>
    protected void Bundle(string group, string name, string[] dependencies, params string[] texts)
    {
        var writer = new BundleWriter();
        foreach (var text in texts)
        {
            var parts = text.Split('=', 2);
            writer.AddText(parts[0], parts[1]);
        }
        var bytes = writer.ToBytes();
        var path = DataRoot + group + "/" + name;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        _manifests[group].Add(name, ContentHash.Of(bytes), dependencies);
    }

    /// <summary>Lists a bundle written by the test itself under the hash of its bytes.</summary>
    protected void ListedWithHash(string group, string name, byte[] bytes) => _manifests[group].Add(name, ContentHash.Of(bytes));

    /// <summary>A name the manifest lists with a hash, whose file is not there.</summary>
    protected void ListedButMissing(string group, string name) => _manifests[group].Add(name, ContentHash.Of([1, 2, 3]));

    /// <summary>Writes the group manifest bundles, starts the store and runs frames until it is ready.</summary>
    protected void StartStore()
    {
        foreach (var (group, manifest) in _manifests)
        {
            new BundleWriter().AddManifest(ResourceManagerInstance.MANIFEST_ASSET, manifest).WriteTo(DataRoot + group + "/" + group);
        }
        var ready = false;
        ResourceManagerInstance.ReadyCallback += () => ready = true;
        ResourceManagerInstance.Start();
        RunUntil(() => ready);
    }

    /// <summary>A version list at the data root giving the sizes of the keys.</summary>
    protected void Sizes(params (string Key, int Size)[] sizes)
    {
        var list = sizes.Select(s => new FileVersionStruct { Name = s.Key, MD5 = "00", Version = 1, Size = s.Size }).ToList();
        File.WriteAllText(DataRoot + "DataVersionFull.ini", IOAssisstant.PrintVersionList(1, list));
    }

    protected static void SetInt(string key, int value)
    {
        var document = new XmlDocument();
        document.LoadXml("<Root><Int32Data><Name>" + key + "</Name><Value>" + value.ToString(CultureInfo.InvariantCulture) + "</Value></Int32Data></Root>");
        KeshConstValueReader.Load(document["Root"]);
    }
}
