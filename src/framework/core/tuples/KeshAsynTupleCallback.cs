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
    : KeshAsynCallbackBase<KeshTupleCallbackInterface, KeshAsynTupleCallback<T0>.Callback, T0>, KeshTupleCallbackInterface
{
    public delegate void Callback(uint eventID, T0 param0);

    // The missing callable is reported before the tuple is looked at.
    public void Exec(uint eventID, KeshTupleInterface? tuple)
    {
        if (_CanQueue(_delegate) && tuple is KeshTuple<T0> t)
        {
            _Queue(eventID, _delegate!, t._value0);
        }
    }

    protected override void _Call(Callback dele, uint eventID, T0 param0) => dele(eventID, param0);
}

/// <summary>Deferred tuple subscriber for tuples that start with a T0 and a T1.</summary>
public class KeshAsynTupleCallback<T0, T1>
    : KeshAsynCallbackBase<KeshTupleCallbackInterface, KeshAsynTupleCallback<T0, T1>.Callback, T0, T1>, KeshTupleCallbackInterface
{
    public delegate void Callback(uint eventID, T0 param0, T1 param1);

    public void Exec(uint eventID, KeshTupleInterface? tuple)
    {
        if (_CanQueue(_delegate) && tuple is KeshTuple<T0, T1> t)
        {
            _Queue(eventID, _delegate!, t._value0, t._value1);
        }
    }

    protected override void _Call(Callback dele, uint eventID, T0 param0, T1 param1) => dele(eventID, param0, param1);
}
