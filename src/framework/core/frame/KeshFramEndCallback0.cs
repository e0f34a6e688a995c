namespace Kesh;

/// <summary>End-of-frame call without arguments.</summary>
public class KeshFramEndCallback0 : KeshFramEndCallbackInterface
{
    public delegate void Callback();

    // The queued call's callable; null when nothing is queued.
    private Callback? _delegate;

    /// <summary>Queues <paramref name="dele"/> for the next drain, replacing a call already queued.</summary>
    public void AsynExec(Callback dele)
    {
        _delegate = dele;
        _callbackList.PushBack(this);
    }

    /// <summary>Cancels a queued call.</summary>
    public new void Detach()
    {
        _delegate = null;
        base.Detach();
    }

    protected override void _OnExec()
    {
        base.Detach();
        KeshDebuger.AssertError(_delegate);
        KeshDelegateAssisstant.Take(ref _delegate)?.Invoke();
    }
}
