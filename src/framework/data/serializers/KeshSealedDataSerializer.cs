namespace Kesh;

/// <summary>
/// References to sealed records in the binary streams: the record's int32 ID (0 for none), resolved
/// through the record's table when read. The table never resolves to nothing, so a reference written
/// for no record reads back as the table's row 0 or default record.
/// </summary>
public static class KeshSealedDataSerializer
{
    public static void Append<T>(KeshOStream OS, T? value)
        where T : KeshSealedData, new()
    {
        if (value is null)
        {
            OS.Append(0u);
        }
        else
        {
            OS.Append(value.ID);
        }
    }

    public static void Append<T>(KeshOStream OS, IReadOnlyList<T?> list)
        where T : KeshSealedData, new()
    {
        OS.AppendPacked(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            Append(OS, list[i]);
        }
    }

    public static void Read<T>(KeshIStream IS, out T value)
        where T : KeshSealedData, new()
    {
        IS.Read(out int id);
        value = KeshSealedDB<T>.Data(id);
    }

    /// <summary>
    /// A packed count, then one ID per element. A count that is negative or larger than the bytes left
    /// gives the size warning and an empty list.
    /// </summary>
    public static void Read<T>(KeshIStream IS, out List<T> list)
        where T : KeshSealedData, new()
    {
        IS.ReadPacked(out int count);
        if (count < 0 || IS.RemainLength < count)
        {
            KeshDebuger.Warning("Read List<TSealedData>.size Error");
            list = [];
            return;
        }

        list = new List<T>(count);
        for (var i = 0; i < count; i++)
        {
            Read(IS, out T value);
            list.Add(value);
        }
    }

    public static void PrintTo<T>(T? value, KeshStringBuilder strValue)
        where T : KeshSealedData, new()
    {
        if (value is not null)
        {
            strValue.Add(value.Name);
        }
    }

    // Empty elements print nothing and add no separator.
    public static void PrintTo<T>(IReadOnlyList<T?> list, KeshStringBuilder strValue)
        where T : KeshSealedData, new()
    {
        var first = true;
        for (var i = 0; i < list.Count; i++)
        {
            var value = list[i];
            if (value is null)
            {
                continue;
            }

            if (!first)
            {
                strValue.Add(',');
            }

            strValue.Add(value.Name);
            first = false;
        }
    }
}
