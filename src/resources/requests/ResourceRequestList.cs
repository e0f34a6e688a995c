using Kesh;

namespace Pelko.Resources;

/// <summary>
/// Requests gathered under one completion callback, which runs once no member is working any more, from the
/// success of whichever member finished last (a list whose last member fails never calls back).
/// </summary>
public sealed class ResourceRequestList
{
    public enum ClearType
    {
        IMMEDIATE = 0,
        ASYN = 1,
    }

    private readonly List<ResourceRequestInterface> _list = new();
    private KeshDelegateAssisstant.Dele? _completeCallback;
    private readonly ResourceRequestInterface.DeleComplete _onComplete;

    public ResourceRequestList() => _onComplete = OnComplete;

    public bool Working => _completeCallback is not null;

    public int Count => _list.Count;

    public void Attach(ResourceRequestInterface request)
    {
        if (_list.Contains(request))
        {
            return;
        }
        _list.Add(request);
        request.CompleteCallbackList += _onComplete;
    }

    public void Start(KeshDelegateAssisstant.Dele? completeCallback) => _completeCallback = completeCallback;

    public bool IsComplete()
    {
        for (var i = 0; i < _list.Count; i++)
        {
            if (_list[i].Working)
            {
                return false;
            }
        }
        return true;
    }

    public void OnComplete(ResourceRequestInterface request) => Invoke();

    /// <summary>Runs the callback once, when every member is done.</summary>
    public void Invoke()
    {
        if (IsComplete())
        {
            KeshDelegateAssisstant.InvokeOnce(ref _completeCallback);
        }
    }

    /// <summary>Ends every member now, or at the end of the update; members and callback stay.</summary>
    public void End(ClearType type)
    {
        for (var i = 0; i < _list.Count; i++)
        {
            if (type == ClearType.IMMEDIATE)
            {
                _list[i].End();
            }
            else
            {
                _list[i].AsynEnd();
            }
        }
    }

    /// <summary>Drops the callback and the members, which keep running but no longer signal the list.</summary>
    public void Clear()
    {
        _completeCallback = null;
        for (var i = 0; i < _list.Count; i++)
        {
            _list[i].CompleteCallbackList -= _onComplete;
        }
        _list.Clear();
    }

    public void Clear(List<ResourceRequestInterface> holdList)
    {
        holdList.Capacity = Math.Max(holdList.Capacity, _list.Count);
        holdList.AddRange(_list);
        Clear();
    }
}
