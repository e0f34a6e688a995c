namespace Kesh;

/// <summary>A provider of a value its owner sets.</summary>
public sealed class KeshSimpleProvider<T> : KeshProvider<T>
{
    private T _value;

    public KeshSimpleProvider()
    {
        _value = default!;
    }

    public KeshSimpleProvider(T value)
    {
        _value = value;
    }

    public override T Value => _value;

    public void SetValue(T value) => _value = value;
}
