namespace Kesh;

/// <summary>
/// A call repeated a set number of times, span ticks apart, each period measured from the actual
/// firing. <see cref="Detach"/> inside the callback stops it.
/// </summary>
public class KeshTimeNode2 : KeshTimeNodeInterface
{
    public delegate void Callback(KeshTimeNodeInterface node);

    // Ticks between firings; 0 when idle.
    private uint _span;

    // Firings still to come after the pending one.
    private uint _reserveCnt;

    private Callback? _delegate;

    // Set by Detach during the callback, so the firing does not re-arm.
    private bool _detached;

    public Callback? Delegate
    {
        get => _delegate;
        set => _delegate = value;
    }

    public uint ReserveCnt => _reserveCnt;

    public uint Span => _span;

    // The callback (set apart) runs cnt times in all.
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
    /// give firings 5, 15 and 25 ticks ahead. The callback is not touched.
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

    public new void Detach()
    {
        _span = 0;
        _reserveCnt = 0;
        _delegate = null;
        _detached = true;
        base.Detach();
    }

    protected internal override void _Exce(KeshTimer timer)
    {
        if (_reserveCnt > 0)
        {
            _reserveCnt--;
            _detached = false;
            _delegate?.Invoke(this);
            if (!_detached)
            {
                timer._Arm(this, _span);
            }

            return;
        }

        var callback = _delegate;
        _delegate = null;
        callback?.Invoke(this);
        _execTime = 0;
        _span = 0;
    }
}
