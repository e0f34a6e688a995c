namespace Kesh;

/// <summary>
/// The global replacement table of the format strings and the list of every registered format string.
/// A replacement set here reaches format strings made later at once, and those made earlier at the next
/// <see cref="Broadcast"/>.
/// </summary>
public class KeshFomatDictionary
{
    private readonly Dictionary<string, string> _replaceList = new();
    private readonly KeshDoubleLink2<KeshFomatStringInterface> _registerList = new();

    public Dictionary<string, string> ReplaceList => _replaceList;

    public KeshDoubleLink2<KeshFomatStringInterface> RegisterList => _registerList;

    public void Set(string oldValue, string newValue) => _replaceList[oldValue] = newValue;

    /// <summary>Replaces <paramref name="value"/> by its replacement when the table has one.</summary>
    public bool TryGet(ref string value)
    {
        if (!_replaceList.TryGetValue(value, out var replacement))
        {
            return false;
        }

        value = replacement;
        return true;
    }

    /// <summary>Empties the replacement table; registered format strings stay registered.</summary>
    public void Clear() => _replaceList.Clear();

    public void Register(KeshDoubleLinkNode2<KeshFomatStringInterface> node) => _registerList.PushBack(node);

    public void Broadcast()
    {
        KeshDoubleLinkNode2<KeshFomatStringInterface>? node = _registerList.GetHead();
        while (!_registerList.IsEnd(node))
        {
            // Step on first: OnReplace may move this node.
            var current = node!;
            KeshDoubleLink2<KeshFomatStringInterface>.Next(ref node);
            current.Data.OnReplace();
        }
    }
}
