namespace Kesh;

/// <summary>
/// Plain intrusive list of elements that are nodes themselves (<typeparamref name="T"/> derives from
/// <see cref="KeshDoubleLinkNode1{T}"/>). A walker turns a cursor back into its element with a cast;
/// the root is never cast.
/// </summary>
public class KeshDoubleLink1<T> : KeshDoubleLinkBase<KeshDoubleLinkNode1<T>>
{
}
