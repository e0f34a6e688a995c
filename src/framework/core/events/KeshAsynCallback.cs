namespace Kesh;

/// <summary>Deferred subscriber: its list's <c>Invoke</c> queues the call for the next deferred-call drain.</summary>
public class KeshAsynCallback : KeshAsynCallbackBase<KeshCallbackInterface, KeshAsynCallback.Callback>, KeshCallbackInterface
{
    public delegate void Callback(uint eventID);

    public void Exec(uint eventID)
    {
        if (_CanQueue(_delegate))
        {
            _Queue(eventID, _delegate!);
        }
    }

    /// <summary>A one-off deferred call without any event list.</summary>
    public void Invoke(uint eventID, Callback dele)
    {
        if (_CanQueue(dele))
        {
            _delegate = dele;
            _Queue(eventID, dele);
        }
    }

    protected override void _AsynExec() => _TakeAsyn()?.Invoke(_eventID);
}

/// <summary>Deferred subscriber with one argument, kept in the subscriber until the call runs.</summary>
public class KeshAsynCallback<T0> : KeshAsynCallbackBase<KeshCallbackInterface<T0>, KeshAsynCallback<T0>.Callback>, KeshCallbackInterface<T0>
{
    public delegate void Callback(uint eventID, T0 param0);

    private T0 _param0 = default!;

    public void Exec(uint eventID, T0 param0)
    {
        if (_CanQueue(_delegate))
        {
            _param0 = param0;
            _Queue(eventID, _delegate!);
        }
    }

    /// <summary>A one-off deferred call without any event list.</summary>
    public void Invoke(uint eventID, T0 param0, Callback dele)
    {
        if (_CanQueue(dele))
        {
            _delegate = dele;
            _param0 = param0;
            _Queue(eventID, dele);
        }
    }

    protected override void _AsynExec()
    {
        var dele = _TakeAsyn();
        var param0 = _param0;
        _ResetParams();
        dele?.Invoke(_eventID, param0);
    }

    protected override void _ResetParams() => _param0 = default!;
}

/// <summary>Deferred subscriber with two arguments, kept in the subscriber until the call runs.</summary>
public class KeshAsynCallback<T0, T1> : KeshAsynCallbackBase<KeshCallbackInterface<T0, T1>, KeshAsynCallback<T0, T1>.Callback>, KeshCallbackInterface<T0, T1>
{
    public delegate void Callback(uint eventID, T0 param0, T1 param1);

    private T0 _param0 = default!;
    private T1 _param1 = default!;

    public void Exec(uint eventID, T0 param0, T1 param1)
    {
        if (_CanQueue(_delegate))
        {
            _param0 = param0;
            _param1 = param1;
            _Queue(eventID, _delegate!);
        }
    }

    /// <summary>A one-off deferred call without any event list.</summary>
    public void Invoke(uint eventID, T0 param0, T1 param1, Callback dele)
    {
        if (_CanQueue(dele))
        {
            _delegate = dele;
            _param0 = param0;
            _param1 = param1;
            _Queue(eventID, dele);
        }
    }

    protected override void _AsynExec()
    {
        var dele = _TakeAsyn();
        var param0 = _param0;
        var param1 = _param1;
        _ResetParams();
        dele?.Invoke(_eventID, param0, param1);
    }

    protected override void _ResetParams()
    {
        _param0 = default!;
        _param1 = default!;
    }
}
