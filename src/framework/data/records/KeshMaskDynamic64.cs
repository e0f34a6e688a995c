/*
 * Keeps its bits in one ulong and hands tests and changes to KeshMask. Reading it as a ulong is
 * implicit, while the way back needs the constructor; changes must be made on the stored struct,
 * not on a copy.
 */
namespace Kesh;

/// <summary>64-bit flag set of a record without a named enumeration.</summary>
public struct KeshMaskDynamic64
{
    private ulong _value;

    public KeshMaskDynamic64(ulong value)
    {
        _value = value;
    }

    public readonly ulong Value => _value;

    public static implicit operator ulong(KeshMaskDynamic64 mask) => mask._value;

    public readonly bool HasAny(ulong mask) => KeshMask.HasAny(_value, mask);

    public readonly bool HasAll(ulong mask) => KeshMask.HasAll(_value, mask);

    public void Add(ulong mask) => KeshMask.Add(ref _value, mask);

    public void Del(ulong mask) => KeshMask.Del(ref _value, mask);
}
