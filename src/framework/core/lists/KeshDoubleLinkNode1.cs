namespace Kesh;

/// <summary>
/// Node of <see cref="KeshDoubleLink1{T}"/>: the element class derives from it with itself as
/// <typeparamref name="T"/>, so an element is in at most one such list. A list's root is a plain
/// node of this class and is never a <typeparamref name="T"/>.
/// </summary>
public class KeshDoubleLinkNode1<T> : KeshDoubleLinkNodeBase<KeshDoubleLinkNode1<T>>
{
}
