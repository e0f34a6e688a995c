/*
 * Holds one uint and leaves the bit work to KeshMask. Add and Del pass the field by reference, so
 * calling them on a copy of the struct leaves the source unchanged.
 */
namespace Kesh;

/// <summary>32-bit flag set of a record without a named enumeration.</summary>
public struct KeshMaskDynamic32
{
    private uint _value;

    public KeshMaskDynamic32(uint value)
    {
        _value = value;
    }

    public readonly uint Value => _value;

    public static implicit operator uint(KeshMaskDynamic32 mask) => mask._value;

    public readonly bool HasAny(uint mask) => KeshMask.HasAny(_value, mask);

    public readonly bool HasAll(uint mask) => KeshMask.HasAll(_value, mask);

    public void Add(uint mask) => KeshMask.Add(ref _value, mask);

    public void Del(uint mask) => KeshMask.Del(ref _value, mask);
}
