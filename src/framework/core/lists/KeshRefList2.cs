namespace Kesh;

/// <summary>Owner-aware list of separate <see cref="KeshRefNode2{T}"/> nodes with a payload.</summary>
public class KeshRefList2<T> : KeshRefListBase<KeshRefNode2<T>>
{
    /// <summary>Writes <paramref name="value"/> into every element node's <c>Data</c>.</summary>
    public void SetValue(T value) => _ForEach(static (node, v) => node.Data = v, value);

    /// <summary>As <see cref="KeshRefListBase{TNode}.Clear"/>, and every node's <c>Data</c> becomes the default.</summary>
    public void ClearAndClearContent()
    {
        SetValue(default!);
        Clear();
    }
}
