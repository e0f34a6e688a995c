using Kesh;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;

namespace Pelko.Resources;

/// <summary>
/// The bundle store: bundles keyed by group + "/" + name, voice bundles mapped to the current language,
/// dependencies from each group's manifest, downloads through <see cref="AssetBundleWWW"/>, reference counts,
/// and a free list of released bundles (least recently released at the head) that the trim works off.
/// </summary>
public sealed partial class ResourceManager
{
    public const int DefaultSize = 102400;

    /// <summary>The data root, ending in "/"; set once by the boot.</summary>
    public static string? DataPath;

    /// <summary>The data root's URL; every bundle is fetched from it + its key.</summary>
    public static string? DataURL;

    public static string DependecyStr = "[Dependecy]";

    /// <summary>With a valid hash: true starts through the cached factory, false through the plain one (the same request).</summary>
    public static bool Cached = true;

    private readonly Dictionary<string, AssetBundleResource> _resourceList = new(StringComparer.Ordinal);
    private readonly HashSet<string> _errorResourceList = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FileVersionStruct> _resourceVersionList = new(StringComparer.Ordinal);
    private readonly List<AssetBundleResource> _nessessaryResourceList = new();
    private readonly Dictionary<string, BundleManifest> _manifestList = new(StringComparer.Ordinal);
    private readonly KeshDoubleLink2<AssetBundleResource> _freeList = new();

    // Seconds.
    private double _progressDuration;
    private double _progressStartTime;

    public Dictionary<string, AssetBundleResource> ResList => _resourceList;

    public Dictionary<string, BundleManifest> ManifestList => _manifestList;

    public KeshDoubleLink2<AssetBundleResource> FreeList => _freeList;

    public bool ManifestReady => _manifestList.Count > 0;

    /// <summary>Takes one reference on the bundle and its dependencies, making the record and its download when new.</summary>
    public AssetBundleResource Load(string group, string assetBundleName, bool nessessary)
    {
        EngineLog.Log("assetBundleName = " + assetBundleName);
        var name = MatchAssetBundleName(assetBundleName);
        var manifest = GetManifest(group, name);
        var priority = nessessary ? 1 : 0;
        var record = _Load(manifest, group, name, priority, string.Empty);
        record.Nessessary = nessessary;
        if (manifest is not null)
        {
            LoadDependencies(manifest, group, name, priority, record);
        }
        record.AddRefCount();
        return record;
    }

    /// <summary>Gives one reference back; a record no longer held goes to the tail of the free list.</summary>
    public void Unload(AssetBundleResource? resource)
    {
        if (resource is null)
        {
            return;
        }
        resource.DelRefCount();
        if (resource.RefCount <= 0)
        {
            resource.AttachToRefEmptyList(_freeList);
        }
    }

    /// <summary>
    /// The language variant of a bundle name: "mp3" becomes "mp3-" + code, else "sounds" becomes
    /// "sounds-" + code; unchanged for the empty code (the base resources).
    /// </summary>
    public string MatchAssetBundleName(string abName)
    {
        var code = LanguageSystem.langCode;
        if (code.Length == 0)
        {
            return abName;
        }
        if (abName.Contains("mp3", StringComparison.Ordinal))
        {
            return abName.Replace("mp3", "mp3-" + code, StringComparison.Ordinal);
        }
        return abName.Contains("sounds", StringComparison.Ordinal) ? abName.Replace("sounds", "sounds-" + code, StringComparison.Ordinal) : abName;
    }

    public BundleManifest? GetManifest(string group, string assetBundleName)
    {
        if (_errorResourceList.Contains(group + "/" + assetBundleName))
        {
            return null;
        }
        return _manifestList.TryGetValue(group, out var manifest) ? manifest : null;
    }

    public void SetManifest(string group, BundleManifest manifest) => _manifestList[group] = manifest;

    /// <summary>Marks a record missing; the warning comes once per key for the store's life.</summary>
    public void HandleError(AssetBundleResource res)
    {
        if (_errorResourceList.Add(res.Name))
        {
            KeshDebuger.Warning("ResourceManager.Resource(" + res.Name + ") not exist!");
        }
        res.Error = AssetBundleResource.HashMissing;
    }

    public AssetBundleResource _Load(BundleManifest? manifest, string group, string name, int priority, string logAppend)
    {
        var key = group + "/" + name;
        if (_resourceList.TryGetValue(key, out var known))
        {
            return known;
        }
        var record = new AssetBundleResource { Group = group, Name = key, Size = GetResourceSize(key, DefaultSize) };
        _resourceList.Add(key, record);
        // A name from outside (a caller, an index entry) is never fetched from outside the data root.
        if (!SafePath.IsSafe(DataPath ?? string.Empty, key))
        {
            KeshDebuger.Warning("ResourceManager._Load(" + key + ") refused: the name leaves the data root");
            HandleError(record);
            return record;
        }
        var url = DataURL + key;
        if (!ManifestReady)
        {
            record.Download = AssetBundleWWW.Load(url, priority, false);
            return record;
        }
        var hash = manifest?.GetHash(name) ?? ContentHash.None;
        if (manifest is not null)
        {
            KeshDebuger.Record("ResourceManager._LoadAssetBundle(" + name + ")<HASH=" + hash + ">[FRAME=" + Time.FrameCount + "]" + logAppend);
        }
        if (manifest is null || !hash.IsValid)
        {
            HandleError(record);
            return record;
        }
        record.Download = Cached ? AssetBundleWWW.LoadFromCacheOrDownload(url, hash, priority, true) : AssetBundleWWW.Load(url, priority, true);
        return record;
    }

    /// <summary>Resolves the record's dependency list once from the manifest's full list, in the manifest's order.</summary>
    public void LoadDependencies(BundleManifest manifest, string group, string name, int priority, AssetBundleResource record)
    {
        if (record.Dependencies is not null)
        {
            return;
        }
        var names = manifest.GetAllDependencies(name);
        var list = new List<AssetBundleResource>(names.Length);
        for (var i = 0; i < names.Length; i++)
        {
            list.Add(_Load(manifest, group, names[i], priority, DependecyStr));
        }
        record.SetDependecies(list);
    }

    /// <summary>Drops the key (one reference given back) and deletes the bundle file and its ".manifest" file.</summary>
    public void Remove(string group, string assetBundleName) => _Remove(group + "/" + assetBundleName);

    public void _Remove(string key)
    {
        if (_resourceList.Remove(key, out var record))
        {
            Unload(record);
        }
        KeshDebuger.Record("ResourceManager._Remove(URL=" + DataURL + key + ")[FRAME=" + Time.FrameCount + "]");
        var path = SafePath.Resolve(DataPath ?? string.Empty, key);
        if (path is null)
        {
            return;
        }
        if (File.Exists(path))
        {
            KeshDebuger.Record("remove prefab urlPath = " + path);
            File.Delete(path);
        }
        var manifestPath = path + ".manifest";
        if (File.Exists(manifestPath))
        {
            KeshDebuger.Record("remove manifest urlPath = " + manifestPath);
            File.Delete(manifestPath);
        }
    }
}
