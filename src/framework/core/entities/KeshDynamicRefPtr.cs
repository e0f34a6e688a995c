namespace Kesh;

/// <summary>Untyped weak pointer at any <see cref="KeshRefObj"/>.</summary>
public class KeshDynamicRefPtr : KeshRefPtr<KeshRefObj>
{
    public KeshDynamicRefPtr()
    {
    }

    public KeshDynamicRefPtr(KeshRefObj? obj)
        : base(obj)
    {
    }

    public KeshDynamicRefPtr(KeshDynamicRefPtr other)
        : base(other)
    {
    }
}
