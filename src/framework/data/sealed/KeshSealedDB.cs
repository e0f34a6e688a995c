namespace Kesh;

/// <summary>
/// The read-only table of record type <typeparamref name="T"/>. A load keeps the blob; the first
/// access parses the row heads, and each row is read in full the first time it is asked for.
/// The records handed out are the table's own objects. Nothing here throws; failures warn.
/// </summary>
public static partial class KeshSealedDB<T>
    where T : KeshSealedData, new()
{
    // Whether Array includes row 0.
    public static bool IncludeZero = true;

    // Insertion order is table order.
    private static Dictionary<int, KeshSealedDataLoadNode<T>> _idxDatas = [];
    private static Dictionary<string, KeshSealedDataLoadNode<T>> _nameDatas = [];
    private static Dictionary<int, T>? _dict;
    private static List<T>? _list;
    private static readonly T _defaultData = new();
    private static bool _ready;

    // The blob waiting to be parsed.
    private static KeshIStream? _stream;
    private static int _maxID;

    private static readonly string TypeName = typeof(T).Name;

    // The index exists from start-up on, loaded or not.
    public static bool IsLoaded => _idxDatas is not null || _stream is not null;

    /// <summary>Replaces the table by the blob in <paramref name="IS"/>, which the table takes over.</summary>
    public static void Load(KeshIStream IS, bool ready)
    {
        Clear();
        _stream = IS;
        _ready = false;
        if (ready)
        {
            Ready();
        }
    }

    public static void Load(string file, bool ready)
    {
        Clear();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            KeshDebuger.Warning("Can not find " + file);
            return;
        }

        var stream = new KeshIStream();
        stream.Init(bytes, 0, bytes.Length);
        Load(stream, ready);
    }

    /// <summary>Drops the pending blob, both indexes and both snapshots; the ready flag and MaxID stay.</summary>
    public static void Clear()
    {
        _stream = null;
        _idxDatas.Clear();
        _nameDatas.Clear();
        _dict = null;
        _list = null;
    }

    /// <summary>Reads every row not read yet; nothing once the table is ready.</summary>
    public static void Ready()
    {
        UpdateStream();
        if (_ready)
        {
            return;
        }

        foreach (var node in _idxDatas.Values)
        {
            node.Ready();
        }

        _ready = true;
    }

    /// <summary>Parses a pending blob: an Int32 row count, then one sub-stream per row.</summary>
    public static void UpdateStream()
    {
        var stream = _stream;
        if (stream is null)
        {
            return;
        }

        _stream = null;
        stream.Read(out int count);

        // A negative count is as broken as one beyond the blob.
        if (count < 0 || count > stream.RemainLength)
        {
            KeshDebuger.Warning("SealedData<" + TypeName + ">Load Stream Error!");
            stream.Clear();
            return;
        }

        _idxDatas = new Dictionary<int, KeshSealedDataLoadNode<T>>(count);
        _nameDatas = new Dictionary<string, KeshSealedDataLoadNode<T>>(count);
        _maxID = 0;
        for (var i = 0; i < count && stream.RemainLength > 0; i++)
        {
            if (!stream.Read(out KeshIStream row))
            {
                break;
            }

            var node = new KeshSealedDataLoadNode<T>();
            node.ReadHead(row);
            if (node.Active)
            {
                AddData(node);
            }
        }

        stream.Clear();
    }

    /// <summary>Indexes a parsed row: the first row of an ID wins, and the first of a name.</summary>
    public static void AddData(KeshSealedDataLoadNode<T> data)
    {
        if (_idxDatas.ContainsKey(data.ID))
        {
            KeshDebuger.Warning("ID Conflicted<" + data.ID + ", " + data.Name + ">");
            return;
        }

        _maxID = Math.Max(_maxID, data.ID);
        _idxDatas.Add(data.ID, data);
        if (data.Name.Length > 0)
        {
            _nameDatas.TryAdd(data.Name, data);
        }
    }
}
