namespace Kesh;

public abstract partial class KeshRefListBase<TNode>
{
    public void PushBack(TNode node) => PushBefore(_root, node);

    public void PushFront(TNode node) => PushAfter(_root, node);

    /// <summary>At the tail when no walk is in progress, else at the head, behind the iterator.</summary>
    public void Push(TNode node)
    {
        if (IsEnd())
        {
            PushBack(node);
        }
        else
        {
            PushFront(node);
        }
    }

    /// <summary>Links <paramref name="node"/> after <paramref name="before"/>, this list's root or one of its nodes.</summary>
    public void PushAfter(TNode before, TNode node)
    {
        node.Detach();
        if (_CanAnchor(before))
        {
            _Adopt(node);
            _Link(node, before._next!);
            _Link(before, node);
        }
    }

    /// <summary>Links <paramref name="node"/> before <paramref name="after"/>, this list's root or one of its nodes.</summary>
    public void PushBefore(TNode after, TNode node)
    {
        node.Detach();
        if (_CanAnchor(after))
        {
            _Adopt(node);
            _Link(after._pre!, node);
            _Link(node, after);
        }
    }

    public void PushBack(KeshRefListBase<TNode> list)
    {
        if (!ReferenceEquals(list, this))
        {
            PushBefore(_root, list);
        }
    }

    public void PushFront(KeshRefListBase<TNode> list)
    {
        if (!ReferenceEquals(list, this))
        {
            PushAfter(_root, list);
        }
    }

    /// <summary>
    /// Moves all of <paramref name="list"/>, in order, to just after <paramref name="before"/>. The run joins
    /// the anchor's list, whichever list this is called on; that list's iterator stays where it is.
    /// </summary>
    public void PushAfter(TNode before, KeshRefListBase<TNode> list)
    {
        var target = _SpliceTarget(before, list);
        if (target is not null)
        {
            var oldNext = before._next!;
            var first = list._root._next!;
            var last = list._root._pre!;
            _Link(before, first);
            _Link(last, oldNext);
            target._cnt += list._cnt;
            list._Init();
        }
    }

    /// <summary>The mirror of <see cref="PushAfter(TNode, KeshRefListBase{TNode})"/>.</summary>
    public void PushBefore(TNode after, KeshRefListBase<TNode> list)
    {
        var target = _SpliceTarget(after, list);
        if (target is not null)
        {
            var oldPre = after._pre!;
            var first = list._root._next!;
            var last = list._root._pre!;
            _Link(oldPre, first);
            _Link(last, after);
            target._cnt += list._cnt;
            list._Init();
        }
    }

    // The anchor list gets the run's nodes; null when the splice does nothing.
    private static KeshRefListBase<TNode>? _SpliceTarget(TNode anchor, KeshRefListBase<TNode> list)
    {
        var target = anchor._list;
        if (list._cnt == 0 || target is null || ReferenceEquals(target, list))
        {
            return null;
        }

        if (anchor._pre is null || anchor._next is null)
        {
            KeshDebuger.AssertError(false);
            return null;
        }

        for (var cur = list._root._next!; !ReferenceEquals(cur, list._root); cur = cur._next!)
        {
            cur._list = target;
        }

        return target;
    }

    // Reported and refused when the anchor is not linked into this list, so no ring or count breaks.
    private bool _CanAnchor(TNode anchor)
    {
        var ok = ReferenceEquals(anchor._list, this) && anchor._pre is not null && anchor._next is not null;
        KeshDebuger.AssertError(ok);
        return ok;
    }

    private void _Adopt(TNode node)
    {
        node._list = this;
        _cnt++;
    }
}
