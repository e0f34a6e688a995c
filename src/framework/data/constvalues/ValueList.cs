namespace Kesh;

/// <summary>Registry entry of one key and value type: the value loaded last and the constants attached to the key.</summary>
public sealed class ValueList<T>
{
    public T _value = default!;

    // False until a value has been loaded for the key.
    public bool _init;

    // Attached constants in attachment order; a node stays for its constant's whole life.
    public readonly KeshDoubleLink2<T> _list = new();
}
