namespace Kesh;

/// <summary>
/// One tuple event list per event id, in a table sized once by <see cref="SetSize"/> and reached by direct
/// index. An id at or beyond the size is passed over silently. <see cref="KeshTupleCaller"/> adds the
/// attaching of immediate subscribers.
/// </summary>
public class KeshAsynTupleCaller
{
    protected readonly KeshSimpleVector<KeshEventTupleList> _eventList = new();

    /// <summary>Lists for ids 0 to size − 1; does nothing once sized, until <see cref="Clear"/>.</summary>
    public void SetSize(uint size) => _eventList.Resize(size);

    public void Clear()
    {
        for (var id = 0u; id < _eventList.Size; id++)
        {
            _eventList.Get(id)?.Clear();
        }

        _eventList.Clear();
    }

    public void _Invoke(uint eventId, KeshTupleInterface? tuple) => _eventList.Get(eventId)?._Invoke(eventId, tuple);

    public void Invoke(uint eventId) => _Invoke(eventId, null);

    public void Invoke<T0>(uint eventId, T0 param0) => _Invoke(eventId, new KeshTuple<T0> { _value0 = param0 });

    public void Invoke<T0, T1>(uint eventId, T0 param0, T1 param1) =>
        _Invoke(eventId, new KeshTuple<T0, T1> { _value0 = param0, _value1 = param1 });

    public void Attach(uint eventId, KeshAsynTupleCallback node, KeshAsynTupleCallback.Callback dele) =>
        _eventList.Get(eventId)?.Attach(node, dele);

    public void Attach<T0>(uint eventId, KeshAsynTupleCallback<T0> node, KeshAsynTupleCallback<T0>.Callback dele) =>
        _eventList.Get(eventId)?.Attach(node, dele);

    public void Attach<T0, T1>(uint eventId, KeshAsynTupleCallback<T0, T1> node, KeshAsynTupleCallback<T0, T1>.Callback dele) =>
        _eventList.Get(eventId)?.Attach(node, dele);
}
