namespace Kesh;

/// <summary>
/// Base of every sealed record. A row begins with these four fields (the record reader puts them
/// first); a record type adds its own after them and may derive more in <see cref="Format"/>.
/// </summary>
public class KeshSealedData
{
    public int ID;
    public string Name = "";
    public string Note = "";
    public KeshEnum32<KeshSealDataState> State;

    /// <summary>Derives fields from what the row held; runs once, right after the row is read.</summary>
    public virtual void Format()
    {
    }

    /// <summary>Runs once the record is complete.</summary>
    public virtual void Start()
    {
    }

    public virtual string VisualName(int language) => Name;

    public void _ReadHead(KeshIStream stream)
    {
        stream.Read(out ID);
        stream.Read(out Name);
        stream.Read(out Note);
        stream.Read(out int state);
        State = new KeshEnum32<KeshSealDataState>(state);
    }

    public void _Ready(KeshIStream stream) => KeshBinaryReader.Read(stream, this);
}
