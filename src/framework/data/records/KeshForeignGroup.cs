namespace Kesh;

/// <summary>A list field that rows do not carry: filled by code after the table is read.</summary>
public sealed class KeshForeignGroup<T>
{
    private readonly List<T> _list = [];

    public List<T> List => _list;

    public void Add(T data) => _list.Add(data);

    public void Reset() => _list.Clear();
}
