namespace Kesh;

/// <summary>
/// Owner-aware list of elements that are nodes themselves (<typeparamref name="T"/> derives from
/// <see cref="KeshRefNode1{T}"/>); a walker casts the current node to its element.
/// </summary>
public class KeshRefList1<T> : KeshRefListBase<KeshRefNode1<T>>
{
}
