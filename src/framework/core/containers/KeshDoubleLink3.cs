namespace Kesh;

/// <summary>
/// A counted ring of values that makes its own nodes: root, head, ..., tail, root. Callers walk it
/// with a cursor (<see cref="GetHead"/>, <see cref="Next"/>, <see cref="IsEnd"/>) or with foreach;
/// either way the value just read may be removed and the walk goes on.
/// </summary>
public sealed partial class KeshDoubleLink3<T> : IEnumerable<T>
{
    // The sentinel; its Data is never read.
    private readonly KeshDoubleLinkNode3<T> _root = new();
    private uint _count;

    public KeshDoubleLink3()
    {
        KeshDoubleLinkNode3<T>._Link(_root, _root);
    }

    public uint Count => _count;

    public bool IsEmpty() => _root._next == _root;

    public bool IsNotEmpty() => _root._next != _root;

    public KeshDoubleLinkNode3<T> GetHead() => _root._next!;

    public KeshDoubleLinkNode3<T> GetTail() => _root._pre!;

    public bool IsEnd(KeshDoubleLinkNode3<T>? node) => node == _root;

    // A detached cursor becomes null, which no walk can step from.
    public static void Next(ref KeshDoubleLinkNode3<T> node) => node = node._next!;

    public static void Pre(ref KeshDoubleLinkNode3<T> node) => node = node._pre!;

    public void PushBack(T value) => _LinkBefore(_root, new KeshDoubleLinkNode3<T>(value));

    public void PushFront(T value) => _LinkAfter(_root, new KeshDoubleLinkNode3<T>(value));

    // The anchor is this list's root or one of its nodes.
    public void PushAfter(KeshDoubleLinkNode3<T> before, T value) => _LinkAfter(before, new KeshDoubleLinkNode3<T>(value));

    public void PushBefore(KeshDoubleLinkNode3<T> after, T value) => _LinkBefore(after, new KeshDoubleLinkNode3<T>(value));

    public T GetFront(T defaultValue) => IsEmpty() ? defaultValue : _root._next!.Data;

    public T GetBack(T defaultValue) => IsEmpty() ? defaultValue : _root._pre!.Data;

    public void PopFront()
    {
        if (IsEmpty())
        {
            return;
        }

        _count--;
        _root._next!._Detach();
    }

    public void PopBack()
    {
        if (IsEmpty())
        {
            return;
        }

        _count--;
        _root._pre!._Detach();
    }

    public bool Has(T value)
    {
        var comparer = EqualityComparer<T>.Default;
        for (var node = _root._next!; node != _root; node = node._next!)
        {
            if (comparer.Equals(node.Data, value))
            {
                return true;
            }
        }

        return false;
    }

    // Only a node of this list is taken out: the count stays right for any other node.
    public void Remove(KeshDoubleLinkNode3<T>? node)
    {
        if (node is null || !_IsChild(node))
        {
            return;
        }

        node._Detach();
        _count--;
    }

    public void SetValue(T value)
    {
        for (var node = _root._next!; node != _root; node = node._next!)
        {
            node.Data = value;
        }
    }

    public void Clear()
    {
        KeshDoubleLinkNode3<T>._UnlinkRing(_root);
        _count = 0;
    }

    private bool _IsChild(KeshDoubleLinkNode3<T> node)
    {
        for (var walk = _root._next!; walk != _root; walk = walk._next!)
        {
            if (walk == node)
            {
                return true;
            }
        }

        return false;
    }

    // An anchor without the needed link is reported and the value is dropped, so the ring and its
    // count stay whole.
    private void _LinkAfter(KeshDoubleLinkNode3<T> before, KeshDoubleLinkNode3<T> node)
    {
        var oldNext = before._next;
        KeshDebuger.AssertError(oldNext);
        if (oldNext is null)
        {
            return;
        }

        _count++;
        KeshDoubleLinkNode3<T>._Link(before, node);
        KeshDoubleLinkNode3<T>._Link(node, oldNext);
    }

    private void _LinkBefore(KeshDoubleLinkNode3<T> after, KeshDoubleLinkNode3<T> node)
    {
        var oldPre = after._pre;
        KeshDebuger.AssertError(oldPre);
        if (oldPre is null)
        {
            return;
        }

        _count++;
        KeshDoubleLinkNode3<T>._Link(oldPre, node);
        KeshDoubleLinkNode3<T>._Link(node, after);
    }
}
