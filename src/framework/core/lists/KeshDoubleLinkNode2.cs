namespace Kesh;

/// <summary>
/// Separate node of <see cref="KeshDoubleLink2{T}"/> carrying a payload. Its holder creates it once
/// and reuses it for every membership; detaching keeps <see cref="Data"/>.
/// </summary>
public class KeshDoubleLinkNode2<T> : KeshDoubleLinkNodeBase<KeshDoubleLinkNode2<T>>
{
    public T Data = default!;

    public KeshDoubleLinkNode2()
    {
    }

    public KeshDoubleLinkNode2(T data)
    {
        Data = data;
    }
}
