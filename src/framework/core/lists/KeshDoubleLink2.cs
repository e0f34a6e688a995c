namespace Kesh;

/// <summary>Plain intrusive list of separate <see cref="KeshDoubleLinkNode2{T}"/> nodes with a payload.</summary>
public class KeshDoubleLink2<T> : KeshDoubleLinkBase<KeshDoubleLinkNode2<T>>
{
    /// <summary>Writes <paramref name="value"/> into every node's <c>Data</c>; the root's is never touched.</summary>
    public void SetValue(T value)
    {
        for (var cur = _root._next!; !ReferenceEquals(cur, _root); cur = cur._next!)
        {
            cur.Data = value;
        }
    }

    /// <summary>As <see cref="KeshDoubleLinkBase{TNode}.Clear"/>, and every node's <c>Data</c> becomes the default.</summary>
    public void ClearAndClearContent()
    {
        for (var cur = _root._next!; !ReferenceEquals(cur, _root); cur = cur._next!)
        {
            cur.Data = default!;
        }

        Clear();
    }
}
