namespace Kesh;

/// <summary>
/// Shared body of the deferred subscribers <see cref="KeshAsynCallback"/>, <see cref="KeshAsynCallback{T0}"/>
/// and <see cref="KeshAsynCallback{T0, T1}"/>. Being in a list (<see cref="Active"/>) and having a call
/// queued (<see cref="AsynActive"/>) are independent. Firing again before the drain replaces the queued
/// call, so a subscriber makes one call per drain, with its last firing's arguments.
/// </summary>
public abstract class KeshAsynCallbackBase<TIface, TDele> : KeshAsynDelegateInterface
    where TIface : class, KeshSubscriberInterface
    where TDele : System.Delegate
{
    // The subscriber-list node, apart from the queue node of the base.
    internal readonly KeshRefNode2<TIface> _node = new();
    protected TDele? _delegate;

    // The callable of the queued call: set when queued, taken when run.
    protected TDele? _asynDele;
    protected uint _eventID;
    private readonly TIface _self;

    protected KeshAsynCallbackBase()
    {
        _self = (TIface)(object)this;
    }

    public TDele? Delegate => _delegate;

    /// <summary>The subscriber is in a list.</summary>
    public new bool Active => _node.IsAttach();

    /// <summary>A call is queued.</summary>
    public bool AsynActive => base.Active;

    /// <summary>Leaves the list and drops a queued call: nothing of the subscriber runs afterwards.</summary>
    public new void End()
    {
        _delegate = null;
        _node.Detach();
        _node.Data = null!;
        _asynDele = null;
        _ResetParams();
        base.End();
    }

    /// <summary>Leaves the list; a call already queued still runs at the drain.</summary>
    public void OnCallerClear()
    {
        _delegate = null;
        _node.Detach();
        _node.Data = null!;
    }

    /// <summary>Runs the queued call now, if there is one; the drain then does not run it again.</summary>
    public void Exec()
    {
        if (base.Active)
        {
            base.End();
            _AsynExec();
        }
    }

    internal void Attach(TDele dele, KeshRefList2<TIface> list)
    {
        End();
        _delegate = dele;
        _node.Data = _self;
        list.Push(_node);
    }

    // A firing without a callable is reported and queues nothing, so a call already queued keeps its arguments.
    protected static bool _CanQueue(TDele? dele)
    {
        KeshDebuger.AssertError(dele);
        return dele is not null;
    }

    // The caller has checked the callable and stored the arguments.
    protected void _Queue(uint eventID, TDele dele)
    {
        _eventID = eventID;
        _asynDele = dele;
        _AttachAsyn();
    }

    // Takes the queued callable; reported when it is missing.
    protected TDele? _TakeAsyn()
    {
        var dele = _asynDele;
        KeshDebuger.AssertError(dele);
        _asynDele = null;
        return dele;
    }

    protected virtual void _ResetParams()
    {
    }
}
