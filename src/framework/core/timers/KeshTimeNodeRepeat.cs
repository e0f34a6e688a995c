namespace Kesh;

/// <summary>
/// Shared body of the counted repeating nodes <see cref="KeshTimeNode2"/> and <see cref="KeshTimeNode3"/>:
/// the span and the count of firings still to come, their arming and the order of a firing. Each
/// period is measured from the actual firing.
/// </summary>
public abstract class KeshTimeNodeRepeat : KeshTimeNodeInterface
{
    // Ticks between firings; 0 when idle.
    private uint _span;

    // Firings still to come after the pending one.
    private uint _reserveCnt;

    // Set by Detach during a call, so the firing does not re-arm.
    private bool _detached;

    // KeshTimeNode2 counts a firing off before its call, KeshTimeNode3 only once its call has not
    // detached it: ReserveCnt read inside the call differs by one between them.
    private readonly bool _countBeforeCall;

    private protected KeshTimeNodeRepeat(bool countBeforeCall)
    {
        _countBeforeCall = countBeforeCall;
    }

    public uint ReserveCnt => _reserveCnt;

    public uint Span => _span;

    // cnt firings in all, the first span ticks ahead.
    public void Start(KeshTimer timer, uint cnt, uint span)
    {
        if (cnt == 0)
        {
            return;
        }

        _span = span;
        _reserveCnt = cnt - 1;
        timer._Arm(this, span);
    }

    // Ticks until the last firing.
    public override bool GetReserveDuration(KeshTimer timer, out long reserveTime)
    {
        if (!base.GetReserveDuration(timer, out reserveTime))
        {
            return false;
        }

        KeshDebuger.AssertError(reserveTime > 0);

        // In 64 bits: a long series must not wrap to a short one.
        reserveTime += (long)_span * _reserveCnt;
        return true;
    }

    /// <summary>
    /// Spreads reserveTime ticks over firings span apart, the last at its end: span 10 and 25 ticks
    /// give firings 5, 15 and 25 ticks ahead. The callbacks are not touched.
    /// </summary>
    public void SetReserveTime(KeshTimer timer, uint span, long reserveTime)
    {
        if (span == 0)
        {
            return;
        }

        _span = span;
        var r = reserveTime > 0 ? reserveTime - 1 : 0;
        _reserveCnt = (uint)(r / span);
        timer._Arm(this, (r % span) + 1);
    }

    // The kinds clear their callbacks first.
    private protected void _DetachRepeat()
    {
        _span = 0;
        _reserveCnt = 0;
        _detached = true;
        base.Detach();
    }

    protected internal override void _Exce(KeshTimer timer)
    {
        if (_reserveCnt > 0)
        {
            if (_countBeforeCall)
            {
                _reserveCnt--;
            }

            _detached = false;
            _OnRepeat();
            if (!_detached)
            {
                if (!_countBeforeCall)
                {
                    _reserveCnt--;
                }

                timer._Arm(this, _span);
            }

            return;
        }

        _OnLast();
        _execTime = 0;
        _span = 0;
    }

    // A firing with more to come.
    private protected abstract void _OnRepeat();

    // The last firing: takes and clears the callbacks, then makes the call.
    private protected abstract void _OnLast();
}
