namespace Kesh;

/// <summary>
/// The generic face of the serializers: one T, a list, a hash set or a dictionary of T on any of the
/// four stream kinds, through five element functions bound per element type. The facade frames
/// collections (a count, then the elements) and adds no encoding of its own.
/// </summary>
/// <remarks>
/// The fields start empty; <see cref="KeshSerializer.Start"/> binds the eleven primitive types. An
/// operation on an unbound type logs "&lt;ERROR&gt;" and then fails with a null-reference error at the
/// first element call.
/// </remarks>
public partial class KeshSerializer<T>
{
    public delegate void DeleAppend(KeshOStream OS, T value);

    public delegate void DeleRead(KeshIStream IS, out T value);

    public delegate bool DeleReadString(KeshStringIStream IS, out T value);

    public delegate void DeleAppendDictionaryString(KeshStringDictionaryStream OS, string head, T value);

    public delegate void DeleReadDictionaryString(KeshStringDictionaryStream IS, string head, out T value);

    public static DeleAppend? AppendExec;
    public static DeleRead? ReadExec;
    public static DeleReadString? ReadStringExec;
    public static DeleAppendDictionaryString? AppendDictionaryStringExec;
    public static DeleReadDictionaryString? ReadDictionaryStringExec;

    public static void Append(KeshOStream OS, T value)
    {
        KeshDebuger.AssertError(AppendExec is not null);
        AppendExec!(OS, value);
    }

    public static void Read(KeshIStream IS, out T value)
    {
        KeshDebuger.AssertError(ReadExec is not null);
        ReadExec!(IS, out value);
    }

    public static bool Read(KeshStringIStream IS, out T value)
    {
        KeshDebuger.AssertError(ReadStringExec is not null);
        return ReadStringExec!(IS, out value);
    }

    public static void Append(KeshStringDictionaryStream OS, string head, T value)
    {
        KeshDebuger.AssertError(AppendDictionaryStringExec is not null);
        AppendDictionaryStringExec!(OS, head, value);
    }

    public static void Read(KeshStringDictionaryStream IS, string head, out T value)
    {
        KeshDebuger.AssertError(ReadDictionaryStringExec is not null);
        ReadDictionaryStringExec!(IS, head, out value);
    }

    // The collection reads' check of a stored count, with the warning of each failure.
    private static bool CountFits(bool read, bool fits)
    {
        if (!read)
        {
            KeshDebuger.Warning("KeshSerializer.Read Error");
            return false;
        }

        if (!fits)
        {
            KeshDebuger.Warning("KeshSerializer.Read.size Error");
            return false;
        }

        return true;
    }
}
