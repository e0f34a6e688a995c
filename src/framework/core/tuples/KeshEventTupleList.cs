/*
 * Links immediate subscribers into the inherited `_eventList`, the same list the deferred ones
 * join, so one `_Invoke` walk reaches both kinds.
 */
namespace Kesh;

/// <summary>Event list of tuple subscribers, immediate ones included.</summary>
public class KeshEventTupleList : KeshAsynEventTupleList
{
    public void Attach(KeshTupleCallback node, KeshTupleCallback.Callback dele) => node.Attach(dele, _eventList);

    public void Attach<T0>(KeshTupleCallback<T0> node, KeshTupleCallback<T0>.Callback dele) => node.Attach(dele, _eventList);

    public void Attach<T0, T1>(KeshTupleCallback<T0, T1> node, KeshTupleCallback<T0, T1>.Callback dele) =>
        node.Attach(dele, _eventList);
}
