namespace Kesh;

// Collections on the binary streams: a packed count, then the elements.
public partial class KeshSerializer<T>
{
    public static void Append(KeshOStream OS, List<T> list)
    {
        KeshDebuger.AssertError(AppendExec is not null);
        OS.AppendPacked(list.Count);
        foreach (var element in list)
        {
            AppendExec!(OS, element);
        }
    }

    public static void Append(KeshOStream OS, HashSet<T> list)
    {
        KeshDebuger.AssertError(AppendExec is not null);
        OS.AppendPacked(list.Count);
        foreach (var element in list)
        {
            AppendExec!(OS, element);
        }
    }

    // Each entry is the key's own encoding directly followed by the value's.
    public static void Append<TKey>(KeshOStream OS, Dictionary<TKey, T> list)
        where TKey : notnull
    {
        KeshDebuger.AssertError(AppendExec is not null);
        OS.AppendPacked(list.Count);
        foreach (var entry in list)
        {
            KeshSerializer<TKey>.Append(OS, entry.Key);
            AppendExec!(OS, entry.Value);
        }
    }

    public static void Read(KeshIStream IS, out List<T> list)
    {
        list = [];
        ReadTo(IS, list);
    }

    public static void Read(KeshIStream IS, out HashSet<T> list)
    {
        list = [];
        ReadTo(IS, list);
    }

    public static void Read<TKey>(KeshIStream IS, out Dictionary<TKey, T> list)
        where TKey : notnull
    {
        list = [];
        ReadTo(IS, list);
    }

    /// <summary>
    /// Appends the stored elements behind those the list holds. Element reads are not checked: a
    /// truncated stream still yields count elements, the missing ones as failure values, and shows
    /// only in the stream's error flag. A negative count raises the out-of-range error.
    /// </summary>
    public static void ReadTo(KeshIStream IS, List<T> list)
    {
        KeshDebuger.AssertError(ReadExec is not null);
        if (!ReadCount(IS, out var count))
        {
            return;
        }

        ArgumentOutOfRangeException.ThrowIfNegative(count);
        list.EnsureCapacity(list.Count + count);
        for (var i = 0; i < count; i++)
        {
            ReadExec!(IS, out var element);
            list.Add(element);
        }
    }

    // An element equal to one already present is dropped.
    public static void ReadTo(KeshIStream IS, HashSet<T> list)
    {
        KeshDebuger.AssertError(ReadExec is not null);
        if (!ReadCount(IS, out var count))
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            ReadExec!(IS, out var element);
            list.Add(element);
        }
    }

    // A key already present raises the dictionary's argument error; the entries before it stay.
    public static void ReadTo<TKey>(KeshIStream IS, Dictionary<TKey, T> list)
        where TKey : notnull
    {
        KeshDebuger.AssertError(ReadExec is not null);
        if (!ReadCount(IS, out var count))
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            KeshSerializer<TKey>.Read(IS, out TKey key);
            ReadExec!(IS, out var value);
            list.Add(key, value);
        }
    }

    // The count must not claim more elements than bytes are left behind it.
    private static bool ReadCount(KeshIStream IS, out int count) =>
        CountFits(IS.ReadPacked(out count), count <= IS.RemainLength);
}
