using System.Diagnostics.CodeAnalysis;

namespace Kesh;

/// <summary>
/// The sentinel root and the cursor walk shared by the plain lists (<see cref="KeshDoubleLinkBase{TNode}"/>)
/// and the owner-aware lists (<see cref="KeshRefListBase{TNode}"/>). The list owns only its root.
/// </summary>
public abstract class KeshLinkListBase<TNode>
    where TNode : KeshLinkNodeBase<TNode>, new()
{
    internal readonly TNode _root = new();

    protected KeshLinkListBase()
    {
        _Link(_root, _root);
    }

    public bool IsEmpty() => ReferenceEquals(_root._next, _root);

    public TNode GetHead() => _root._next!;

    public TNode GetTail() => _root._pre!;

    // A cursor lost to a reported misuse (null) ends the walk instead of handing out nothing.
    public bool IsEnd([NotNullWhen(false)] TNode? node) => node is null || ReferenceEquals(node, _root);

    /// <summary>Steps a cursor forward. A detached cursor is reported and becomes null.</summary>
    public static void Next(ref TNode? node)
    {
        KeshDebuger.AssertError(node);
        if (node is null)
        {
            return;
        }

        KeshDebuger.AssertError(node._next);
        node = node._next;
    }

    private protected static void _Link(TNode pre, TNode next) => KeshLinkNodeBase<TNode>._Link(pre, next);

    // Visits every element node in order; the visit must not relink nodes. A static lambda allocates nothing.
    private protected void _ForEach<TArg>(Action<TNode, TArg> visit, TArg arg)
    {
        for (var cur = _root._next!; !ReferenceEquals(cur, _root); cur = cur._next!)
        {
            visit(cur, arg);
        }
    }
}
