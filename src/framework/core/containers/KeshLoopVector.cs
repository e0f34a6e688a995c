using System.Runtime.InteropServices;

namespace Kesh;

/// <summary>
/// Ring buffer of a fixed number of slots. A push into a full buffer overwrites the oldest
/// element; elements are read by age, 0 being the oldest. Only the constructor and
/// <see cref="Resize"/> allocate.
/// </summary>
public sealed class KeshLoopVector<T>
{
    // Scratch of Resize, one per element type; not re-entrant, main thread only.
    private static readonly List<T> CACHE_LIST = [];

    // Slot of the oldest element.
    private int _start;
    private int _count;

    // Its length is the capacity; a slot without an element keeps what was last written to it.
    private readonly List<T> _list = [];

    public KeshLoopVector()
    {
    }

    public KeshLoopVector(int size, T emptyValue)
    {
        KeshAssisstant.AddValue(_list, size, emptyValue);
    }

    public int Start => _start;

    public int Count => _count;

    public int Size => _list.Count;

    // Reports an index outside the elements, then still reads its slot; with no slots at all it
    // gives the default.
    public T this[int idx]
    {
        get
        {
            var inRange = Size > 0 && idx >= 0 && idx < _count;
            KeshDebuger.AssertError(inRange);
            if (Size == 0 || idx < 0)
            {
                return default!;
            }

            return _list[SlotOf(idx)];
        }
    }

    public T Get(int idx) => IsElement(idx) ? _list[SlotOf(idx)] : default!;

    public void Update(int idx, T value)
    {
        if (IsElement(idx))
        {
            _list[SlotOf(idx)] = value;
        }
    }

    public T GetFront() => _count > 0 && Size > 0 ? _list[_start] : default!;

    public T GetBack() => _count > 0 && Size > 0 ? _list[SlotOf(_count - 1)] : default!;

    public void Push(T value)
    {
        if (Size == 0)
        {
            return;
        }

        _list[SlotOf(_count)] = value;
        if (_count >= Size)
        {
            // Full: the write replaced the oldest element.
            NextIdx(ref _start);
        }
        else
        {
            _count++;
        }
    }

    public void Push(IReadOnlyList<T> valueList)
    {
        for (var i = 0; i < valueList.Count; i++)
        {
            Push(valueList[i]);
        }
    }

    // The slot keeps the popped value.
    public bool Pop()
    {
        if (_count <= 0)
        {
            return false;
        }

        NextIdx(ref _start);
        _count--;
        return true;
    }

    public bool Pop(ref T value)
    {
        if (_count <= 0)
        {
            return false;
        }

        value = _list[_start];
        return Pop();
    }

    public void Clear(bool destroySize)
    {
        _start = 0;
        _count = 0;
        if (destroySize)
        {
            _list.Clear();
        }
    }

    public void NextIdx(ref int idx)
    {
        idx++;
        if (idx >= Size)
        {
            idx = 0;
        }
    }

    // Oldest first.
    public void CopyTo(List<T> list) => CopyTo(_list, _start, _count, list);

    // Appends count entries of fromList from start on, going on at index 0 past the end (once).
    public static void CopyTo(List<T> fromList, int start, int count, List<T> toList)
    {
        if (fromList == toList || count <= 0)
        {
            return;
        }

        var length = fromList.Count;
        var valid = start >= 0 && start < length && count <= length;
        KeshDebuger.AssertError(valid);
        if (!valid)
        {
            return;
        }

        var firstRun = Math.Min(count, length - start);
        toList.AddRange(CollectionsMarshal.AsSpan(fromList).Slice(start, firstRun));
        for (var i = 0; i < count - firstRun; i++)
        {
            toList.Add(fromList[i]);
        }
    }

    /// <summary>
    /// Changes the number of slots and keeps the newest elements: growing keeps all, shrinking
    /// below <see cref="Count"/> drops the oldest. The kept elements move to slots 0 up, in age order.
    /// </summary>
    public void Resize(int size, T emptyValue)
    {
        KeshDebuger.AssertError(size >= 0);
        if (size < 0)
        {
            return;
        }

        var kept = KeshAssisstant.Min(_count, size);
        CACHE_LIST.Clear();
        for (var age = _count - kept; age < _count; age++)
        {
            CACHE_LIST.Add(_list[SlotOf(age)]);
        }

        _start = 0;
        _count = kept;
        _list.Clear();
        _list.EnsureCapacity(size);
        _list.AddRange(CACHE_LIST);
        for (var i = kept; i < size; i++)
        {
            _list.Add(emptyValue);
        }

        // Let go of the elements: the scratch outlives every buffer of this type.
        CACHE_LIST.Clear();
    }

    private bool IsElement(int idx) => Size > 0 && idx >= 0 && idx < _count;

    private int SlotOf(int idx) => (int)(((long)_start + idx) % Size);
}
