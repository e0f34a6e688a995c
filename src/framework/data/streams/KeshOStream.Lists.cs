/*
 * Writes lists in the form that the list reads of KeshIStream take back. The overloads only choose
 * the element's own Append for AppendList, which writes the count first because the reader sizes
 * its list and its loop from it.
 */
namespace Kesh;

/// <summary>Lists: the packed element count, then every element in its own form (null writes an empty list).</summary>
public sealed partial class KeshOStream
{
    public void Append(List<sbyte>? list) => AppendList(list, static (os, v) => os.Append(v));

    public void Append(List<byte>? list) => AppendList(list, static (os, v) => os.Append(v));

    public void Append(List<short>? list) => AppendList(list, static (os, v) => os.Append(v));

    public void Append(List<ushort>? list) => AppendList(list, static (os, v) => os.Append(v));

    public void Append(List<int>? list) => AppendList(list, static (os, v) => os.Append(v));

    public void Append(List<uint>? list) => AppendList(list, static (os, v) => os.Append(v));

    public void Append(List<long>? list) => AppendList(list, static (os, v) => os.Append(v));

    public void Append(List<ulong>? list) => AppendList(list, static (os, v) => os.Append(v));

    public void Append(List<float>? list) => AppendList(list, static (os, v) => os.Append(v));

    public void Append(List<double>? list) => AppendList(list, static (os, v) => os.Append(v));

    public void Append(List<string>? list) => AppendList(list, static (os, v) => os.Append(v));

    /// <summary>
    /// Append24 drops the bits above the low 24, so 0x01000002 is stored as 2.
    /// </summary>
    public void Append24(List<uint>? list) => AppendList(list, static (os, v) => os.Append24(v));

    private void AppendList<T>(List<T>? list, Action<KeshOStream, T> append)
    {
        if (list is null)
        {
            // One zero byte, the same as for an empty list, so null is read back as an empty list.
            AppendPacked(0);
            return;
        }

        AppendPacked(list.Count);
        foreach (var item in list)
        {
            append(this, item);
        }
    }
}
