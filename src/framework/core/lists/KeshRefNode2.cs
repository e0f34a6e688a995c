namespace Kesh;

/// <summary>
/// Separate node of <see cref="KeshRefList2{T}"/> with a payload, normally its owner. The owner keeps
/// it in a field and reuses it; detaching keeps <see cref="Data"/>.
/// </summary>
public class KeshRefNode2<T> : KeshRefNodeBase<KeshRefNode2<T>>
{
    public T Data = default!;

    public KeshRefNode2()
    {
    }

    public KeshRefNode2(T data)
    {
        Data = data;
    }
}
