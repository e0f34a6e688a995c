using System.Globalization;

namespace Kesh;

// Collections in a text dictionary: a count entry under head + ".Count", then one entry per element
// under head + "[" + label + "]".
public partial class KeshSerializer<T>
{
    public static void Append(KeshStringDictionaryStream OS, string head, List<T> list)
    {
        AppendCount(OS, head, list.Count);
        KeshDebuger.AssertError(AppendDictionaryStringExec is not null);
        for (var i = 0; i < list.Count; i++)
        {
            AppendDictionaryStringExec!(OS, ElementKey(head, i), list[i]);
        }
    }

    // Elements are numbered in the set's iteration order.
    public static void Append(KeshStringDictionaryStream OS, string head, HashSet<T> list)
    {
        AppendCount(OS, head, list.Count);
        KeshDebuger.AssertError(AppendDictionaryStringExec is not null);
        var i = 0;
        foreach (var element in list)
        {
            AppendDictionaryStringExec!(OS, ElementKey(head, i++), element);
        }
    }

    public static void Append<TKey>(KeshStringDictionaryStream OS, string head, Dictionary<TKey, T> list)
        where TKey : notnull
    {
        AppendCount(OS, head, list.Count);
        KeshDebuger.AssertError(AppendDictionaryStringExec is not null);
        foreach (var entry in list)
        {
            AppendDictionaryStringExec!(OS, head + "[" + (KeshValueText.Of(entry.Key) ?? string.Empty) + "]", entry.Value);
        }
    }

    // Reads back what the list form of Append stored.
    public static void Read(KeshStringDictionaryStream OS, string head, out List<T> list)
    {
        list = [];
        KeshDebuger.AssertError(ReadDictionaryStringExec is not null);
        if (!ReadCount(OS, head, out var count))
        {
            return;
        }

        list.EnsureCapacity(count);
        for (var i = 0; i < count; i++)
        {
            ReadDictionaryStringExec!(OS, ElementKey(head, i), out var element);
            list.Add(element);
        }
    }

    // Reads back what the set form of Append stored; an element equal to one already present is dropped.
    public static void Read(KeshStringDictionaryStream OS, string head, out HashSet<T> list)
    {
        list = [];
        KeshDebuger.AssertError(ReadDictionaryStringExec is not null);
        if (!ReadCount(OS, head, out var count))
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            ReadDictionaryStringExec!(OS, ElementKey(head, i), out var element);
            list.Add(element);
        }
    }

    // Keys are stored as text with no way back to TKey, so nothing is read.
    public static void Read<TKey>(KeshStringDictionaryStream OS, string head, out Dictionary<TKey, T> list)
        where TKey : notnull
    {
        list = [];
    }

    private static void AppendCount(KeshStringDictionaryStream OS, string head, int count) =>
        OS.Add(head + ".Count", count.ToString(CultureInfo.InvariantCulture));

    private static string ElementKey(string head, int index) =>
        head + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    // The count must be a number and claim no more elements than the dictionary holds entries.
    private static bool ReadCount(KeshStringDictionaryStream OS, string head, out int count)
    {
        count = 0;
        var read = OS.TryGet(head + ".Count", out var text)
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out count);
        return CountFits(read, count >= 0 && count <= OS.Count);
    }
}
