namespace Kesh;

/// <summary>A node of <see cref="KeshDoubleLink3{T}"/>; the list makes it and callers see it only as a cursor.</summary>
public sealed class KeshDoubleLinkNode3<T>
{
    public T Data;

    // Both null while the node is detached.
    internal KeshDoubleLinkNode3<T>? _pre;
    internal KeshDoubleLinkNode3<T>? _next;

    public KeshDoubleLinkNode3()
    {
        Data = default!;
    }

    public KeshDoubleLinkNode3(T data)
    {
        Data = data;
    }

    internal void _Detach()
    {
        if (_pre is null)
        {
            return;
        }

        _pre._next = _next;
        _next!._pre = _pre;
        _pre = null;
        _next = null;
    }
}
