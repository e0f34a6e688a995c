using Kesh;
using Pelko.Engine.Assets;

namespace Pelko.Resources;

/// <summary>
/// One asset request: a bundle and an asset inside it (the section). It holds one reference on the bundle
/// from start to end, waits for the bundle and its dependencies, loads the asset, and calls its callbacks only
/// when nothing went wrong. Every request is driven by <see cref="UpdateAll"/>, once a frame; moving between
/// the four static lists allocates nothing.
/// </summary>
public abstract partial class ResourceRequestInterface : IDisposable
{
    public delegate void DeleComplete(ResourceRequestInterface request);

    public static KeshConstValue<bool> VALUE_ForceAsynLoad = new("ForceAsynLoad", false);
    public static KeshConstValue<bool> VALUE_ResourceImmediateFreeDefaultValue = new("ResourceImmediateFreeDefaultValue", true);

    public static readonly KeshDoubleLink2<ResourceRequestInterface> UpdateList = new();
    public static readonly KeshDoubleLink2<ResourceRequestInterface> InvokeList = new();
    public static readonly KeshDoubleLink2<ResourceRequestInterface> InvokeCache = new();
    public static readonly KeshDoubleLink2<ResourceRequestInterface> EndList = new();
    public static readonly List<string> CACHE_ErrorList = new();

    public DeleComplete? CompleteCallback;
    public DeleComplete? CompleteCallbackList;
    public string Tag = string.Empty;
    public int LODLevel = 2;

    protected string _bundleName = string.Empty;
    protected string _sectionName = string.Empty;
    protected bool _asyn;
    protected string? _error;
    protected AssetBundleResource? _resource;
    protected AssetRequest? _request;
    protected object? _object;
    private readonly KeshDoubleLinkNode2<ResourceRequestInterface> _tickNode = new();

    // Seconds.
    protected float _delayDuration;
    private bool _working;

    // The missing-asset error of this start has been written.
    protected bool _missingReported;

    public object? Object => _object;

    public string BundleName => _bundleName;

    public string SectionName => _sectionName;

    public bool Working => _working;

    public string? Error => _error;

    public virtual void Dispose()
    {
        End();
        GC.SuppressFinalize(this);
    }

    public abstract void Update();

    public abstract bool IsDone();

    public void End()
    {
        CancelRequest();
        _error = null;
        _working = false;
        _object = null;
        Unlink();
        _delayDuration = 0f;
        CompleteCallback = null;
        CompleteCallbackList = null;
    }

    /// <summary>Ends the request at the end of the current (or next) <see cref="UpdateAll"/>.</summary>
    public void AsynEnd() => Link(EndList);

    /// <summary>Gives the bundle back; a load still running is handed to the bundle so it is not cleared under it.</summary>
    public void CancelRequest()
    {
        if (_resource is not null)
        {
            if (_request is not null)
            {
                _resource.WaitEnd(_request);
            }
            ResourceManagerInstance.Instance?.Unload(_resource);
            _resource = null;
        }
        _request = null;
    }

    /// <summary>Out of the lists, not updated until started again; the working flag, bundle and asset stay.</summary>
    public void PauseWorking(bool clearCallback)
    {
        Unlink();
        if (clearCallback)
        {
            CompleteCallback = null;
            CompleteCallbackList = null;
        }
    }

    /// <summary>Starts the held bundle's download at once when it is still waiting in the queue.</summary>
    public void ImmediateWorking() => _resource?.Download?.Working();

    /// <summary>Seconds before the callbacks may run.</summary>
    public void SetDelay(float duration) => _delayDuration = duration;

    public int GetRecursivelySize() => _resource?.GetRecursivelySize() ?? 0;

    /// <summary>The record's errors (its own, then its dependencies') joined with no separator; none when there is none.</summary>
    public static string? GetError(AssetBundleResource? resource)
    {
        CACHE_ErrorList.Clear();
        if (resource is null || !resource.GetError(CACHE_ErrorList))
        {
            return null;
        }
        var error = string.Concat(CACHE_ErrorList);
        CACHE_ErrorList.Clear();
        return error;
    }

    /// <summary>The callbacks, only when there is no error: the own one, then the chained ones.</summary>
    public void Invoke()
    {
        if (!string.IsNullOrEmpty(_error))
        {
            return;
        }
        CompleteCallback?.Invoke(this);
        CompleteCallbackList?.Invoke(this);
    }

    private void Link(KeshDoubleLink2<ResourceRequestInterface> list)
    {
        _tickNode.Data = this;
        list.PushBack(_tickNode);
    }

    private void Unlink()
    {
        _tickNode.Detach();
        _tickNode.Data = null!;
    }
}
