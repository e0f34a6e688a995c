namespace Kesh;

/// <summary>Immediate tuple subscriber that receives the event id only; it never looks at the tuple.</summary>
public class KeshTupleCallback : KeshCallbackBase<KeshTupleCallbackInterface, KeshTupleCallback.Callback>, KeshTupleCallbackInterface
{
    public delegate void Callback(uint eventID);

    public void Exec(uint eventID, KeshTupleInterface? tuple)
    {
        KeshDebuger.AssertError(_delegate);
        _delegate?.Invoke(eventID);
    }
}

/// <summary>Immediate tuple subscriber for tuples that start with a T0; any other tuple is ignored.</summary>
public class KeshTupleCallback<T0> : KeshCallbackBase<KeshTupleCallbackInterface, KeshTupleCallback<T0>.Callback>, KeshTupleCallbackInterface
{
    public delegate void Callback(uint eventID, T0 param0);

    public void Exec(uint eventID, KeshTupleInterface? tuple)
    {
        if (tuple is KeshTuple<T0> t)
        {
            KeshDebuger.AssertError(_delegate);
            _delegate?.Invoke(eventID, t._value0);
        }
    }
}

/// <summary>Immediate tuple subscriber for tuples that start with a T0 and a T1; any other tuple is ignored.</summary>
public class KeshTupleCallback<T0, T1> : KeshCallbackBase<KeshTupleCallbackInterface, KeshTupleCallback<T0, T1>.Callback>, KeshTupleCallbackInterface
{
    public delegate void Callback(uint eventID, T0 param0, T1 param1);

    public void Exec(uint eventID, KeshTupleInterface? tuple)
    {
        if (tuple is KeshTuple<T0, T1> t)
        {
            KeshDebuger.AssertError(_delegate);
            _delegate?.Invoke(eventID, t._value0, t._value1);
        }
    }
}
