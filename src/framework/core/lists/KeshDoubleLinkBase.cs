namespace Kesh;

/// <summary>
/// Circular doubly linked list closed by a sentinel root, shared body of <see cref="KeshDoubleLink1{T}"/>
/// and <see cref="KeshDoubleLink2{T}"/>. Pushes, detaches and splices take constant time and allocate
/// nothing; the list keeps no count and owns only its root.
/// </summary>
/// <remarks>
/// Walkers take the cursor's element, step the cursor on, then use the element, so the element may
/// leave the list meanwhile. The node under the cursor must stay where it is until it is visited.
/// </remarks>
public abstract partial class KeshDoubleLinkBase<TNode> : KeshLinkListBase<TNode>
    where TNode : KeshDoubleLinkNodeBase<TNode>, new()
{
    public bool IsNotEmpty() => !IsEmpty();

    public bool Contain(TNode? node)
    {
        if (node is null || !node.IsAttach())
        {
            return false;
        }

        for (var cur = _root._next!; !ReferenceEquals(cur, _root); cur = cur._next!)
        {
            if (ReferenceEquals(cur, node))
            {
                return true;
            }
        }

        return false;
    }

    public void PushBack(TNode node)
    {
        node.Detach();
        _PushBefore(_root, node);
    }

    public void PushFront(TNode node)
    {
        node.Detach();
        _PushAfter(_root, node);
    }

    public void PushBack(KeshDoubleLinkBase<TNode> list)
    {
        if (!ReferenceEquals(list, this))
        {
            _PushBefore(_root, list);
        }
    }

    public void PushFront(KeshDoubleLinkBase<TNode> list)
    {
        if (!ReferenceEquals(list, this))
        {
            _PushAfter(_root, list);
        }
    }

    /// <summary>Detaches every node without telling its holder; <c>Data</c> is kept.</summary>
    public void Clear() => KeshLinkNodeBase<TNode>._UnlinkRing(_root);
}
