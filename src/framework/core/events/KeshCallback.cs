/*
 * Calls a subscriber's callable inside the firing itself, passing the arguments straight through
 * and storing none. The base's Attach sets the callable and links the node into a list, whose walk
 * then reaches Exec through the interface. End undoes both.
 */
namespace Kesh;

/// <summary>Immediate subscriber: its list's <c>Invoke</c> calls it on the spot.</summary>
public class KeshCallback : KeshCallbackBase<KeshCallbackInterface, KeshCallback.Callback>, KeshCallbackInterface
{
    public delegate void Callback(uint eventID);

    public void Exec(uint eventID)
    {
        // End nulls the callable, so Exec on a subscriber that has left is reported and calls
        // nothing.
        KeshDebuger.AssertError(_delegate);
        _delegate?.Invoke(eventID);
    }
}

/// <summary>Immediate subscriber with one argument.</summary>
public class KeshCallback<T0> : KeshCallbackBase<KeshCallbackInterface<T0>, KeshCallback<T0>.Callback>, KeshCallbackInterface<T0>
{
    public delegate void Callback(uint eventID, T0 param0);

    public void Exec(uint eventID, T0 param0)
    {
        KeshDebuger.AssertError(_delegate);
        _delegate?.Invoke(eventID, param0);
    }
}

/// <summary>Immediate subscriber with two arguments.</summary>
public class KeshCallback<T0, T1> : KeshCallbackBase<KeshCallbackInterface<T0, T1>, KeshCallback<T0, T1>.Callback>, KeshCallbackInterface<T0, T1>
{
    public delegate void Callback(uint eventID, T0 param0, T1 param1);

    public void Exec(uint eventID, T0 param0, T1 param1)
    {
        KeshDebuger.AssertError(_delegate);
        _delegate?.Invoke(eventID, param0, param1);
    }
}
