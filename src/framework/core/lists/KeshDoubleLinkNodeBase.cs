namespace Kesh;

/// <summary>
/// Links of a node of the plain circular lists. A detached node has both links null; an attached one
/// sits in exactly one ring. The node does not know which list holds it.
/// </summary>
public abstract class KeshDoubleLinkNodeBase<TNode>
    where TNode : KeshDoubleLinkNodeBase<TNode>
{
    internal TNode? _pre;
    internal TNode? _next;

    public bool IsAttach() => _pre is not null;

    public void Detach()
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
