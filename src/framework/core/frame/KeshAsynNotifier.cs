namespace Kesh;

/// <summary>
/// A notifier with its end-of-frame call: <see cref="AsynNotify"/> asks for one <c>Notify()</c> at the
/// next end-of-frame drain, however often it is called before it.
/// </summary>
internal sealed class KeshAsynNotifier<TNotifier>
    where TNotifier : class, KeshNotifierInterface, new()
{
    private readonly TNotifier _notifier;
    private readonly KeshFramEndCallback0 _asynCallback;

    // Bound once, so arming allocates nothing.
    private readonly KeshFramEndCallback0.Callback _notify;

    public KeshAsynNotifier()
    {
        _notifier = new TNotifier();
        _asynCallback = new KeshFramEndCallback0();
        _notify = _notifier.Notify;
    }

    public TNotifier Notifier => _notifier;

    public void AsynNotify() => _asynCallback.AsynExec(_notify);

    public void DetachAsyn() => _asynCallback.Detach();
}
