namespace Kesh;

public abstract partial class KeshDoubleLinkBase<TNode>
{
    /// <summary>Steps a cursor backward. A detached cursor is reported and becomes null.</summary>
    public static void Pre(ref TNode? node)
    {
        KeshDebuger.AssertError(node);
        if (node is null)
        {
            return;
        }

        KeshDebuger.AssertError(node._pre);
        node = node._pre;
    }

    public static void PushAfter(TNode before, TNode node)
    {
        node.Detach();
        _PushAfter(before, node);
    }

    public static void PushBefore(TNode after, TNode node)
    {
        node.Detach();
        _PushBefore(after, node);
    }

    /// <summary>
    /// Moves every node of <paramref name="list"/>, in order, to just after <paramref name="before"/>.
    /// The anchor must not be one of <paramref name="list"/>'s own nodes.
    /// </summary>
    public static void PushAfter(TNode before, KeshDoubleLinkBase<TNode> list)
    {
        if (before.IsAttach() && !ReferenceEquals(before, list._root))
        {
            _PushAfter(before, list);
        }
    }

    /// <summary>The mirror of <see cref="PushAfter(TNode, KeshDoubleLinkBase{TNode})"/>.</summary>
    public static void PushBefore(TNode after, KeshDoubleLinkBase<TNode> list)
    {
        if (after.IsAttach() && !ReferenceEquals(after, list._root))
        {
            _PushBefore(after, list);
        }
    }

    // An anchor without the needed link is reported and the node stays detached, so every ring stays whole.
    private static void _PushAfter(TNode before, TNode node)
    {
        var oldNext = before._next;
        KeshDebuger.AssertError(oldNext);
        if (oldNext is null)
        {
            return;
        }

        _Link(before, node);
        _Link(node, oldNext);
    }

    private static void _PushBefore(TNode after, TNode node)
    {
        var oldPre = after._pre;
        KeshDebuger.AssertError(oldPre);
        if (oldPre is null)
        {
            return;
        }

        _Link(oldPre, node);
        _Link(node, after);
    }

    private static void _PushAfter(TNode before, KeshDoubleLinkBase<TNode> list)
    {
        if (list.IsEmpty() || before._next is null)
        {
            return;
        }

        var first = list._root._next!;
        var last = list._root._pre!;
        var oldNext = before._next;
        _Link(before, first);
        _Link(last, oldNext);
        _Link(list._root, list._root);
    }

    private static void _PushBefore(TNode after, KeshDoubleLinkBase<TNode> list)
    {
        if (list.IsEmpty() || after._pre is null)
        {
            return;
        }

        var first = list._root._next!;
        var last = list._root._pre!;
        _Link(after._pre, first);
        _Link(last, after);
        _Link(list._root, list._root);
    }
}
