using Pelko.Engine.Loop;

namespace Pelko.App.Shell;

/// <summary>
/// The event bus. Listeners register by event class; a sent event is delivered later on the main thread
/// through the engine's main-thread queue, in the order sent, to the listeners registered for the class named
/// at the send (not the object's runtime class) at the moment of delivery.
/// </summary>
public class EventManager
{
    public delegate void EventDelegate<in T>(T evt)
        where T : BaseEventArgs;

    // Touched on the main thread only.
    private static readonly Dictionary<Type, Delegate> eventList = new();

    /// <summary>Event classes that currently have listeners.</summary>
    public static int ClassCount => eventList.Count;

    public static bool HasListeners<T>()
        where T : BaseEventArgs => eventList.ContainsKey(typeof(T));

    /// <summary>Appends the listener; adding it twice makes it run twice.</summary>
    public static void AddListener<T>(EventDelegate<T> listener)
        where T : BaseEventArgs
    {
        ArgumentNullException.ThrowIfNull(listener);
        eventList[typeof(T)] = eventList.TryGetValue(typeof(T), out var old) ? Delegate.Combine(old, listener) : listener;
    }

    /// <summary>Removes the last occurrence of the listener; a class left without listeners is dropped.</summary>
    public static void RemoveListener<T>(EventDelegate<T> listener)
        where T : BaseEventArgs
    {
        if (!eventList.TryGetValue(typeof(T), out var old))
        {
            return;
        }
        var rest = Delegate.Remove(old, listener);
        if (rest is null)
        {
            eventList.Remove(typeof(T));
        }
        else
        {
            eventList[typeof(T)] = rest;
        }
    }

    /// <summary>Queues one delivery and returns at once; callable from any thread.</summary>
    public static void Send<T>(T e)
        where T : BaseEventArgs
    {
        ArgumentNullException.ThrowIfNull(e);
        MainThreadQueue.Post(() => Deliver(e));
    }

    private static void Deliver<T>(T evt)
        where T : BaseEventArgs
    {
        if (!eventList.TryGetValue(typeof(T), out var listeners))
        {
            return;
        }
        // One listener that throws is logged and does not keep the event from the others.
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((EventDelegate<T>)listener)(evt);
            }
            catch (Exception failure)
            {
                EngineLog.Exception(failure);
            }
        }
    }
}
