namespace Kesh;

/// <summary>
/// Node of <see cref="KeshRefList1{T}"/>: the element class derives from it with itself as
/// <typeparamref name="T"/>. A list's root is a plain node of this class and is never handed out.
/// </summary>
public class KeshRefNode1<T> : KeshRefNodeBase<KeshRefNode1<T>>
{
}
