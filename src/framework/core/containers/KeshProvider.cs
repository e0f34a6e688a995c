namespace Kesh;

/// <summary>A source of a value that its reader pulls when it needs it (targets of motors, followers and notifiers).</summary>
public abstract class KeshProvider<T>
{
    public abstract T Value { get; }
}
