namespace Kesh;

/// <summary>
/// Event list of tuple subscribers: an invocation with values makes one tuple and hands the same object to
/// every subscriber. <see cref="KeshEventTupleList"/> adds the attaching of immediate subscribers.
/// </summary>
public class KeshAsynEventTupleList : KeshEventListBase<KeshTupleCallbackInterface>
{
    public void _Invoke(uint eventID, KeshTupleInterface? tuple)
    {
        _eventList.BeginIterator();
        while (_NextSubscriber(out var subscriber))
        {
            subscriber.Exec(eventID, tuple);
        }
    }

    /// <summary>Plain subscribers are called or queued; typed ones ignore it.</summary>
    public void Invoke(uint eventID) => _Invoke(eventID, null);

    public void Invoke<T0>(uint eventID, T0 param0) => _Invoke(eventID, new KeshTuple<T0> { _value0 = param0 });

    public void Invoke<T0, T1>(uint eventID, T0 param0, T1 param1) =>
        _Invoke(eventID, new KeshTuple<T0, T1> { _value0 = param0, _value1 = param1 });

    public void Attach(KeshAsynTupleCallback node, KeshAsynTupleCallback.Callback dele) => node.Attach(dele, _eventList);

    public void Attach<T0>(KeshAsynTupleCallback<T0> node, KeshAsynTupleCallback<T0>.Callback dele) =>
        node.Attach(dele, _eventList);

    public void Attach<T0, T1>(KeshAsynTupleCallback<T0, T1> node, KeshAsynTupleCallback<T0, T1>.Callback dele) =>
        node.Attach(dele, _eventList);
}
