/*
 * Reads counted lists off the stream. The public overloads only pick an element reader and a
 * warning text; ReadList and Read24To do the looping, and both start with ReadListCount, which
 * consumes the count and bounds it before memory is reserved. Element results are dropped, so true
 * means only that the count was accepted; a caller that needs complete data must also look at
 * Error.
 */
namespace Kesh;

/// <summary>
/// Lists: a packed count, then the elements. A count above the bytes left (not elements) gives an
/// empty list and false without the error flag; a failed element is kept as 0 or the empty text.
/// </summary>
public sealed partial class KeshIStream
{
    /// <summary>
    /// Func cannot carry an out parameter, hence this delegate; the stream is passed in, so the
    /// static lambdas capture nothing.
    /// </summary>
    private delegate bool ElementReader<T>(KeshIStream stream, out T value);

    public bool Read(out List<sbyte> value) =>
        ReadList(out value, "Read List<Int8>.size Error", static (KeshIStream s, out sbyte v) => s.Read(out v));

    public bool Read(out List<byte> value) =>
        ReadList(out value, "Read List<UInt8>.size Error", static (KeshIStream s, out byte v) => s.Read(out v));

    public bool Read(out List<short> value) =>
        ReadList(out value, "Read List<Int16>.size Error", static (KeshIStream s, out short v) => s.Read(out v));

    public bool Read(out List<ushort> value) =>
        ReadList(out value, "Read List<UInt16>.size Error", static (KeshIStream s, out ushort v) => s.Read(out v));

    public bool Read(out List<int> value) =>
        ReadList(out value, "Read List<Int32>.size Error", static (KeshIStream s, out int v) => s.Read(out v));

    public bool Read(out List<uint> value) =>
        ReadList(out value, "Read List<UInt32>.size Error", static (KeshIStream s, out uint v) => s.Read(out v));

    public bool Read(out List<long> value) =>
        ReadList(out value, "Read List<Int64>.size Error", static (KeshIStream s, out long v) => s.Read(out v));

    public bool Read(out List<ulong> value) =>
        ReadList(out value, "Read List<UInt64>.size Error", static (KeshIStream s, out ulong v) => s.Read(out v));

    public bool Read(out List<float> value) =>
        ReadList(out value, "Read List<float>.size Error", static (KeshIStream s, out float v) => s.Read(out v));

    public bool Read(out List<double> value) =>
        ReadList(out value, "Read List<double>.size Error", static (KeshIStream s, out double v) => s.Read(out v));

    public bool Read(out List<string> value) =>
        ReadList(out value, "Read List<string>.size Error", static (KeshIStream s, out string v) => s.Read(out v));

    public bool Read(out List<KeshLazyString> value) =>
        ReadList(
            out value,
            "Read List<string>.size Error",
            static (KeshIStream s, out KeshLazyString v) => s.Read(out v));

    public bool Read24(out List<uint> value) =>
        ReadList(out value, "Read List<UInt32>.size Error", static (KeshIStream s, out uint v) => s.Read24(out v));

    /// <summary>Appends 24-bit values to <paramref name="value"/>; on the size failure it is left untouched.</summary>
    public bool Read24To(List<uint> value)
    {
        if (!ReadListCount("Read List<UInt32>.size Error", out var count))
        {
            return false;
        }

        // Grows once for the known count and never below the present capacity: 2 items, capacity 4
        // and 5 to come give 7.
        value.Capacity = Math.Max(value.Capacity, value.Count + count);
        for (var i = 0; i < count; i++)
        {
            Read24(out uint item);
            value.Add(item);
        }

        return true;
    }

    private bool ReadList<T>(out List<T> value, string sizeWarning, ElementReader<T> read)
    {
        if (!ReadListCount(sizeWarning, out var count))
        {
            value = [];
            return false;
        }

        value = new List<T>(count);
        for (var i = 0; i < count; i++)
        {
            // A failed read jumps to the end of the window, so the elements after it fail too. For
            // Int32, a count of 3 with 3 bytes left passes the size check, then gives three zeros,
            // true, and Error set.
            read(this, out var item);
            value.Add(item);
        }

        return true;
    }

    // Every element takes at least one byte, so a count is checked against the bytes left.
    private bool ReadListCount(string sizeWarning, out int count)
    {
        // When the count itself cannot be read, this leaves 0 and the error flag set, and 0 passes
        // the test below as an empty list.
        ReadPacked(out count);
        if (count < 0 || count > RemainLength)
        {
            // Only the count has been consumed, so later reads go on from the byte after it.
            KeshDebuger.Warning(sizeWarning);
            count = 0;
            return false;
        }

        return true;
    }
}
