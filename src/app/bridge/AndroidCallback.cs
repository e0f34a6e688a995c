/*
 * Receives the host's callbacks by name through Invoke, which checks the argument's count and kind
 * before passing it to the matching empty method.
 */
namespace Pelko.App.Bridge;

/// <summary>This side's implementation of the host interface "com.pelko.test.IAndroidCallback"; both callbacks do nothing.</summary>
public sealed class AndroidCallback : HostInterfaceProxy
{
    public const string INTERFACE = "com.pelko.test.IAndroidCallback";

    public AndroidCallback()
        : base(INTERFACE)
    {
    }

    public void OnDone(IHostObject? result)
    {
    }

    public void OnDoneWithArg(string? arg)
    {
    }

    /// <summary>
    /// Returns true only for a call it dispatched; an unknown name, a wrong argument count or
    /// another kind gives false. The names come from nameof, so renaming a callback method changes
    /// which host call it answers.
    /// </summary>
    protected override bool Invoke(string method, HostValue[] args, out HostValue result)
    {
        result = HostValue.None;
        switch (method)
        {
            case nameof(OnDone) when args.Length == 1 && args[0].Kind == HostValueKind.Object:
                OnDone(args[0].AsObject());
                return true;
            case nameof(OnDoneWithArg) when args.Length == 1 && args[0].Kind == HostValueKind.String:
                OnDoneWithArg(args[0].AsString());
                return true;
            default:
                return false;
        }
    }
}
