namespace Kesh;

/// <summary>
/// One ring of a <see cref="KeshTimer"/>: slots of <see cref="Span"/> ticks each. The slot at
/// (<c>_idx</c> + k) mod size holds the nodes due in [TimeInf + k × Span, TimeInf + (k + 1) × Span).
/// </summary>
public sealed class TimeRoll
{
    // Window [_timeInf, _timeSup) in ticks.
    private long _timeInf;
    private long _timeSup;

    // Ticks of one slot.
    private uint _span;

    // The slot that begins at _timeInf.
    private uint _idx;

    private readonly KeshSimpleVector<KeshDoubleLink1<KeshTimeNodeInterface>> _timeListArray = new();

    public uint Span => _span;

    public long TimeInf => _timeInf;

    public long TimeISup => _timeSup;

    public KeshDoubleLink1<KeshTimeNodeInterface> Current => _timeListArray.Get(_idx)!;

    public void Init(long startTime, uint rollSize, uint span)
    {
        KeshDebuger.AssertError(rollSize != 0);
        _timeListArray.Resize(rollSize);
        _span = span;
        _idx = 0;
        _timeInf = startTime;

        // In 64 bits: a window of more than 2^32 ticks must not wrap to a short one.
        _timeSup = startTime + ((long)_timeListArray.Size * span);
    }

    public bool InRange(long time) => _timeInf <= time && time < _timeSup;

    public bool IsRoll() => _idx == 0;

    public void Add(KeshTimeNodeInterface node)
    {
        var size = _timeListArray.Size;
        KeshDebuger.AssertError(size != 0);
        if (size == 0)
        {
            return;
        }

        var time = node._execTime;
        KeshDebuger.AssertError(InRange(time));
        var index = _idx;
        if (time > _timeInf && _span != 0)
        {
            var k = (ulong)(time - _timeInf) / _span;
            KeshDebuger.AssertError(k < size);

            // Reported above when outside the ring; the modulo keeps such a node in a real slot.
            index = (uint)((_idx + k) % size);
        }

        _timeListArray.Get(index)!.PushBack(node);
    }

    public uint Next()
    {
        _idx++;
        if (_idx >= _timeListArray.Size)
        {
            _idx = 0;
        }

        _timeInf += _span;
        _timeSup += _span;
        return _idx;
    }

    // Moves the window and every node in it by deltaTime ticks.
    public void ResetTime(long deltaTime)
    {
        for (uint i = 0; i < _timeListArray.Size; i++)
        {
            ResetTime(_timeListArray.Get(i)!, deltaTime);
        }

        _timeInf += deltaTime;
        _timeSup += deltaTime;
    }

    public static void ResetTime(KeshDoubleLink1<KeshTimeNodeInterface> list, long deltaTime)
    {
        for (var cursor = list.GetHead(); !list.IsEnd(cursor); cursor = cursor._next!)
        {
            ((KeshTimeNodeInterface)cursor)._execTime += deltaTime;
        }
    }

    // Pending nodes become unlinked and keep their other fields; nobody is called.
    public void Clear()
    {
        for (uint i = 0; i < _timeListArray.Size; i++)
        {
            _timeListArray.Get(i)!.Clear();
        }

        _timeListArray.Clear();
        _timeInf = 0;
        _timeSup = 0;
        _span = 0;
        _idx = 0;
    }
}
