using Kesh;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;

namespace Pelko.Resources;

public abstract partial class ResourceRequestInterface
{
    public void Start(string path, string name) => Start(path, name, true, null, EngineAssisstant.GROUP_PRO);

    public void Start(string path, string name, string group) => Start(path, name, true, null, group);

    public void Start(string path, string name, DeleComplete? completeCallback) => Start(path, name, true, completeCallback, EngineAssisstant.GROUP_PRO);

    public void Start(string path, string name, DeleComplete? completeCallback, string group) => Start(path, name, true, completeCallback, group);

    public void Start(string path, string name, bool asyn, DeleComplete? completeCallback) => Start(path, name, asyn, completeCallback, EngineAssisstant.GROUP_PRO);

    /// <summary>Bundle path + name (joined by "/" unless the path ends in one), section the name, both lower-cased.</summary>
    public void Start(string path, string name, bool asyn, DeleComplete? completeCallback, string group)
    {
        CancelRequest();
        _object = null;
        _delayDuration = 0f;
        _sectionName = name.ToLowerInvariant();
        _bundleName = JoinBundle(path, name);
        Begin(asyn, completeCallback, group);
    }

    public void Start(PathFileResStruct res) => Start(res, true, null, EngineAssisstant.GROUP_PRO);

    public void Start(PathFileResStruct res, string group) => Start(res, true, null, group);

    public void Start(PathFileResStruct res, DeleComplete? completeCallback) => Start(res, true, completeCallback, EngineAssisstant.GROUP_PRO);

    public void Start(PathFileResStruct res, DeleComplete? completeCallback, string group) => Start(res, true, completeCallback, group);

    public void Start(PathFileResStruct res, bool asyn, DeleComplete? completeCallback) => Start(res, asyn, completeCallback, EngineAssisstant.GROUP_PRO);

    /// <summary>
    /// The record's bundle and section at <see cref="LODLevel"/>. Character bundles are named by the record's
    /// path and section instead. When the store call fails, unused assets are let go and the failure goes on.
    /// </summary>
    public void Start(PathFileResStruct res, bool asyn, DeleComplete? completeCallback, string group)
    {
        CancelRequest();
        _object = null;
        _delayDuration = 0f;
        res.GetLODAlias(LODLevel, out var bundle, out var section);
        KeshDebuger.Record("load bundleName = " + bundle);
        if (bundle.Contains("pelko", StringComparison.Ordinal) || bundle.Contains("character", StringComparison.Ordinal))
        {
            if (bundle.Contains("pelko/pelko", StringComparison.Ordinal))
            {
                EngineLog.Error("pelko/pelko");
            }
            bundle = (res.File.Path ?? string.Empty).ToLowerInvariant() + "/" + res.AssetBundleSectionName;
            KeshDebuger.Record("包含信息 = " + bundle);
        }
        _bundleName = bundle;
        _sectionName = section;
        _asyn = asyn;
        try
        {
            _resource = Store()?.Load(group, _bundleName, !asyn);
            KeshDebuger.Record("_resource = " + nameof(AssetBundleResource));
            _error = _resource is null ? NoStore : GetError(_resource);
            KeshDebuger.Record("_error = " + _error);
        }
        catch
        {
            Bundle.UnloadUnusedAssets();
            throw;
        }
        Queue(completeCallback);
    }

    /// <summary>Bundle and section lower-cased as given, no joining. The delay is kept.</summary>
    public void StartEx(string assetBundle, string section, bool asyn, DeleComplete? completeCallback, string group)
    {
        CancelRequest();
        _error = null;
        _object = null;
        _bundleName = assetBundle.ToLowerInvariant();
        _sectionName = section.ToLowerInvariant();
        Begin(asyn, completeCallback, group);
    }

    /// <summary>Gives the bundle back, drops the asset and has the store delete the bundle's files.</summary>
    public void Remove(string path, string name, bool asyn, DeleComplete? completeCallback, string group)
    {
        CancelRequest();
        _object = null;
        ResourceManagerInstance.Instance?.Remove(group, JoinBundle(path, name));
    }

    private static string JoinBundle(string path, string name)
    {
        path = path.ToLowerInvariant();
        name = name.ToLowerInvariant();
        return path.Length > 0 && path.EndsWith('/') ? path + name : path + "/" + name;
    }

    // A synchronous request marks its bundles required, which gives their downloads priority 1.
    private void Begin(bool asyn, DeleComplete? completeCallback, string group)
    {
        _asyn = asyn;
        _resource = Store()?.Load(group, _bundleName, !asyn);
        _error = _resource is null ? NoStore : GetError(_resource);
        Queue(completeCallback);
    }

    // Asked before the store started: the request fails (and says so) instead of throwing.
    private static ResourceManager? Store() => ResourceManagerInstance.Instance;

    private const string NoStore = "the bundle store has not started";

    private void Queue(DeleComplete? completeCallback)
    {
        _missingReported = false;
        _working = true;
        Link(UpdateList);
        CompleteCallback = completeCallback;
    }
}
