namespace Kesh;

/// <summary>A holder of one object reference; copies share the object, not the holder.</summary>
public sealed class KeshPtrProvider<T>
    where T : class
{
    private T? _obj;

    public KeshPtrProvider()
    {
    }

    public KeshPtrProvider(T? obj)
    {
        Set(obj);
    }

    public KeshPtrProvider(KeshPtrProvider<T> other)
    {
        Set(other._obj);
    }

    public void Set(T? obj) => _obj = obj;

    public void Clear() => _obj = null;

    public static implicit operator T?(KeshPtrProvider<T>? provider) => provider?._obj;
}
