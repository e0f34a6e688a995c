namespace Kesh;

/// <summary>
/// A set number of firings span ticks apart: a tick call at each but the last, then one end call.
/// <see cref="Detach"/> inside a tick call stops it.
/// </summary>
public class KeshTimeNode3 : KeshTimeNodeInterface
{
    public delegate void Callback(KeshTimeNodeInterface node);

    private uint _span;
    private uint _reserveCnt;
    private Callback? _tickDelegate;
    private Callback? _endDelegate;

    // Set by Detach during the tick call, so the firing does not re-arm.
    private bool _detached;

    public Callback? TickDelegate
    {
        get => _tickDelegate;
        set => _tickDelegate = value;
    }

    public Callback? EndDelegate
    {
        get => _endDelegate;
        set => _endDelegate = value;
    }

    public uint ReserveCnt => _reserveCnt;

    public uint Span => _span;

    // cnt − 1 tick calls, then the end call.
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

    public override bool GetReserveDuration(KeshTimer timer, out long reserveTime)
    {
        if (!base.GetReserveDuration(timer, out reserveTime))
        {
            return false;
        }

        KeshDebuger.AssertError(reserveTime > 0);
        reserveTime += (long)_span * _reserveCnt;
        return true;
    }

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
        _execTime = 0;
        _span = 0;
        _reserveCnt = 0;
        _tickDelegate = null;
        _endDelegate = null;
        _detached = true;
        base.Detach();
    }

    protected internal override void _Exce(KeshTimer timer)
    {
        if (_reserveCnt > 0)
        {
            _detached = false;
            _tickDelegate?.Invoke(this);
            if (!_detached)
            {
                _reserveCnt--;
                timer._Arm(this, _span);
            }

            return;
        }

        var callback = _endDelegate;
        _tickDelegate = null;
        _endDelegate = null;
        callback?.Invoke(this);
        _execTime = 0;
        _span = 0;
    }
}
