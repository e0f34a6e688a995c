namespace Kesh;

/// <summary>Plain intrusive list of separate <see cref="KeshDoubleLinkNode2{T}"/> nodes with a payload.</summary>
public class KeshDoubleLink2<T> : KeshDoubleLinkBase<KeshDoubleLinkNode2<T>>
{
    /// <summary>Writes <paramref name="value"/> into every node's <c>Data</c>; the root's is never touched.</summary>
    public void SetValue(T value) => _ForEach(static (node, v) => node.Data = v, value);

    /// <summary>As <see cref="KeshDoubleLinkBase{TNode}.Clear"/>, and every node's <c>Data</c> becomes the default.</summary>
    public void ClearAndClearContent()
    {
        SetValue(default!);
        Clear();
    }
}
