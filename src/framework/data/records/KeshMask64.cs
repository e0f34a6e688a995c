namespace Kesh;

/// <summary>64-bit flag set of a record; the members of <typeparamref name="T"/> name its bit values.</summary>
public struct KeshMask64<T>
    where T : struct, Enum
{
    private ulong _value;

    public KeshMask64(ulong value)
    {
        _value = value;
    }

    public readonly ulong Value => _value;

    public static implicit operator ulong(KeshMask64<T> mask) => mask._value;

    public readonly bool HasAny(ulong mask) => KeshMask.HasAny(_value, mask);

    public readonly bool HasAll(ulong mask) => KeshMask.HasAll(_value, mask);

    public void Add(ulong mask) => KeshMask.Add(ref _value, mask);

    public void Del(ulong mask) => KeshMask.Del(ref _value, mask);
}
