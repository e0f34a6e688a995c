namespace Kesh;

/// <summary>
/// A text kept as an undecoded UTF-16LE slice of a shared byte buffer until it is first read.
/// While undecoded it keeps the whole source buffer alive.
/// </summary>
public struct KeshLazyString
{
    public static readonly KeshLazyString Instance_Empty = new("");

    private string? _value;
    private byte[]? _buffer;
    private int _bufferStart;

    // Bytes: twice the number of units.
    private int _bufferLen;

    public KeshLazyString(string value)
    {
        _value = value;
    }

    public static KeshLazyString Empty => Instance_Empty;

    /// <summary>The text; decoded on first use and kept from then on.</summary>
    public string Value
    {
        get
        {
            ReadBuffer();
            return _value!;
        }
    }

    // The copy is decoded, the value it came from stays as it was.
    public static implicit operator string(KeshLazyString value) => value.Value;

    public void SetValue(byte[] buffer, int startIndex, int length)
    {
        _value = null;
        _buffer = buffer;
        _bufferStart = startIndex;
        _bufferLen = length;
    }

    public void SetValue(string value)
    {
        _value = value;
        _buffer = null;
        _bufferStart = 0;
        _bufferLen = 0;
    }

    public void ReadBuffer()
    {
        if (_value is not null)
        {
            return;
        }

        _value = _buffer is null ? "" : KeshBitConverter.ToString(_buffer, _bufferStart, _bufferLen);
        _buffer = null;
        _bufferStart = 0;
        _bufferLen = 0;
    }

    public override readonly string ToString()
    {
        var copy = this;
        return copy.Value;
    }
}
