namespace Kesh;

/// <summary>
/// An array sized once and filled with new elements, then read by index. A second
/// <see cref="Resize"/> does nothing until <see cref="Clear"/>.
/// </summary>
public sealed class KeshSimpleVector<T>
    where T : class, new()
{
    private T?[]? _array;
    private uint _size;

    public uint Size => _size;

    public void Resize(uint size)
    {
        if (size == 0 || _size != 0)
        {
            return;
        }

        KeshDebuger.AssertError(_array is null);
        _array = new T?[size];
        _size = size;
        for (var i = 0; i < _array.Length; i++)
        {
            _array[i] = new T();
        }
    }

    public T? Get(uint idx) => idx < _size ? _array![idx] : null;

    public void Clear()
    {
        if (_array is not null)
        {
            Array.Clear(_array);
        }

        _array = null;
        _size = 0;
    }
}
