using Kesh;
using Pelko.Engine.Assets;

namespace Pelko.Resources;

/// <summary>
/// Holder of the one bundle store: start-up with the two group manifests, the ready callback, the per-frame
/// update of the download queue and the once-a-second trim of the free list.
/// </summary>
public static class ResourceManagerInstance
{
    /// <summary>The asset name of the manifest object inside a group manifest bundle (pro/pro, zub/zub).</summary>
    public const string MANIFEST_ASSET = "manifest";

    private static ResourceManager? _instance;

    /// <summary>Megabytes of released bundles the trim leaves alone.</summary>
    public static KeshConstValue<int> VALUE_ResourceFreeUselessReserveSize = new("ResourceFreeUselessReserveSize", 1);

    public static KeshConstValue<int> VALUE_ResourceFreeUselessInSpaceReserveSize = new("ResourceFreeUselessInSpaceReserveSize", 5);

    /// <summary>Runs once both group manifests are registered; it stays set.</summary>
    public static KeshDelegateAssisstant.Dele? ReadyCallback;

    private static readonly KeshLodTickNode _freeUselessTickNode = new();
    private static readonly KeshPriorityValue<int> _freeUselessReserveSize = new();
    private static readonly ResourceRequest<BundleManifest> _zubManifestLoader = new();
    private static readonly ResourceRequest<BundleManifest> _proManifestLoader = new();
    private static readonly ResourceRequestList _loaderList = new();

    public static ResourceManager? Instance => _instance;

    /// <summary>Megabytes; other systems may add weighted entries.</summary>
    public static KeshPriorityValue<int> FreeUselessReserveSize => _freeUselessReserveSize;

    public static void Start()
    {
        ComponentTypes.Register<BlobStream>();
        _instance = new ResourceManager();
        _instance.LoadVersionList();
        _zubManifestLoader.StartEx(EngineAssisstant.GROUP_ZUB, MANIFEST_ASSET, false, null, EngineAssisstant.GROUP_ZUB);
        _loaderList.Attach(_zubManifestLoader);
        _proManifestLoader.StartEx(EngineAssisstant.GROUP_PRO, MANIFEST_ASSET, false, null, EngineAssisstant.GROUP_PRO);
        _loaderList.Attach(_proManifestLoader);
        _loaderList.Start(OnManifestLoad);
    }

    /// <summary>Once a frame, before the asset requests.</summary>
    public static void Update() => AssetBundleWWW.UpdateAll();

    public static void FreeUseless(float deltaTime)
    {
        _instance?.FreeUseless(false, _freeUselessReserveSize.Value * 1048576);
        ReourceCacheLoader.ClearCache();
    }

    public static void OnManifestLoad()
    {
        var store = _instance!;
        var zub = _zubManifestLoader.TObject;
        var pro = _proManifestLoader.TObject;
        if (zub is null || pro is null)
        {
            // The boot waits for this for ever; say which bundle holds something else under the manifest's name.
            KeshDebuger.Error("ResourceManagerInstance.OnManifestLoad: " + (zub is null ? "zub/zub" : "pro/pro") + " holds no manifest '" + MANIFEST_ASSET + "'");
            return;
        }
        store.SetManifest(EngineAssisstant.GROUP_ZUB, zub.Copy());
        store.SetManifest(EngineAssisstant.GROUP_PRO, pro.Copy());
        _loaderList.End(ResourceRequestList.ClearType.IMMEDIATE);
        _loaderList.Clear();
        _freeUselessTickNode.SetSpan(1f);
        _freeUselessTickNode.Attach(FreeUseless);
        // Copied once, before any const-value document is read, so the code default applies.
        _freeUselessReserveSize.DefaultValue = VALUE_ResourceFreeUselessReserveSize.Value;
        KeshDelegateAssisstant.Invoke(ReadyCallback);
    }

    /// <summary>Drops the store and its start-up state (tests start clean).</summary>
    internal static void Reset()
    {
        _loaderList.End(ResourceRequestList.ClearType.IMMEDIATE);
        _loaderList.Clear();
        _freeUselessTickNode.Detach();
        _instance = null;
        ReadyCallback = null;
    }
}
