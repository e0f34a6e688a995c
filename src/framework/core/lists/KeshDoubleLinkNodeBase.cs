namespace Kesh;

/// <summary>
/// Links of a node of the plain circular lists. A detached node has both links null; an attached one
/// sits in exactly one ring. The node does not know which list holds it.
/// </summary>
public abstract class KeshDoubleLinkNodeBase<TNode> : KeshLinkNodeBase<TNode>
    where TNode : KeshDoubleLinkNodeBase<TNode>
{
    public bool IsAttach() => _pre is not null;

    public void Detach() => _Unlink();
}
