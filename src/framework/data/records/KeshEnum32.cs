namespace Kesh;

/// <summary>32-bit enumeration field of a record; the stored number is kept unchanged.</summary>
public struct KeshEnum32<T>
    where T : struct, Enum
{
    private int _value;

    public KeshEnum32(int value)
    {
        _value = value;
    }

    public readonly int Value => _value;

    public static implicit operator int(KeshEnum32<T> value) => value._value;
}
