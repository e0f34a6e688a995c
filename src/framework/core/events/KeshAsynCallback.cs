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
public class KeshAsynCallback<T0> : KeshAsynCallbackBase<KeshCallbackInterface<T0>, KeshAsynCallback<T0>.Callback, T0>, KeshCallbackInterface<T0>
{
    public delegate void Callback(uint eventID, T0 param0);

    public void Exec(uint eventID, T0 param0)
    {
        if (_CanQueue(_delegate))
        {
            _Queue(eventID, _delegate!, param0);
        }
    }

    /// <summary>A one-off deferred call without any event list.</summary>
    public void Invoke(uint eventID, T0 param0, Callback dele)
    {
        if (_CanQueue(dele))
        {
            _delegate = dele;
            _Queue(eventID, dele, param0);
        }
    }

    protected override void _Call(Callback dele, uint eventID, T0 param0) => dele(eventID, param0);
}

/// <summary>Deferred subscriber with two arguments, kept in the subscriber until the call runs.</summary>
public class KeshAsynCallback<T0, T1> : KeshAsynCallbackBase<KeshCallbackInterface<T0, T1>, KeshAsynCallback<T0, T1>.Callback, T0, T1>, KeshCallbackInterface<T0, T1>
{
    public delegate void Callback(uint eventID, T0 param0, T1 param1);

    public void Exec(uint eventID, T0 param0, T1 param1)
    {
        if (_CanQueue(_delegate))
        {
            _Queue(eventID, _delegate!, param0, param1);
        }
    }

    /// <summary>A one-off deferred call without any event list.</summary>
    public void Invoke(uint eventID, T0 param0, T1 param1, Callback dele)
    {
        if (_CanQueue(dele))
        {
            _delegate = dele;
            _Queue(eventID, dele, param0, param1);
        }
    }

    protected override void _Call(Callback dele, uint eventID, T0 param0, T1 param1) => dele(eventID, param0, param1);
}
