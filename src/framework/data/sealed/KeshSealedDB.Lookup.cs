namespace Kesh;

/// <summary>Lookups by ID and name, and the snapshots of the whole table.</summary>
public static partial class KeshSealedDB<T>
    where T : KeshSealedData, new()
{
    /// <summary>All records by ID (every row read first); made once and kept until the table is cleared.</summary>
    public static Dictionary<int, T> Dict
    {
        get
        {
            UpdateStream();
            if (_dict is null)
            {
                Ready();
                _dict = new Dictionary<int, T>(_idxDatas.Count);
                foreach (var (id, node) in _idxDatas)
                {
                    _dict.Add(id, node.Data!);
                }
            }

            return _dict;
        }
    }

    /// <summary>All records in table order, without row 0 when <see cref="IncludeZero"/> is false.</summary>
    public static List<T> Array
    {
        get
        {
            UpdateStream();
            if (_list is null)
            {
                Ready();
                _list = new List<T>(_idxDatas.Count);
                foreach (var (id, node) in _idxDatas)
                {
                    if (id != 0 || IncludeZero)
                    {
                        _list.Add(node.Data!);
                    }
                }
            }

            return _list;
        }
    }

    public static int MaxID
    {
        get
        {
            UpdateStream();
            return _maxID;
        }
    }

    /// <summary>Never empty: a missing ID warns, then gives row 0, then the default record.</summary>
    public static T Data(int ID)
    {
        UpdateStream();
        if (!_idxDatas.TryGetValue(ID, out var node))
        {
            KeshDebuger.Warning("There is no data<" + TypeName + ">[" + ID + "]");
            return Fallback();
        }

        return Materialise(node);
    }

    public static T Data(uint ID) => Data(unchecked((int)ID));

    public static T? GetData(int ID) => GetData(ID, true);

    public static T? GetData(int ID, bool includeZero)
    {
        if (ID == 0 && !includeZero)
        {
            return null;
        }

        UpdateStream();
        return _idxDatas.TryGetValue(ID, out var node) ? Materialise(node) : null;
    }

    public static T? GetData(uint ID) => GetData(unchecked((int)ID));

    public static T? GetData(uint ID, bool IncludeZero) => GetData(unchecked((int)ID), IncludeZero);

    /// <summary>A missing or empty name gives row 0, then the default record; no warning.</summary>
    public static T Data(string? name)
    {
        UpdateStream();
        return _nameDatas.TryGetValue(name ?? "", out var node) ? Materialise(node) : Fallback();
    }

    public static T? GetData(string? name)
    {
        UpdateStream();
        return _nameDatas.TryGetValue(name ?? "", out var node) ? Materialise(node) : null;
    }

    /// <summary>Puts a record into the <see cref="Dict"/> snapshot only; the indexes keep the table's own.</summary>
    public static void SetData(int ID, T value) => Dict[ID] = value;

    private static T Fallback() => _idxDatas.TryGetValue(0, out var zero) ? Materialise(zero) : _defaultData;

    private static T Materialise(KeshSealedDataLoadNode<T> node)
    {
        node.Ready();
        return node.Data!;
    }
}
