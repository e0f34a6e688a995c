namespace Pelko.App.Shell;

/// <summary>Makes objects with a function of the pool's owner.</summary>
public sealed class CustomObjectFactory<T> : IObjectFactory<T>
{
    private readonly Func<T> mFactoryMethod;

    public CustomObjectFactory(Func<T> factoryMethod) => mFactoryMethod = factoryMethod;

    public T Create() => mFactoryMethod();
}
