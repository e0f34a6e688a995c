namespace Kesh;

/// <summary>32-bit enumeration field of a record whose enumeration is not named in code.</summary>
public struct KeshEnumDynamic32
{
    private int _value;

    public KeshEnumDynamic32(int value)
    {
        _value = value;
    }

    public readonly int Value => _value;

    public static implicit operator int(KeshEnumDynamic32 value) => value._value;
}
