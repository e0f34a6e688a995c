namespace Kesh;

/// <summary>
/// One row of a table: its head, read when the table is parsed, and its sub-stream (a view on the
/// blob) until the full record is read on first use.
/// </summary>
public sealed class KeshSealedDataLoadNode<T>
    where T : KeshSealedData, new()
{
    // Blank the text after reading; read at each head read and materialisation, not at load.
    public static bool ClearName;
    public static bool ClearNote;

    private KeshSealedData _head = new();
    private T? _data;
    private KeshIStream? _stream;

    public int ID => _head.ID;

    public string Name => _head.Name;

    public bool Active => _head.State.Value == (int)KeshSealDataState.ACTIVE;

    public T? Data => _data;

    public bool IsReady => _stream is null;

    public void ReadHead(KeshIStream stream)
    {
        _head._ReadHead(stream);
        _stream = stream;
        Blank(_head);
    }

    /// <summary>Reads the whole row into a new record; nothing once done.</summary>
    public void Ready()
    {
        if (_stream is null)
        {
            return;
        }

        var data = new T();
        _data = data;
        _stream.ReWind();
        data._Ready(_stream);
        data.Format();
        _stream.Clear();
        _stream = null;
        _head = data;
        data.Start();
        Blank(data);
    }

    private static void Blank(KeshSealedData data)
    {
        if (ClearName)
        {
            data.Name = "";
        }

        if (ClearNote)
        {
            data.Note = "";
        }
    }
}
