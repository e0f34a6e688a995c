namespace Kesh;

/// <summary>
/// Two-level timing wheel in ticks of 10 ms: a fine ring of slots of <c>span</c> ticks, a coarse
/// ring of slots the width of the whole fine ring, and a time-ordered overflow list beyond both.
/// <see cref="Update"/> advances in steps of one fine slot and fires every node of each slot
/// passed. Scheduling and firing allocate nothing: nodes are their own list links.
/// </summary>
/// <remarks>
/// A node due in the fine slot [a, a + span) fires in the step that sets <see cref="Time"/> to
/// a + span. A callback that schedules a node again puts it into a ring slot or the overflow list,
/// never into the list being fired, so no node fires twice in one step.
/// </remarks>
public sealed partial class KeshTimer
{
    // Ticks; between steps equal to the fine ring's window start.
    private long _time;

    private readonly TimeRoll _roll0 = new();
    private readonly TimeRoll _roll1 = new();

    // The nodes of the step being fired; empty between steps.
    private readonly KeshDoubleLink1<KeshTimeNodeInterface> _currentList = new();

    // Beyond the coarse ring: ascending time, equal times in the order added.
    private readonly KeshDoubleLink1<KeshTimeNodeInterface> _reserveList = new();

    public long Time => _time;

    // The fine ring has slots of at least one tick only between Start and End.
    internal bool _IsStarted => _roll0.Span != 0;

    /// <summary>
    /// Starts a timer that is new or ended. The fine ring gets rollSize0 slots of span ticks, the
    /// coarse ring rollSize1 slots of span × rollSize0 ticks.
    /// </summary>
    public void Start(long startTime, uint span, uint rollSize0, uint rollSize1)
    {
        // A zero size or span, or a coarse slot wider than 2^32 ticks, cannot make a wheel.
        var valid = span != 0 && rollSize0 != 0 && rollSize1 != 0 && (ulong)span * rollSize0 <= uint.MaxValue;
        KeshDebuger.AssertError(valid);
        if (!valid)
        {
            return;
        }

        _time = startTime;
        _roll0.Init(startTime, rollSize0, span);
        _roll1.Init(startTime, rollSize1, span * rollSize0);

        // Nodes added before the start wait in the overflow list, in time order; move those the new
        // windows hold, or one due before the first refill would stop that refill and every later one.
        while (_reserveList.IsNotEmpty())
        {
            var node = (KeshTimeNodeInterface)_reserveList.GetHead();
            if (node._execTime >= _roll1.TimeISup)
            {
                break;
            }

            Add(node);
        }
    }

    // Pending nodes are unlinked and not called.
    public void End()
    {
        _roll0.Clear();
        _roll1.Clear();
        _currentList.Clear();
        _reserveList.Clear();
        _time = 0;
    }

    // Moves the wheel and every pending node by the same amount: remaining durations stay.
    public void ResetTime(long time)
    {
        var deltaTime = time - _time;
        _time = time;
        _roll0.ResetTime(deltaTime);
        _roll1.ResetTime(deltaTime);
        TimeRoll.ResetTime(_reserveList, deltaTime);
    }

    /// <summary>Schedules a node at its time, or moves it there when it is pending.</summary>
    public void Add(KeshTimeNodeInterface node)
    {
        // Already past: due at the next step.
        if (node._execTime < _roll0.TimeInf)
        {
            node._execTime = _roll0.TimeInf;
        }

        if (_roll0.InRange(node._execTime))
        {
            _roll0.Add(node);
        }
        else if (_roll1.InRange(node._execTime))
        {
            _roll1.Add(node);
        }
        else
        {
            _AddEvent(_reserveList, node);
        }
    }

    public void Update(long time)
    {
        if (!_IsStarted || time <= _time)
        {
            return;
        }

        long span = _roll0.Span;
        var limit = time - span;
        while (_time <= limit)
        {
            _Step(span);
        }
    }

    private void _Step(long span)
    {
        if (_roll0.IsRoll())
        {
            _AddFastEvent(_roll1.Current, _roll0);
            _roll1.Next();
            if (_roll1.IsRoll())
            {
                _AddEvent(_reserveList, _roll1);
            }
        }

        _time += span;
        _currentList.PushBack(_roll0.Current);
        _roll0.Next();
        _ExecTimeList(_currentList);
    }

    private void _ExecTimeList(KeshDoubleLink1<KeshTimeNodeInterface> list)
    {
        while (list.IsNotEmpty())
        {
            var node = (KeshTimeNodeInterface)list.GetHead();
            node.Detach();
            node._Exce(this);
        }
    }
}
