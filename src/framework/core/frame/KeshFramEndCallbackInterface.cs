namespace Kesh;

/// <summary>
/// Base of every end-of-frame call and owner of the process-wide end-of-frame queue. The object is its
/// own queue node, so it is queued at most once and arming it again moves it to the tail.
/// </summary>
public abstract class KeshFramEndCallbackInterface : KeshDoubleLinkNode1<KeshFramEndCallbackInterface>
{
    // Users queue onto the pending list; a drain works off the current list.
    protected static readonly KeshDoubleLink1<KeshFramEndCallbackInterface> _callbackList = new();
    private static readonly KeshDoubleLink1<KeshFramEndCallbackInterface> _currentList = new();

    protected KeshFramEndCallbackInterface()
    {
    }

    /// <summary>
    /// Runs every call queued before this drain began, in order of last queueing. Calls queued meanwhile
    /// wait for the next drain, so every drain ends.
    /// </summary>
    public static void Update()
    {
        _currentList.PushBack(_callbackList);
        while (_currentList.IsNotEmpty())
        {
            var head = _currentList.GetHead();
            var call = head as KeshFramEndCallbackInterface;
            KeshDebuger.AssertError(call);

            // Unlinked here as well as in _OnExec, so the drain ends whatever the call does.
            head.Detach();
            call?._OnExec();
        }
    }

    /// <summary>Forgets every queued call without running it; the objects keep their callables.</summary>
    public static void Clear()
    {
        _callbackList.Clear();
        _currentList.Clear();
    }

    /// <summary>Performs the call. Implementations unlink the object before anything else.</summary>
    protected abstract void _OnExec();
}
