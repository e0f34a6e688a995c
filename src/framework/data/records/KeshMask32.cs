namespace Kesh;

/// <summary>32-bit flag set of a record; the members of <typeparamref name="T"/> name its bit values.</summary>
public struct KeshMask32<T>
    where T : struct, Enum
{
    private uint _value;

    public KeshMask32(uint value)
    {
        _value = value;
    }

    public readonly uint Value => _value;

    public static implicit operator uint(KeshMask32<T> mask) => mask._value;

    public readonly bool HasAny(uint mask) => KeshMask.HasAny(_value, mask);

    public readonly bool HasAll(uint mask) => KeshMask.HasAll(_value, mask);

    public void Add(uint mask) => KeshMask.Add(ref _value, mask);

    public void Del(uint mask) => KeshMask.Del(ref _value, mask);
}
