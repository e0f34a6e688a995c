using System.Diagnostics.CodeAnalysis;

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
public abstract partial class KeshRefListBase<TNode>
    where TNode : KeshRefNodeBase<TNode>, new()
{
    internal readonly TNode _root = new();
    internal uint _cnt;

    // The node a walk hands out next; the root when no walk is in progress.
    internal TNode _next;

    protected KeshRefListBase()
    {
        _root._list = this;
        _next = _root;
        _Init();
    }

    public bool IsEmpty() => ReferenceEquals(_root._next, _root);

    public uint Size => _cnt;

    public TNode GetHead() => _root._next!;

    public TNode GetTail() => _root._pre!;

    // A cursor lost to a reported misuse (null) ends the walk instead of handing out nothing.
    public bool IsEnd([NotNullWhen(false)] TNode? node) => node is null || ReferenceEquals(node, _root);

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
        var cur = _root._next!;
        while (!ReferenceEquals(cur, _root))
        {
            var next = cur._next!;
            cur._pre = null;
            cur._next = null;
            cur._list = null;
            cur = next;
        }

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

        _Link(node._pre!, node._next!);
        node._pre = null;
        node._next = null;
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
