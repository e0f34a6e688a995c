namespace Kesh;

/// <summary>
/// A text dictionary, key to text value, keys compared ordinally. It prints itself as
/// key, "=", value, "&amp;" for every entry and loads from a text cut at "&amp;" taken in pairs.
/// </summary>
/// <remarks>
/// <see cref="Print()"/> and <see cref="Load"/> do not share a layout: what one prints the other does
/// not read back. Stored dictionary texts are in the paired form that <see cref="Load"/> reads.
/// </remarks>
public sealed class KeshStringDictionaryStream
{
    // Entries are only replaced or all cleared, so enumeration keeps the order of first addition.
    private readonly Dictionary<string, string> _list = new(StringComparer.Ordinal);

    // Shared by every dictionary: prints must not overlap.
    private static readonly KeshStringBuilder _printBuilder = new(1024);

    internal int Count => _list.Count;

    /// <summary>
    /// Replaces the content by the pairs of <paramref name="stream"/> cut at every "&amp;", empty parts
    /// kept. An odd number of parts leaves the last one without a partner: the pairs before it are
    /// stored, then the load fails with a format error.
    /// </summary>
    public void Load(string stream)
    {
        _list.Clear();
        var parts = stream.Split('&');
        var i = 0;
        for (; i + 1 < parts.Length; i += 2)
        {
            _list[parts[i]] = parts[i + 1];
        }

        if (i < parts.Length)
        {
            throw new FormatException("KeshStringDictionaryStream.Load: a key without a value");
        }
    }

    public string Print() => Print("=", "&");

    public string Print(string split, string span)
    {
        _printBuilder.Clear();
        foreach (var entry in _list)
        {
            _printBuilder.Add(entry.Key).Add(split).Add(entry.Value).Add(span);
        }

        return _printBuilder.Value;
    }

    public void Clear() => _list.Clear();

    public bool TryGet(string key, out string value)
    {
        if (_list.TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }

        value = string.Empty;
        return false;
    }

    public string Get(string key, string defaultValue) => _list.TryGetValue(key, out var value) ? value : defaultValue;

    // A repeated key replaces the earlier value.
    public void Add(string key, string value) => _list[key] = value;
}
