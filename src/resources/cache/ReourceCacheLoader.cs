using System.Globalization;
using Kesh;
using Pelko.Engine.Scene;

namespace Pelko.Resources;

/// <summary>
/// A handle on the instance cache: asks the allocator of a resource record for one instance of its template and
/// places it, at the earliest after a delay of visual time, as a child of the handle's root. The allocators are
/// shared by record ID; those no handle uses wait on a free list that the store's trim shortens once a second.
/// </summary>
public sealed partial class ReourceCacheLoader
{
    /// <summary>Megabytes of bundle bytes of released allocators that the trim leaves.</summary>
    public static KeshConstValue<int> VALUE_ReourceCacheReserveSize = new("ReourceCacheReserveSize", 3);

    private static readonly Dictionary<int, ResourceCacheAllocator> _list = new();

    // Least recently released at the head.
    private static readonly KeshDoubleLink2<ResourceCacheAllocator> _freeList = new();

    private readonly KeshTimeNode1 _invokeTimeNode = new();
    private ResourceCacheAllocator? _node;
    private SceneObject? _rootNode;
    private SceneObject? _realNode;

    // Seconds of the visual timer.
    private double _invokeTime;
    private KeshDelegateAssisstant.Dele? _callback;

    private readonly KeshDelegateAssisstant.Dele _onLoad;
    private readonly KeshTimeNode1.Callback _onInvokeTime;

    public ReourceCacheLoader()
    {
        _onLoad = OnLoad;
        _onInvokeTime = OnInvokeTime;
    }

    public ReourceCacheLoader(bool immediateCreateRoot)
        : this()
    {
        if (immediateCreateRoot)
        {
            _rootNode = NewRoot();
        }
    }

    /// <summary>The handle's root: its position and rotation place the instance, which becomes its child.</summary>
    public SceneObject? RootObj => _rootNode;

    /// <summary>The placed instance.</summary>
    public SceneObject? ReadObj => _realNode;

    /// <summary>The allocators by record ID.</summary>
    public static IReadOnlyDictionary<int, ResourceCacheAllocator> Allocators => _list;

    /// <summary>Allocators no handle uses, least recently released first.</summary>
    public static KeshDoubleLink2<ResourceCacheAllocator> FreeList => _freeList;

    public void Start(PathFileResStruct res, KeshDelegateAssisstant.Dele? callback) => Start(res, callback, 0f);

    /// <summary>Places an instance of the record's template once it is loaded and <paramref name="delayTime"/> seconds have passed.</summary>
    public void Start(PathFileResStruct res, KeshDelegateAssisstant.Dele? callback, float delayTime)
    {
        _rootNode ??= NewRoot();
        _callback = callback;
        _invokeTime = KeshTimerVisualInstance.Time + delayTime;
        if (_list.TryGetValue(res.ID, out var node))
        {
            _node = node;
            node.TimeRankNode.Detach();
            if (node.Working)
            {
                node.AddReference(_onLoad);
                return;
            }
            node.AddReference(null);
            if (node.Failed)
            {
                // The allocator keeps no template to copy from; the handle stays unplaced.
                KeshDebuger.Error("ReourceCacheLoader.Start(" + res.ID.ToString(CultureInfo.InvariantCulture) + " " + res.Name + "): its template failed to load; nothing is placed");
                return;
            }
            KeshTimerVisualInstance.SetTime(_invokeTimeNode, delayTime, _onInvokeTime);
            return;
        }
        node = new ResourceCacheAllocator();
        _node = node;
        node.Start(res);
        node.AddReference(_onLoad);
        _list[res.ID] = node;
    }

    /// <summary>Gives the instance back to its allocator and destroys the root.</summary>
    public void End()
    {
        if (_node is { } node)
        {
            node.DelReference(_onLoad);
            // An allocator ended by the trim or Clear is forgotten already; it must not come back to the free list.
            if (node.ReferenceCount <= 0 && node.File is not null)
            {
                _freeList.PushBack(node.TimeRankNode);
            }
            if (_realNode is { } real)
            {
                real.SetParent(null, worldPositionStays: true);
                node.Free(real);
            }
        }
        EngineAssisstant.Destroy(ref _rootNode);
        _realNode = null;
        _node = null;
        _callback = null;
        _invokeTimeNode.Detach();
    }

    internal void OnLoad()
    {
        var now = KeshTimerVisualInstance.Time;
        if (now > _invokeTime)
        {
            Invoke();
            return;
        }
        KeshTimerVisualInstance.SetTime(_invokeTimeNode, (float)(_invokeTime - now), _onInvokeTime);
    }

    internal void OnInvokeTime(KeshTimeNodeInterface node) => Invoke();

    internal void Invoke()
    {
        if (_node is not { } node || _rootNode is not { } root)
        {
            return;
        }
        _realNode = node.Create(root.Transform.Position, root.Transform.Rotation);
        _realNode.SetParent(root, worldPositionStays: true);
        KeshDelegateAssisstant.Invoke(_callback);
    }

    private static SceneObject NewRoot() => new("ReourceCacheRoot");
}
