namespace Kesh;

/// <summary>
/// Reference to a row of the table of <typeparamref name="T"/> by ID (0: none). The row is looked
/// up on first use and kept; only <see cref="Set"/> empties the caches, so a key read before a
/// reload keeps the record it found. A copy carries the caches as they were.
/// </summary>
public struct KeshForeignKey<T>
    where T : KeshSealedData, new()
{
    private int _value;
    private T? _dData;
    private T? _pData;

    public KeshForeignKey(int value)
    {
        _value = value;
    }

    public readonly int Value => _value;

    public readonly bool Empty => _value == 0;

    public readonly bool NotEmpty => _value != 0;

    /// <summary>The row; never empty (a missing ID warns and falls back to row 0, then the default record).</summary>
    public T Data => _dData ??= KeshSealedDB<T>.Data(_value);

    /// <summary>The row, or nothing for ID 0 or a missing row; an empty result is looked up again next time.</summary>
    public T? PData => _pData ??= KeshSealedDB<T>.GetData(_value, false);

    public static implicit operator int(KeshForeignKey<T> key) => key._value;

    public static implicit operator uint(KeshForeignKey<T> key) => unchecked((uint)key._value);

    public void Set(int value)
    {
        _value = value;
        _dData = null;
        _pData = null;
    }

    public T GetData(T defaultValue) => PData ?? defaultValue;

    /// <summary>The row <paramref name="offset"/> IDs further on, not cached; nothing when this key is empty.</summary>
    public readonly T? GetData(int offset) => _value == 0 ? null : KeshSealedDB<T>.GetData(_value + offset, false);
}
