namespace Kesh;

/// <summary>
/// A named tunable constant: its default until a const-value document gives its key a value of
/// type <typeparamref name="T"/>, the value loaded last from then on. Reference-typed values are
/// shared with the registry, not copied.
/// </summary>
public sealed class KeshConstValue<T>
{
    // Carries the current value; attached to the key's entry for the constant's whole life.
    private readonly KeshDoubleLinkNode2<T> _node;

    public KeshConstValue(string key, T defaultValue)
    {
        _node = new KeshDoubleLinkNode2<T>(defaultValue);
        KeshConstValueList<T>.Attach(key, _node);
    }

    public T Value => _node.Data;

    public static implicit operator T(KeshConstValue<T> value) => value._node.Data;
}
