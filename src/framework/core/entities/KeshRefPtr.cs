namespace Kesh;

/// <summary>Weak pointer at a <see cref="KeshRefObj"/>: reads null once the target clears its references.</summary>
public class KeshRefPtr<T>
    where T : KeshRefObj
{
    // Linked into the target's list while pointing, its Data then being the target.
    private readonly KeshDoubleLinkNode2<KeshRefObj> _node = new();

    public KeshRefPtr()
    {
    }

    public KeshRefPtr(T? obj)
    {
        _SetObj(obj);
    }

    public KeshRefPtr(KeshRefPtr<T> other)
    {
        _SetObj(other.Obj);
    }

    public T? Obj
    {
        get => _node.Data as T;
        set => _SetObj(value);
    }

    public void _SetObj(T? obj)
    {
        if (ReferenceEquals(obj, _node.Data))
        {
            return;
        }

        Clear();
        if (obj is not null)
        {
            _node.Data = obj;
            obj._AddReference(_node);
        }
    }

    public void Clear()
    {
        _node.Detach();
        _node.Data = null!;
    }
}
