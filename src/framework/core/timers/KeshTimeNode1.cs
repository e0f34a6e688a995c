namespace Kesh;

/// <summary>
/// One-shot timed call, armed through a global timer's <c>SetTime</c>. It clears itself before the
/// call, so the callback may arm the same node again.
/// </summary>
public class KeshTimeNode1 : KeshTimeNodeInterface
{
    public delegate void Callback(KeshTimeNodeInterface node);

    private Callback? _delegate;

    public Callback? Delegate => _delegate;

    // Stores the callback only; the node is not scheduled by it.
    public void _SetDelegate(Callback? dele) => _delegate = dele;

    // Cancels a pending call.
    public new void Detach()
    {
        _execTime = 0;
        _delegate = null;
        base.Detach();
    }

    protected internal override void _Exce(KeshTimer timer)
    {
        var callback = _delegate;
        _execTime = 0;
        _delegate = null;
        callback?.Invoke(this);
    }

    // Seconds to ticks, the product in single precision and truncated toward zero.
    internal static long _Ticks(float seconds) => (long)(seconds * 100f);
}
