namespace Pelko.App.Bridge;

/// <summary>An object of the host process, called by method name and the host types of the arguments.</summary>
public interface IHostObject
{
    /// <summary>
    /// Runs the method whose name and argument types match and returns its result (<see cref="HostValue.None"/>
    /// for none). A missing method or a failing one throws; <see cref="HostInterop"/> turns that into a log line.
    /// </summary>
    HostValue Call(string method, params HostValue[] args);
}
