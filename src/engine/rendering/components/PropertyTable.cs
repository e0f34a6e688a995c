namespace Pelko.Engine.Rendering;

/// <summary>Named values of one kind (floats, colours, vectors or textures) of a material or a property block.</summary>
internal sealed class PropertyTable<T>
{
    // Few names a material: a short list beats a hash table and keeps the declaration order.
    private readonly List<KeyValuePair<string, T>> _entries = new();

    public int Count => _entries.Count;

    public bool Has(string name) => IndexOf(name) >= 0;

    public bool TryGet(string name, out T value)
    {
        var at = IndexOf(name);
        value = at >= 0 ? _entries[at].Value : default!;
        return at >= 0;
    }

    public void Set(string name, T value)
    {
        var at = IndexOf(name);
        if (at >= 0)
        {
            _entries[at] = new KeyValuePair<string, T>(name, value);
        }
        else
        {
            _entries.Add(new KeyValuePair<string, T>(name, value));
        }
    }

    public void CopyFrom(PropertyTable<T> other)
    {
        _entries.Clear();
        _entries.AddRange(other._entries);
    }

    public void Clear() => _entries.Clear();

    public IReadOnlyList<KeyValuePair<string, T>> Entries => _entries;

    private int IndexOf(string name)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (string.Equals(_entries[i].Key, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
