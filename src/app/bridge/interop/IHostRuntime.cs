namespace Pelko.App.Bridge;

/// <summary>The host process as the bridge sees it; the program (or a test) supplies it.</summary>
public interface IHostRuntime
{
    /// <summary>The class of that fully qualified name, or null when the host has none.</summary>
    IHostClass? FindClass(string className);
}
