namespace Kesh;

/// <summary>
/// Named wait list: work waits on keys, and when a <see cref="Complete"/> leaves no key waiting, the
/// completion callback runs once at the next end-of-frame drain.
/// </summary>
public class KeshWorkFlowEvent
{
    public delegate void DeleCompleteCallback();

    /// <summary>A waited key and the callback to run when that key is completed.</summary>
    public struct Node
    {
        public string Name;
        public DeleCompleteCallback? Callback;
    }

    private readonly KeshFramEndCallback0 _framEndCallback = new();

    // One-shot: taken and cleared when it runs.
    private DeleCompleteCallback? _callback;

    // In order of waiting; names unique. Holds a handful of keys, so it is searched linearly.
    private readonly List<Node> _waitList = [];

    // Bound once, so scheduling the completion allocates nothing.
    private readonly KeshFramEndCallback0.Callback _invoke;

    public KeshWorkFlowEvent()
    {
        _invoke = Invoke;
    }

    public int Count => _waitList.Count;

    /// <summary>Nothing is waited on.</summary>
    public bool Active => Count <= 0;

    public void Wait(string key) => Wait(key, null);

    /// <summary>Waits on <paramref name="key"/>; a key already waited on keeps its entry and callback.</summary>
    public void Wait(string key, DeleCompleteCallback? callback)
    {
        if (!IsWaiting(key))
        {
            _waitList.Add(new Node { Name = key, Callback = callback });
        }
    }

    public bool IsWaiting(string key) => _IndexOf(key) >= 0;

    public bool EraseWaiting(string key)
    {
        var erased = false;
        for (var i = _waitList.Count - 1; i >= 0; i--)
        {
            if (string.Equals(_waitList[i].Name, key, StringComparison.Ordinal))
            {
                _waitList.RemoveAt(i);
                erased = true;
            }
        }

        return erased;
    }

    /// <summary>
    /// Stops waiting on <paramref name="key"/> and runs the callback given with it. When no key is left
    /// waiting (also for a key never waited on), schedules the completion; the scheduled completion does
    /// not look at the wait list again.
    /// </summary>
    public void Complete(string key)
    {
        var index = _IndexOf(key);
        var keyCallback = index >= 0 ? _waitList[index].Callback : null;
        EraseWaiting(key);
        keyCallback?.Invoke();
        if (_waitList.Count == 0)
        {
            _framEndCallback.AsynExec(_invoke);
        }
    }

    /// <summary>Forgets every key, cancels a scheduled completion and arms <paramref name="callback"/>.</summary>
    public void Reset(DeleCompleteCallback? callback)
    {
        _waitList.Clear();
        _framEndCallback.Detach();
        _callback = callback;
    }

    public void Clear() => Reset(null);

    private int _IndexOf(string key)
    {
        for (var i = 0; i < _waitList.Count; i++)
        {
            if (string.Equals(_waitList[i].Name, key, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private void Invoke()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
