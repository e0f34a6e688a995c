namespace Kesh;

/// <summary>One row reference as the element of a fixed-size array; in a row it is the key's 4 bytes.</summary>
public struct KeshForeignKeyStruct<T>
    where T : KeshSealedData, new()
{
    private KeshForeignKey<T> _data;

    public KeshForeignKeyStruct(int value)
    {
        _data = new KeshForeignKey<T>(value);
    }

    public readonly int Value => _data.Value;

    public readonly bool Empty => _data.Empty;

    public readonly bool NotEmpty => _data.NotEmpty;

    public T Data => _data.Data;

    public T? PData => _data.PData;

    public static implicit operator int(KeshForeignKeyStruct<T> key) => key._data.Value;

    public static implicit operator uint(KeshForeignKeyStruct<T> key) => unchecked((uint)key._data.Value);

    public static implicit operator T?(KeshForeignKeyStruct<T> key) => key.PData;

    public void Set(int value) => _data.Set(value);
}
