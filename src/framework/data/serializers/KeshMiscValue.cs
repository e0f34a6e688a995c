namespace Kesh;

/// <summary>
/// A named value meant as the element of a fixed-size array field: a table of named values inside
/// a record. In a row each element is its name, then its value.
/// </summary>
public abstract class KeshMiscValue<T>
{
    public string name = "";
    public T value;

    private protected KeshMiscValue(T value)
    {
        this.value = value;
    }

    public string _Name => name;

    public T _Value => value;

    /// <summary>
    /// The first element whose name equals <paramref name="key"/> ignoring letter case; a missing key
    /// matches only a missing name.
    /// </summary>
    internal static TEntry? Find<TEntry>(KeshStaticArray<TEntry> datas, string? key)
        where TEntry : KeshMiscValue<T>
    {
        for (var i = 0; i < datas.Length; i++)
        {
            var entry = datas[i];
            if (entry is not null && KeshAssisstant.EqualsIgnoreCase(entry.name, key))
            {
                return entry;
            }
        }

        return null;
    }
}
