using System.Numerics;

namespace Kesh;

/// <summary>
/// Growable writer of the framework's binary form: little-endian scalars, packed counts,
/// fixed-point floats and doubles, UTF-16 strings, sub-streams and lists. Nothing here fails.
/// </summary>
public sealed partial class KeshOStream
{
    // Escape of the short float form: the Int32 follows.
    internal const short FloatEscape = 32767;

    // Scratch in which a multi-byte scalar is assembled before it is appended.
    private readonly byte[] _memCache = new byte[8];
    private byte[] _buffer;
    private int _current;

    public KeshOStream()
        : this(1024)
    {
    }

    public KeshOStream(int initialSize)
    {
        _buffer = new byte[Math.Max(0, initialSize)];
    }

    /// <summary>The buffer itself; only its first <see cref="Length"/> bytes are data.</summary>
    public byte[] Cache => _buffer;

    public int Length => _current;

    public void Reset() => _current = 0;

    public void Append(byte[] value) => Append(value, 0, value.Length);

    public void Append(byte[] value, int offset, int count)
    {
        if (offset < 0 || count < 0 || (long)offset + count > value.Length)
        {
            KeshDebuger.AssertError(false);
            return;
        }

        if (count == 0)
        {
            return;
        }

        EnsureBuffer(count);
        Buffer.BlockCopy(value, offset, _buffer, _current, count);
        _current += count;
    }

    public void Append(byte value)
    {
        EnsureBuffer(1);
        _buffer[_current++] = value;
    }

    public void Append(sbyte value) => Append(unchecked((byte)value));

    public void Append(short value) => AppendInteger(value, 2);

    public void Append(ushort value) => AppendInteger(value, 2);

    public void Append(int value) => AppendInteger(value, 4);

    public void Append(uint value) => AppendInteger(value, 4);

    public void Append(long value) => AppendInteger(value, 8);

    public void Append(ulong value) => AppendInteger(value, 8);

    /// <summary>Hundredths: 2 bytes when they fit a short, else the escape 32767 and 4 more.</summary>
    public void Append(float value)
    {
        var n = KeshFixedPoint.ToHundredths(value);
        if (n is >= -32767 and <= 32766)
        {
            Append((short)n);
            return;
        }

        Append(FloatEscape);
        Append(n);
    }

    public void Append(double value) => Append(KeshFixedPoint.ToTenThousandths(value));

    /// <summary>Packed unit count, then each UTF-16 unit low byte first; null is written as "".</summary>
    public void Append(string? value)
    {
        var count = value?.Length ?? 0;
        AppendPacked(count);
        if (count == 0)
        {
            return;
        }

        EnsureBuffer(2 * count);
        var buffer = _buffer;
        var at = _current;
        foreach (var unit in value!)
        {
            buffer[at] = (byte)unit;
            buffer[at + 1] = (byte)(unit >> 8);
            at += 2;
        }

        _current = at;
    }

    /// <summary>The other stream's written bytes as a sub-stream.</summary>
    public void Append(KeshOStream stream)
    {
        // Taken first: the stream may be this one.
        var length = stream.Length;
        AppendPacked(length);
        Append(stream._buffer, 0, length);
    }

    /// <summary>0 to 254 as one byte; 255 and more as 0xFF and the Int32. Counts are never negative.</summary>
    public void AppendPacked(int value)
    {
        if (value < 0)
        {
            KeshDebuger.AssertError(false, "AppendPacked of a negative count");
            return;
        }

        if (value < 255)
        {
            Append((byte)value);
            return;
        }

        Append(byte.MaxValue);
        Append(value);
    }

    public void Append24(uint value) => AppendInteger(value & 0xFFFFFF, 3);

    /// <summary>Checksum: the sum of bytes start .. min(start + len, Length) - 1, modulo 256.</summary>
    public byte Sign(uint start, uint len)
    {
        var end = Math.Min((ulong)start + len, (ulong)_current);
        byte sum = 0;
        for (var i = (ulong)start; i < end; i++)
        {
            sum += _buffer[i];
        }

        return sum;
    }

    /// <summary>Room for <paramref name="count"/> more bytes; capacity at least doubles when it grows.</summary>
    public void EnsureBuffer(int count)
    {
        if (_buffer.Length - _current >= count)
        {
            return;
        }

        var grown = Math.Max(2L * _buffer.Length, (long)_buffer.Length + count);
        var size = grown > Array.MaxLength ? _current + count : (int)grown;
        var buffer = new byte[size];
        Buffer.BlockCopy(_buffer, 0, buffer, 0, _current);
        _buffer = buffer;
    }

    /// <summary>Patches <paramref name="cnt"/> bytes already written, for a placeholder; Length stays.</summary>
    public void _SetValue(int offset, byte[] value, int cnt)
    {
        if (offset < 0 || cnt < 0 || (long)offset + cnt > _current || value.Length < cnt)
        {
            KeshDebuger.AssertError(false);
            return;
        }

        Buffer.BlockCopy(value, 0, _buffer, offset, cnt);
    }

    public void Trim()
    {
        if (_buffer.Length > _current)
        {
            _buffer = _buffer.AsSpan(0, _current).ToArray();
        }
    }

    private void AppendInteger<T>(T value, int width)
        where T : struct, IBinaryInteger<T>
    {
        value.TryWriteLittleEndian(_memCache, out _);
        Append(_memCache, 0, width);
    }
}
