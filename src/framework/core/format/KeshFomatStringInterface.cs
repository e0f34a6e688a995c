namespace Kesh;

/// <summary>
/// A named text template: its name is also its default text, which the global replacement table may
/// replace. Every "&amp;" marks a place for a value. All results of all format strings are built in one
/// shared builder and value list, so a value text that prints another format string would overwrite the
/// result in progress.
/// </summary>
public abstract class KeshFomatStringInterface
{
    private static readonly KeshFomatDictionary _dictionary = new();

    protected string _name;
    protected string _desc;
    protected string[] _descFragmentList;
    protected readonly KeshDoubleLinkNode2<KeshFomatStringInterface> _replaceNode;

    public static readonly char[] Sign = ['&'];

    protected static readonly KeshStringBuilder PrintBuilder = new(1024);
    protected static readonly List<string?> PrintValueCache = new();

    protected KeshFomatStringInterface(string name)
        : this(name, true)
    {
    }

    protected KeshFomatStringInterface(string name, bool replace)
    {
        _replaceNode = new KeshDoubleLinkNode2<KeshFomatStringInterface>();
        _name = name;
        _desc = name;
        _descFragmentList = name.Split(Sign);
        SetText(replace);
    }

    public static KeshFomatDictionary Dictionary => _dictionary;

    public string Name => _name;

    public string Desc => _desc;

    public string[] DescFragmentList => _descFragmentList;

    /// <summary>Sets the text in force from the name; with <paramref name="replace"/> also registers for replacements.</summary>
    public void Fomat(bool replace)
    {
        SetText(replace);
        _ForgetPrint();
    }

    public void OnReplace()
    {
        _desc = _name;
        _dictionary.TryGet(ref _desc);
        _descFragmentList = _desc.Split(Sign);
        _ForgetPrint();
    }

    /// <summary>Fragments and values in turn; whichever of the two is longer adds its rest at the end.</summary>
    public static string PrintEx(string[] logList, List<string?> valueList)
    {
        PrintBuilder.Clear();
        var n = Math.Min(logList.Length, valueList.Count);
        for (var i = 0; i < n; i++)
        {
            PrintBuilder.Add(logList[i]).Add(valueList[i]);
        }

        for (var i = n; i < logList.Length; i++)
        {
            PrintBuilder.Add(logList[i]);
        }

        for (var i = n; i < valueList.Count; i++)
        {
            PrintBuilder.Add(valueList[i]);
        }

        return PrintBuilder.Value;
    }

    /// <summary>
    /// The values' ordering comparison; a missing value compares below any other instead of failing, and
    /// a type without an ordering falls back to equality.
    /// </summary>
    protected static bool SameValue<T>(T stored, T value)
    {
        if (value is null || stored is null || value is IComparable<T> || value is IComparable)
        {
            return Comparer<T>.Default.Compare(value, stored) == 0;
        }

        return EqualityComparer<T>.Default.Equals(value, stored);
    }

    protected string PrintValues() => PrintEx(_descFragmentList, PrintValueCache);

    // The typed forms drop the result they keep: made from the old text, it no longer matches the text in force.
    protected virtual void _ForgetPrint()
    {
    }

    private void SetText(bool replace)
    {
        _desc = _name;
        if (replace)
        {
            _replaceNode.Data = this;
            _dictionary.TryGet(ref _desc);
            _dictionary.Register(_replaceNode);
        }

        _descFragmentList = _desc.Split(Sign);
    }
}
