namespace Kesh;

/// <summary>
/// A free list of list nodes each holding a T, so that lists of T can grow and shrink without
/// allocating once warm. It never shrinks except through <see cref="Clear"/>.
/// </summary>
public class KeshRouteAlloc<T>
    where T : new()
{
    private readonly KeshDoubleLink2<T> _nodes = new();

    // A pooled node, detached; new ones only while the pool is empty.
    public KeshDoubleLinkNode2<T> New()
    {
        if (_nodes.IsEmpty())
        {
            return new KeshDoubleLinkNode2<T>(new T());
        }

        var node = _nodes.GetHead();
        node.Detach();
        return node;
    }

    // Takes the node back from whatever list holds it.
    public void Delete(KeshDoubleLinkNode2<T>? node)
    {
        if (node is not null)
        {
            _nodes.PushBack(node);
        }
    }

    // Takes every node of the list back, in order; the list is left empty.
    public void Delete(KeshDoubleLink2<T> nodes) => _nodes.PushBack(nodes);

    public void Clear() => _nodes.Clear();
}
