namespace Kesh;

/// <summary>
/// Shared body of the one-shot notifiers: attached ones of kind T sit in T's own static list, and
/// the pump detaches a notifier and calls it back the first time its test holds. The callback stays
/// stored; watching again takes a new <see cref="AttachUpdate"/>.
/// </summary>
public abstract class KeshDistOnceNotifier<T> : KeshDistNotifierInterface
    where T : KeshDistOnceNotifier<T>
{
    public delegate void Callback();

    private static readonly KeshRefList2<T> _list = new();

    private Callback? _delegate;
    private readonly KeshRefNode2<T> _node = new();

    // Only with both targets set; otherwise nothing happens.
    public void AttachUpdate(Callback dele)
    {
        if (!HasTargets())
        {
            return;
        }

        _node.Data = (T)this;
        _delegate = dele;
        _list.Push(_node);
    }

    public void DetachUpdate()
    {
        _delegate = null;
        _node.Data = null!;
        _node.Detach();
    }

    public bool IsAttach() => _node.IsAttach();

    public virtual void Notify()
    {
        if (Holds())
        {
            _delegate?.Invoke();
        }
    }

    /// <summary>Tests every attached notifier of kind T; callbacks may attach and detach notifiers.</summary>
    public static void UpdateList()
    {
        _list.BeginIterator();
        while (!_list.IsEnd())
        {
            var node = _list.CurrentNode;
            _list.Next();
            var notifier = node.Data;
            KeshDebuger.AssertError(notifier);
            if (notifier is null || !notifier.CanMeasure() || !notifier.Holds())
            {
                continue;
            }

            node.Detach();
            notifier._delegate?.Invoke();
        }
    }

    // The kind's test; false when a target is missing.
    protected abstract bool Holds();
}
