namespace Kesh;

/// <summary>End-of-frame call with one argument, kept in the object until the call runs.</summary>
public class KeshFramEndCallback1<TParam0> : KeshFramEndCallbackInterface
{
    public delegate void Callback(TParam0 param0);

    private TParam0 _param0 = default!;
    private Callback? _delegate;

    /// <summary>Queues the call for the next drain, replacing a call already queued.</summary>
    public void AsynExec(Callback dele, TParam0 param0)
    {
        _param0 = param0;
        _delegate = dele;
        _callbackList.PushBack(this);
    }

    /// <summary>Cancels a queued call.</summary>
    public new void Detach()
    {
        _param0 = default!;
        _delegate = null;
        base.Detach();
    }

    protected override void _OnExec()
    {
        base.Detach();
        KeshDebuger.AssertError(_delegate);
        var param0 = _param0;
        _param0 = default!;
        KeshDelegateAssisstant.Take(ref _delegate)?.Invoke(param0);
    }
}
