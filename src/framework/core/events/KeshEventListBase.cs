using System.Diagnostics.CodeAnalysis;

namespace Kesh;

/// <summary>
/// Shared body of the event lists: the subscriber list and its removal-safe walk. Subscribers may
/// leave, and the list may be cleared, while it is being walked; one attached during a walk is not
/// visited by it.
/// </summary>
public abstract class KeshEventListBase<TIface>
    where TIface : class, KeshSubscriberInterface
{
    protected readonly KeshRefList2<TIface> _eventList = new();

    public bool Empty() => _eventList.IsEmpty();

    public bool NotEmpty() => !_eventList.IsEmpty();

    /// <summary>Tells every subscriber to leave; a subscriber kind that stays is reported.</summary>
    public void Clear()
    {
        _eventList.BeginIterator();
        while (_NextSubscriber(out var subscriber))
        {
            subscriber.OnCallerClear();
        }

        KeshDebuger.AssertWarning(_eventList.IsEmpty());
    }

    // Call after BeginIterator. Steps on before handing out, so the subscriber may leave during its call.
    protected bool _NextSubscriber([NotNullWhen(true)] out TIface? subscriber)
    {
        while (!_eventList.IsEnd())
        {
            var node = _eventList.CurrentNode;
            _eventList.Next();
            subscriber = node.Data;
            KeshDebuger.AssertError(subscriber);
            if (subscriber is not null)
            {
                return true;
            }
        }

        subscriber = null;
        return false;
    }
}
