/*
 * Attaches each immediate subscriber to the list at its id in the inherited table. `SetSize` must
 * come first: an empty table yields no list and the node stays unattached.
 */
namespace Kesh;

/// <summary>Tuple events by id, immediate subscribers included.</summary>
public class KeshTupleCaller : KeshAsynTupleCaller
{
    public void Attach(uint eventId, KeshTupleCallback node, KeshTupleCallback.Callback dele) =>
        _eventList.Get(eventId)?.Attach(node, dele);

    public void Attach<T0>(uint eventId, KeshTupleCallback<T0> node, KeshTupleCallback<T0>.Callback dele) =>
        _eventList.Get(eventId)?.Attach(node, dele);

    public void Attach<T0, T1>(uint eventId, KeshTupleCallback<T0, T1> node, KeshTupleCallback<T0, T1>.Callback dele) =>
        _eventList.Get(eventId)?.Attach(node, dele);
}
