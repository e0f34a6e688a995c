using System.Globalization;

namespace Kesh;

/// <summary>
/// Reads typed values from a list of text tokens that the caller has already split: one value is one
/// token, a list is a count token followed by its elements. The caller's list is read, never changed.
/// A read reports on its own: the stream keeps no error state.
/// </summary>
public sealed class KeshStringIStream
{
    private List<string>? _buffer;

    // Index of the next token.
    private int _offset;

    public int RemainLength => (_buffer?.Count ?? 0) - _offset;

    public void Init(List<string> buffer)
    {
        _buffer = buffer;
        _offset = 0;
    }

    public void ReWind() => _offset = 0;

    public bool Read(out sbyte value) => ReadToken(out value);

    public bool Read(out byte value) => ReadToken(out value);

    public bool Read(out short value) => ReadToken(out value);

    public bool Read(out ushort value) => ReadToken(out value);

    public bool Read(out int value) => ReadToken(out value);

    public bool Read(out uint value) => ReadToken(out value);

    public bool Read(out long value) => ReadToken(out value);

    public bool Read(out ulong value) => ReadToken(out value);

    public bool Read(out float value) => ReadToken(out value);

    public bool Read(out double value) => ReadToken(out value);

    public bool Read(out string value) => ReadToken(out value);

    public bool Read(out List<sbyte> list) => ReadTokenList(out list);

    public bool Read(out List<byte> list) => ReadTokenList(out list);

    public bool Read(out List<short> list) => ReadTokenList(out list);

    public bool Read(out List<ushort> list) => ReadTokenList(out list);

    public bool Read(out List<int> list) => ReadTokenList(out list);

    public bool Read(out List<uint> list) => ReadTokenList(out list);

    public bool Read(out List<long> list) => ReadTokenList(out list);

    public bool Read(out List<ulong> list) => ReadTokenList(out list);

    public bool Read(out List<float> list) => ReadTokenList(out list);

    public bool Read(out List<double> list) => ReadTokenList(out list);

    public bool Read(out List<string> list) => ReadTokenList(out list);

    /// <summary>
    /// One token as a T. Numbers go through the class library's non-raising parse of T, which takes
    /// integers as plain decimal and floats with point, exponent and group separators; a string
    /// token is itself. The token is consumed whether or not it converts.
    /// </summary>
    internal bool ReadToken<T>(out T value)
        where T : IParsable<T>
    {
        KeshDebuger.AssertError(_buffer);
        if (_buffer is null || _offset >= _buffer.Count)
        {
            value = Neutral<T>();
            return false;
        }

        var token = _buffer[_offset++];
        if (T.TryParse(token, CultureInfo.InvariantCulture, out var parsed))
        {
            value = parsed;
            return true;
        }

        value = Neutral<T>();
        return false;
    }

    /// <summary>
    /// A count token, then that many values. An unreadable count counts as 0; a negative one cannot
    /// make a list and raises the list's out-of-range error. Room is reserved only for as many
    /// elements as there are tokens left, whatever the count claims.
    /// </summary>
    internal bool ReadTokenList<T>(out List<T> list)
        where T : IParsable<T>
    {
        ReadToken(out int count);
        list = new List<T>(Math.Min(count, RemainLength));
        for (var i = 0; i < count; i++)
        {
            if (!ReadToken(out T element))
            {
                return false;
            }

            list.Add(element);
        }

        return true;
    }

    // The failure value of a read: 0, or the empty text for a string.
    private static T Neutral<T>() => typeof(T) == typeof(string) ? (T)(object)string.Empty : default!;
}
