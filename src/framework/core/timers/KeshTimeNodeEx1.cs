namespace Kesh;

/// <summary>One-shot timed call that hands a value to its callback; the value is dropped when it fires.</summary>
public class KeshTimeNodeEx1<T> : KeshTimeNodeInterface
{
    public delegate void Callback(KeshTimeNodeInterface node, T value);

    private T _param = default!;
    private Callback? _delegate;

    public T Value
    {
        get => _param;
        set => _param = value;
    }

    public Callback? Delegate => _delegate;

    public void _SetDelegate(Callback? dele) => _delegate = dele;

    public new void Detach()
    {
        _param = default!;
        _delegate = null;
        _execTime = 0;
        base.Detach();
    }

    protected internal override void _Exce(KeshTimer timer)
    {
        var callback = _delegate;
        var value = _param;
        _delegate = null;
        _execTime = 0;
        _param = default!;
        callback?.Invoke(this, value);
    }
}
