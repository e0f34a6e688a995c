namespace Pelko.App.Bridge;

/// <summary>
/// Base of an object that implements a host interface on this side: the host calls it by method name like
/// any host object, and the subclass answers the methods it knows.
/// </summary>
public abstract class HostInterfaceProxy : IHostObject
{
    protected HostInterfaceProxy(string interfaceName) => InterfaceName = interfaceName;

    /// <summary>Fully qualified name of the host interface.</summary>
    public string InterfaceName { get; }

    public HostValue Call(string method, params HostValue[] args) =>
        Invoke(method, args, out var result)
            ? result
            : throw new MissingMethodException(InterfaceName, HostInterop.Signature(method, args));

    /// <summary>Runs the method when it is one of the interface's; false when it is not.</summary>
    protected abstract bool Invoke(string method, HostValue[] args, out HostValue result);
}
