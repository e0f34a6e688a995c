namespace Kesh;

/// <summary>
/// A set number of firings span ticks apart: a tick call at each but the last, then one end call.
/// <see cref="Detach"/> inside a tick call stops it.
/// </summary>
public class KeshTimeNode3 : KeshTimeNodeRepeat
{
    public delegate void Callback(KeshTimeNodeInterface node);

    private Callback? _tickDelegate;
    private Callback? _endDelegate;

    public KeshTimeNode3()
        : base(countBeforeCall: false)
    {
    }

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

    public new void Detach()
    {
        _execTime = 0;
        _tickDelegate = null;
        _endDelegate = null;
        _DetachRepeat();
    }

    private protected override void _OnRepeat() => _tickDelegate?.Invoke(this);

    private protected override void _OnLast()
    {
        var callback = _endDelegate;
        _tickDelegate = null;
        _endDelegate = null;
        callback?.Invoke(this);
    }
}
