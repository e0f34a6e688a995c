namespace Kesh;

/// <summary>
/// Base of every deferred call and owner of the one process-wide deferred-call queue. The object's
/// queue node is made with it, so queueing, cancelling and draining allocate nothing; an object is
/// queued at most once and queueing it again moves it to the tail.
/// </summary>
public abstract class KeshAsynDelegateInterface
{
    // Users queue onto the pending list; a drain works off the current list.
    private static readonly KeshDoubleLink2<KeshAsynDelegateInterface> _asynExecList = new();
    private static readonly KeshDoubleLink2<KeshAsynDelegateInterface> _currentExecList = new();

    // Data is this object while queued, null otherwise.
    private readonly KeshDoubleLinkNode2<KeshAsynDelegateInterface> _node = new();

    /// <summary>A call is queued.</summary>
    public bool Active => _node.IsAttach();

    /// <summary>Takes the object off the queue without running it.</summary>
    public void End()
    {
        _node.Data = null!;
        _node.Detach();
    }

    /// <summary>
    /// Runs every call queued before this drain began, in order of last queueing. Calls queued meanwhile
    /// wait for the next drain, so every drain ends.
    /// </summary>
    public static void Update()
    {
        _currentExecList.PushBack(_asynExecList);
        while (_currentExecList.IsNotEmpty())
        {
            // The head is taken afresh each time: a call may unlink any other waiting one.
            var head = _currentExecList.GetHead();
            var call = head.Data;
            KeshDebuger.AssertError(call);
            head.Detach();
            head.Data = null!;
            call?._AsynExec();
        }
    }

    /// <summary>Forgets every queued call without running it; the objects keep what they stored.</summary>
    public static void Clear()
    {
        _asynExecList.Clear();
        _currentExecList.Clear();
    }

    protected void _AttachAsyn()
    {
        _node.Data = this;
        _asynExecList.PushBack(_node);
    }

    protected abstract void _AsynExec();
}
