namespace Kesh;

/// <summary>
/// Links of a node of the owner-aware lists: the ring neighbours and the list that holds the node.
/// A detached node has all three null. The element never touches them.
/// </summary>
public abstract class KeshRefNodeBase<TNode> : KeshLinkNodeBase<TNode>
    where TNode : KeshRefNodeBase<TNode>, new()
{
    internal KeshRefListBase<TNode>? _list;

    public bool IsAttach() => _list is not null;

    public bool IsAttach(KeshRefListBase<TNode> list) => ReferenceEquals(_list, list);

    public void Detach()
    {
        if (_list is null)
        {
            return;
        }

        _list._Detach((TNode)this);
        _list = null;
    }
}
