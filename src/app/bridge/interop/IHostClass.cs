namespace Pelko.App.Bridge;

/// <summary>A class of the host process: its static methods and static fields.</summary>
public interface IHostClass
{
    /// <summary>Fully qualified class name.</summary>
    string Name { get; }

    HostValue CallStatic(string method, params HostValue[] args);

    HostValue GetStatic(string field);
}
