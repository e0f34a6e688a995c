namespace Kesh;

/// <summary>Deferred tuple subscriber that keeps only the event id of the queued call.</summary>
public class KeshAsynTupleCallback
    : KeshAsynCallbackBase<KeshTupleCallbackInterface, KeshAsynTupleCallback.Callback>, KeshTupleCallbackInterface
{
    public delegate void Callback(uint eventID);

    public void Exec(uint eventID, KeshTupleInterface? tuple)
    {
        if (_CanQueue(_delegate))
        {
            _Queue(eventID, _delegate!);
        }
    }

    protected override void _AsynExec() => _TakeAsyn()?.Invoke(_eventID);
}

/// <summary>
/// Deferred tuple subscriber for tuples that start with a T0. The value is copied out when it fires, so
/// the queue holds no tuple; a tuple of another shape leaves a queued call as it was.
/// </summary>
public class KeshAsynTupleCallback<T0>
    : KeshAsynCallbackBase<KeshTupleCallbackInterface, KeshAsynTupleCallback<T0>.Callback>, KeshTupleCallbackInterface
{
    public delegate void Callback(uint eventID, T0 param0);

    private T0 _param0 = default!;

    // The missing callable is reported before the tuple is looked at.
    public void Exec(uint eventID, KeshTupleInterface? tuple)
    {
        if (_CanQueue(_delegate) && tuple is KeshTuple<T0> t)
        {
            _param0 = t._value0;
            _Queue(eventID, _delegate!);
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

/// <summary>Deferred tuple subscriber for tuples that start with a T0 and a T1.</summary>
public class KeshAsynTupleCallback<T0, T1>
    : KeshAsynCallbackBase<KeshTupleCallbackInterface, KeshAsynTupleCallback<T0, T1>.Callback>, KeshTupleCallbackInterface
{
    public delegate void Callback(uint eventID, T0 param0, T1 param1);

    private T0 _param0 = default!;
    private T1 _param1 = default!;

    public void Exec(uint eventID, KeshTupleInterface? tuple)
    {
        if (_CanQueue(_delegate) && tuple is KeshTuple<T0, T1> t)
        {
            _param0 = t._value0;
            _param1 = t._value1;
            _Queue(eventID, _delegate!);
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
