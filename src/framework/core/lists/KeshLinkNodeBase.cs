namespace Kesh;

/// <summary>
/// Ring links shared by the nodes of every circular list of the framework. A detached node has both
/// links null; an attached one sits in exactly one ring.
/// </summary>
public abstract class KeshLinkNodeBase<TNode>
    where TNode : KeshLinkNodeBase<TNode>
{
    internal TNode? _pre;
    internal TNode? _next;

    internal static void _Link(TNode pre, TNode next)
    {
        pre._next = next;
        next._pre = pre;
    }

    // Detaches every node of root's ring without telling its holder, and closes the root on itself.
    internal static void _UnlinkRing(TNode root)
    {
        var cur = root._next!;
        while (!ReferenceEquals(cur, root))
        {
            var next = cur._next!;
            cur._pre = null;
            cur._next = null;
            cur = next;
        }

        _Link(root, root);
    }

    // Closes the ring around the node; a detached node is left as it is.
    internal void _Unlink()
    {
        if (_pre is null)
        {
            return;
        }

        _pre._next = _next;
        _next!._pre = _pre;
        _pre = null;
        _next = null;
    }
}
