/*
 * Fires an event by walking the subscriber list and calling Exec through the interface, so one
 * loop serves deferred and immediate subscribers. Attach passes the list to the subscriber, which
 * links its own node. The list itself holds the walk position, so BeginIterator must precede the
 * first step.
 */
namespace Kesh;

/// <summary>Event list of deferred subscribers; <see cref="KeshEventList"/> adds immediate ones.</summary>
public class KeshEventAsynList : KeshEventListBase<KeshCallbackInterface>
{
    public void Invoke(uint eventId)
    {
        _eventList.BeginIterator();
        while (_NextSubscriber(out var subscriber))
        {
            subscriber.Exec(eventId);
        }
    }

    /// <summary>
    /// The subscriber ends itself first, so attaching drops a call still queued from its former
    /// list.
    /// </summary>
    public void Attach(KeshAsynCallback node, KeshAsynCallback.Callback dele) => node.Attach(dele, _eventList);
}

/// <summary>Event list of deferred subscribers with one argument.</summary>
public class KeshEventAsynList<T0> : KeshEventListBase<KeshCallbackInterface<T0>>
{
    public void Invoke(uint eventId, T0 param0)
    {
        _eventList.BeginIterator();
        while (_NextSubscriber(out var subscriber))
        {
            // Fired with 1 and then 2 before a drain, a deferred subscriber makes one call, with
            // 2.
            subscriber.Exec(eventId, param0);
        }
    }

    public void Attach(KeshAsynCallback<T0> node, KeshAsynCallback<T0>.Callback dele) => node.Attach(dele, _eventList);
}

/// <summary>Event list of deferred subscribers with two arguments.</summary>
public class KeshEventAsynList<T0, T1> : KeshEventListBase<KeshCallbackInterface<T0, T1>>
{
    public void Invoke(uint eventId, T0 param0, T1 param1)
    {
        _eventList.BeginIterator();
        while (_NextSubscriber(out var subscriber))
        {
            subscriber.Exec(eventId, param0, param1);
        }
    }

    public void Attach(KeshAsynCallback<T0, T1> node, KeshAsynCallback<T0, T1>.Callback dele) => node.Attach(dele, _eventList);
}
