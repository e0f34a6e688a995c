namespace Kesh;

/// <summary>
/// A call repeated a set number of times, span ticks apart, each period measured from the actual
/// firing. <see cref="Detach"/> inside the callback stops it.
/// </summary>
public class KeshTimeNode2 : KeshTimeNodeRepeat
{
    public delegate void Callback(KeshTimeNodeInterface node);

    private Callback? _delegate;

    public KeshTimeNode2()
        : base(countBeforeCall: true)
    {
    }

    // Set apart from Start; the callback runs cnt times in all.
    public Callback? Delegate
    {
        get => _delegate;
        set => _delegate = value;
    }

    // The time stays as it is.
    public new void Detach()
    {
        _delegate = null;
        _DetachRepeat();
    }

    private protected override void _OnRepeat() => _delegate?.Invoke(this);

    private protected override void _OnLast() => KeshDelegateAssisstant.Take(ref _delegate)?.Invoke(this);
}
