namespace Kesh;

/// <summary>
/// Shared body of the deferred subscribers (<see cref="KeshAsynCallback"/> and
/// <see cref="KeshAsynTupleCallback"/> with their one- and two-argument forms). Being in a list (<see cref="Active"/>) and having a call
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

/// <summary>
/// Deferred subscriber body that keeps one argument until the queued call runs. The argument is
/// copied out and cleared before the call, so the queue holds nothing of it afterwards.
/// </summary>
public abstract class KeshAsynCallbackBase<TIface, TDele, T0> : KeshAsynCallbackBase<TIface, TDele>
    where TIface : class, KeshSubscriberInterface
    where TDele : System.Delegate
{
    private T0 _param0 = default!;

    // The caller has checked the callable.
    protected void _Queue(uint eventID, TDele dele, T0 param0)
    {
        _param0 = param0;
        _Queue(eventID, dele);
    }

    protected override void _AsynExec()
    {
        var dele = _TakeAsyn();
        var param0 = _param0;
        _ResetParams();
        if (dele is not null)
        {
            _Call(dele, _eventID, param0);
        }
    }

    // The call through the subscriber's own callable type.
    protected abstract void _Call(TDele dele, uint eventID, T0 param0);

    protected override void _ResetParams() => _param0 = default!;
}

/// <summary>Deferred subscriber body that keeps two arguments until the queued call runs.</summary>
public abstract class KeshAsynCallbackBase<TIface, TDele, T0, T1> : KeshAsynCallbackBase<TIface, TDele>
    where TIface : class, KeshSubscriberInterface
    where TDele : System.Delegate
{
    private T0 _param0 = default!;
    private T1 _param1 = default!;

    // The caller has checked the callable.
    protected void _Queue(uint eventID, TDele dele, T0 param0, T1 param1)
    {
        _param0 = param0;
        _param1 = param1;
        _Queue(eventID, dele);
    }

    protected override void _AsynExec()
    {
        var dele = _TakeAsyn();
        var param0 = _param0;
        var param1 = _param1;
        _ResetParams();
        if (dele is not null)
        {
            _Call(dele, _eventID, param0, param1);
        }
    }

    // The call through the subscriber's own callable type.
    protected abstract void _Call(TDele dele, uint eventID, T0 param0, T1 param1);

    protected override void _ResetParams()
    {
        _param0 = default!;
        _param1 = default!;
    }
}
