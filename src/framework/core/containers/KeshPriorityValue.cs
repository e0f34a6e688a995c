namespace Kesh;

/// <summary>
/// A value that several parties override at once: each adds a named, weighted entry, and the
/// entry of the highest weight wins (the first added of equals), else the default.
/// Every change but <see cref="Clear"/> recomputes and reports a change of the current value.
/// </summary>
public sealed class KeshPriorityValue<T>
{
    public delegate void DeleUpdated(T oldValue, T newValue);

    public sealed class Node
    {
        public string Name = string.Empty;
        public int Weight;
        public T Value = default!;
    }

    public DeleUpdated? UpdatedExec;

    private T _value;
    private T _defaultValue;

    // In insertion order: of equal weights the earlier entry wins.
    private readonly List<Node> _list = [];

    public KeshPriorityValue()
    {
        _value = default!;
        _defaultValue = default!;
    }

    public KeshPriorityValue(T defaultValue)
    {
        _value = defaultValue;
        _defaultValue = defaultValue;
    }

    public T Value => _value;

    public T DefaultValue
    {
        get => _defaultValue;
        set
        {
            _defaultValue = value;
            Update();
        }
    }

    public int Count => _list.Count;

    public void Add(string name, int weight, T value)
    {
        var node = Find(name);
        if (node is null)
        {
            _list.Add(new Node { Name = name, Weight = weight, Value = value });
        }
        else
        {
            node.Weight = weight;
            node.Value = value;
        }

        Update();
    }

    public bool Del(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            return false;
        }

        _list.RemoveAt(index);
        Update();
        return true;
    }

    public void DelAll()
    {
        _list.Clear();
        Update();
    }

    // The one silent reset: no callback.
    public void Clear()
    {
        _list.Clear();
        _value = _defaultValue;
    }

    public bool Has(string name) => IndexOf(name) >= 0;

    public bool UpdateWeight(string name, int weight)
    {
        var node = Find(name);
        if (node is null)
        {
            return false;
        }

        node.Weight = weight;
        Update();
        return true;
    }

    public void Update()
    {
        var oldValue = _value;
        _value = _defaultValue;
        var best = int.MinValue;
        foreach (var node in _list)
        {
            if (node.Weight > best)
            {
                best = node.Weight;
                _value = node.Value;
            }
        }

        // Value equality: NaN equals NaN and 0 equals -0 for floats; objects by their own Equals.
        if (UpdatedExec is not null && !EqualityComparer<T>.Default.Equals(oldValue, _value))
        {
            UpdatedExec(oldValue, _value);
        }
    }

    public void UpdateNotify() => UpdatedExec?.Invoke(_value, _value);

    // The entries are shared with the target list, not copied.
    public void CopyTo(List<Node> list) => list.AddRange(_list);

    private Node? Find(string name)
    {
        var index = IndexOf(name);
        return index < 0 ? null : _list[index];
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _list.Count; i++)
        {
            if (string.Equals(_list[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
