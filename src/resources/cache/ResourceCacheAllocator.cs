using System.Numerics;
using Kesh;
using Pelko.Engine.Scene;

namespace Pelko.Resources;

/// <summary>
/// The instances of one resource record's template: loads the template once, hands out instances (pooled ones
/// first) and takes freed ones back into the pool after their fade-out time on the real timer.
/// </summary>
public sealed partial class ResourceCacheAllocator
{
    /// <summary>When set, freed instances are put under it.</summary>
    public static SceneObject? ObjectPath;

    private readonly KeshTimeNode1 _fadeOutUpdateTimeNode = new();
    private PathFileResStruct? _file;
    private readonly ResourceRequest<SceneObject> _resLoader = new();
    private readonly KeshDoubleLinkNode2<ResourceCacheAllocator> _freeNode = new();

    // Pooled, inactive instances; the last one goes out first.
    private readonly List<SceneObject> _freeList = new();

    // The template's local scale, given back to reused instances.
    private Vector3 _objScale = Vector3.One;
    private int _referenceCount;

    // Handles waiting for the template; the last one is served first.
    private readonly List<KeshDelegateAssisstant.Dele> _callbackList = new();
    private readonly List<FadeOutNodeStruct> _fadeOutList = new();

    private readonly ResourceRequestInterface.DeleComplete _onLoad;
    private readonly KeshTimeNode1.Callback _onFadeOutTime;

    public ResourceCacheAllocator()
    {
        _onLoad = OnLoad;
        _onFadeOutTime = OnFadeOutTime;
    }

    /// <summary>The template request is still under way.</summary>
    public bool Working => _resLoader.Working;

    /// <summary>The template request has ended without a template.</summary>
    public bool Failed => _file is not null && !_resLoader.Working && _resLoader.TObject is null;

    public PathFileResStruct? File => _file;

    public int ReferenceCount => _referenceCount;

    /// <summary>Node in the handles' free list.</summary>
    public KeshDoubleLinkNode2<ResourceCacheAllocator> TimeRankNode => _freeNode;

    /// <summary>Pooled instances.</summary>
    public int PooledCount => _freeList.Count;

    /// <summary>Freed instances not yet pooled.</summary>
    public int FadingCount => _fadeOutList.Count;

    public void Start(PathFileResStruct res)
    {
        _file = res;
        _resLoader.Start(res, true, _onLoad, EngineAssisstant.GROUP_PRO);
        _freeNode.Data = this;
    }

    /// <summary>Destroys every pooled and fading instance and gives the template's bundle back.</summary>
    public void End()
    {
        _file = null;
        _freeNode.Detach();
        _freeNode.Data = null!;
        _callbackList.Clear();
        for (var i = 0; i < _freeList.Count; i++)
        {
            DestroyOne(_freeList[i]);
        }
        _freeList.Clear();
        _fadeOutUpdateTimeNode.Detach();
        for (var i = 0; i < _fadeOutList.Count; i++)
        {
            DestroyOne(_fadeOutList[i].Obj);
        }
        _fadeOutList.Clear();
        _resLoader.End();
    }

    public void AddReference(KeshDelegateAssisstant.Dele? callback)
    {
        _referenceCount++;
        if (callback is not null)
        {
            _callbackList.Add(callback);
        }
    }

    /// <summary>One handle less; its entry is taken out of the waiting list when it is still there.</summary>
    public void DelReference(KeshDelegateAssisstant.Dele? callback)
    {
        _referenceCount--;
        if (callback is not null)
        {
            _callbackList.Remove(callback);
        }
    }

    public void OnLoad(ResourceRequestInterface loader)
    {
        if (_resLoader.TObject is { } template)
        {
            _objScale = template.Transform.LocalScale;
        }
        while (_callbackList.Count > 0)
        {
            var last = _callbackList.Count - 1;
            var callback = _callbackList[last];
            _callbackList.RemoveAt(last);
            callback();
        }
    }

    /// <summary>The template's bundle with its dependencies not yet counted in the current size pass; 0 without one.</summary>
    public int GetRecursivelySize() => _resLoader.GetRecursivelySize();

    private static void DestroyOne(SceneObject obj)
    {
        SceneObject? doomed = obj;
        EngineAssisstant.Destroy(ref doomed);
    }
}
