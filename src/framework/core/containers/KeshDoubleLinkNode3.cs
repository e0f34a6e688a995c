namespace Kesh;

/// <summary>A node of <see cref="KeshDoubleLink3{T}"/>; the list makes it and callers see it only as a cursor.</summary>
public sealed class KeshDoubleLinkNode3<T> : KeshLinkNodeBase<KeshDoubleLinkNode3<T>>
{
    public T Data;

    public KeshDoubleLinkNode3()
    {
        Data = default!;
    }

    public KeshDoubleLinkNode3(T data)
    {
        Data = data;
    }

    // Only the list detaches its nodes: it keeps the count in step.
    internal void _Detach() => _Unlink();
}
