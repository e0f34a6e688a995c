namespace Kesh;

/// <summary>
/// An endless periodic call. It re-arms before the call, so <see cref="Detach"/> inside the
/// callback stops it for good; a span of 0 fires at every step.
/// </summary>
public class KeshTimeNode4 : KeshTimeNodeInterface
{
    public delegate void Callback(KeshTimeNodeInterface node);

    private uint _span;
    private Callback? _delegate;

    public Callback? Delegate
    {
        get => _delegate;
        set => _delegate = value;
    }

    public uint Span => _span;

    public void Start(KeshTimer timer, uint span, Callback? callback)
    {
        _span = span;
        _delegate = callback;
        timer._Arm(this, span);
    }

    public new void Detach()
    {
        _delegate = null;
        _span = 0;
        base.Detach();
    }

    protected internal override void _Exce(KeshTimer timer)
    {
        timer._Arm(this, _span);
        _delegate?.Invoke(this);
    }
}
