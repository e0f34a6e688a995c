namespace Kesh;

/// <summary>
/// Registry of the named constants of one value type. Keys match exactly (ordinal); entries are
/// never removed, so declaring a constant before or after its document is read comes to the same.
/// </summary>
public static class KeshConstValueList<T>
{
    private static readonly Dictionary<string, ValueList<T>> _values = new(StringComparer.Ordinal);

    /// <summary>Stores a loaded value and writes it into every constant attached to the key.</summary>
    public static void AddValue(string key, T value)
    {
        if (!_values.TryGetValue(key, out var entry))
        {
            entry = new ValueList<T>();
            _values.Add(key, entry);
        }

        entry._value = value;
        entry._init = true;
        entry._list.SetValue(value);
    }

    /// <summary>Attaches a constant's node to the key; it takes the loaded value when there is one.</summary>
    public static void Attach(string key, KeshDoubleLinkNode2<T> node)
    {
        if (!_values.TryGetValue(key, out var entry))
        {
            entry = new ValueList<T>();
            _values.Add(key, entry);
        }
        else if (entry._init)
        {
            node.Data = entry._value;
        }

        entry._list.PushBack(node);
    }
}
