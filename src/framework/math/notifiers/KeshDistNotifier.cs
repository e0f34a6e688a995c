namespace Kesh;

/// <summary>
/// Watches for good and calls back on every crossing of the range, inward or outward. Attached
/// notifiers sit in a static inside or outside list and change side at most once per pump.
/// </summary>
public class KeshDistNotifier : KeshDistNotifierInterface
{
    public delegate void Callback();

    private static readonly KeshRefList2<KeshDistNotifier> _listInner = new();
    private static readonly KeshRefList2<KeshDistNotifier> _listOutor = new();

    // Crossers of this pump wait here, so the other walk does not look at them again.
    private static readonly KeshRefList2<KeshDistNotifier> _listWaitingInner = new();
    private static readonly KeshRefList2<KeshDistNotifier> _listWaitingOutor = new();

    private Callback? _delegateIn;
    private Callback? _delegateOut;
    private readonly KeshRefNode2<KeshDistNotifier> _node = new();

    // Only with both targets set; files the notifier on its current side without a callback.
    public void AttachUpdate(Callback? deleIn, Callback? deleOut)
    {
        if (!HasTargets())
        {
            return;
        }

        _node.Data = this;
        _delegateIn = deleIn;
        _delegateOut = deleOut;
        (Distance2() < _range2 ? _listInner : _listOutor).Push(_node);
    }

    public void DetachUpdate()
    {
        _delegateIn = null;
        _delegateOut = null;
        _node.Data = null!;
        _node.Detach();
    }

    public bool IsAttach() => _node.IsAttach();

    public virtual void Notify()
    {
        if (IsIn())
        {
            _delegateIn?.Invoke();
        }
        else if (IsOut())
        {
            _delegateOut?.Invoke();
        }
    }

    /// <summary>Moves every notifier that crossed the range to its new side and calls it back.</summary>
    public static void UpdateList()
    {
        Walk(_listInner, _listWaitingOutor, outward: true);
        Walk(_listOutor, _listWaitingInner, outward: false);
        _listInner.PushBack(_listWaitingInner);
        _listOutor.PushBack(_listWaitingOutor);
    }

    private static void Walk(KeshRefList2<KeshDistNotifier> list, KeshRefList2<KeshDistNotifier> waiting, bool outward)
    {
        list.BeginIterator();
        while (!list.IsEnd())
        {
            var node = list.CurrentNode;
            list.Next();
            var notifier = node.Data;
            KeshDebuger.AssertError(notifier);
            if (notifier is null || !notifier.CanMeasure())
            {
                continue;
            }

            var d2 = notifier.Distance2();
            if (outward ? d2 > notifier._range2 : d2 < notifier._range2)
            {
                waiting.Push(node);
                (outward ? notifier._delegateOut : notifier._delegateIn)?.Invoke();
            }
        }
    }
}
