namespace Kesh;

/// <summary>
/// Reader over a window of a caller's byte array. Every failed read warns, gives 0 or the empty
/// text, sets the error flag and jumps to the end of the window; nothing here throws, and the
/// position only moves forward until <see cref="ReWind"/>. Sub-streams are views on the same array.
/// </summary>
public sealed partial class KeshIStream
{
    public static readonly int ArraySizeSize = 4;

    // Shared with the owner and with every sub-stream made from it.
    private byte[]? _buffer;
    private int _start;
    private int _current;
    private int _end;
    private bool _error;

    public byte[]? Buffer => _buffer;

    public int RemainLength => _end - _current;

    public bool Error => _error;

    /// <summary>Window [start, start + len) over the array, not copied; position at start, error cleared.</summary>
    public void Init(byte[]? buffer, int start, int len)
    {
        _buffer = buffer;
        _error = false;
        if (buffer is null || start < 0 || len < 0 || (long)start + len > buffer.Length)
        {
            // A window outside the array reads as an empty, failed stream.
            KeshDebuger.AssertError(false, "KeshIStream.Init window outside the array");
            _start = _current = _end = 0;
            _error = true;
            return;
        }

        _start = start;
        _current = start;
        _end = start + len;
    }

    public void Clear()
    {
        _buffer = null;
        _start = _current = _end = 0;
        _error = false;
    }

    public void ReWind()
    {
        _current = _start;
        _error = false;
    }

    public void SetEnd() => _current = _end;

    public void SetError()
    {
        _error = true;
        _current = _end;
    }

    /// <summary>Writes the unread rest into <paramref name="stream"/> as a sub-stream; this position stays.</summary>
    public void AppendTo(KeshOStream stream)
    {
        var remain = RemainLength;
        stream.AppendPacked(remain);
        if (remain > 0)
        {
            stream.Append(_buffer!, _current, remain);
        }
    }

    // Trace hook after each successful scalar or string read; it has no effect.
    public void _Print<T>(string type, T value)
    {
    }

    private void Fail(string warning)
    {
        KeshDebuger.Warning(warning);
        SetError();
    }
}
