namespace Kesh;

/// <summary>
/// Counted circular list whose nodes know their list, with one built-in iterator that a removal moves
/// on: a callback may unlink itself or any other node while the list is walked. Shared body of
/// <see cref="KeshRefList1{T}"/> and <see cref="KeshRefList2{T}"/>; it owns only its root.
/// </summary>
/// <remarks>
/// Walk: <c>BeginIterator(); while (!IsEnd()) { var n = CurrentNode; Next(); use(n); }</c>.
/// A walker that stops early calls <see cref="EndIterator"/>.
/// </remarks>
public abstract partial class KeshRefListBase<TNode> : KeshLinkListBase<TNode>
    where TNode : KeshRefNodeBase<TNode>, new()
{
    internal uint _cnt;

    // The node a walk hands out next; the root when no walk is in progress.
    internal TNode _next;

    protected KeshRefListBase()
    {
        _root._list = this;
        _next = _root;
        _Init();
    }

    public uint Size => _cnt;

    public void BeginIterator()
    {
        TNode? cur = _root;
        Next(ref cur);
        _next = cur ?? _root;
    }

    public bool IsEnd() => ReferenceEquals(_next, _root);

    public TNode CurrentNode => _next;

    public void Next()
    {
        TNode? cur = _next;
        Next(ref cur);
        _next = cur ?? _root;
    }

    public void EndIterator() => _next = _root;

    /// <summary>Detaches every node without telling its owner, and ends a walk in progress.</summary>
    public void Clear()
    {
        _ForEach(static (node, _) => node._list = null, 0);
        KeshLinkNodeBase<TNode>._UnlinkRing(_root);
        _Init();
    }

    internal void _Detach(TNode node)
    {
        if (!ReferenceEquals(node._list, this))
        {
            // Reported; the node's own list unlinks it, so both counts stay right.
            KeshDebuger.AssertError(false);
            node._list?._Detach(node);
            return;
        }

        if (ReferenceEquals(_next, node))
        {
            Next();
        }

        node._Unlink();
        node._list = null;
        _cnt--;
    }

    private void _Init()
    {
        _Link(_root, _root);
        _cnt = 0;
        _next = _root;
    }
}
