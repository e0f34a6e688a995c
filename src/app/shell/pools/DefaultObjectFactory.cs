namespace Pelko.App.Shell;

/// <summary>Makes objects with their public parameterless constructor.</summary>
public sealed class DefaultObjectFactory<T> : IObjectFactory<T>
    where T : new()
{
    public T Create() => new();
}
