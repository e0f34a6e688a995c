/*
 * Takes single values off the window and moves the position past them. Fixed-width integers go
 * through ReadInteger to ReadRaw, which checks the bounds. Strings and sub-streams start with a
 * packed count, which ReadStringBytes or ReadStreamLength checks against the bytes left; the
 * calling method then advances over the payload. Failures end in Fail, so the reads after one find
 * no bytes until the stream is rewound or initialised again.
 */
using System.Numerics;

namespace Kesh;

/// <summary>Scalars, packed counts, fixed-point numbers, strings and sub-streams.</summary>
public sealed partial class KeshIStream
{
    public bool Read(out sbyte value) => ReadInteger(1, "Read Fail Int8", "Int8", out value);

    public bool Read(out byte value) => ReadInteger(1, "Read Fail UInt8", "UInt8", out value);

    public bool Read(out short value) => ReadInteger(2, "Read Fail Int16", "Int16", out value);

    public bool Read(out ushort value) => ReadInteger(2, "Read Fail UInt16", "UInt16", out value);

    public bool Read(out int value) => ReadInteger(4, "Read Fail Int32", "Int32", out value);

    public bool Read(out uint value) => ReadInteger(4, "Read Fail UInt32", "UInt32", out value);

    public bool Read(out long value) => ReadInteger(8, "Read Fail Int64", "Int64", out value);

    public bool Read(out ulong value) => ReadInteger(8, "Read Fail UInt64", "UInt64", out value);

    public bool Read24(out uint value) => ReadInteger(3, "Read24 Fail UInt32", "UInt32", out value);

    /// <summary>Always true: a short stream shows only in the inner read's warning, the error flag and 0.</summary>
    public bool Read(out float value)
    {
        Read(out short small);
        // 1.5 is stored as the short 150; 400 scales to 40000, too big for the short form, so
        // 32767 comes first and the Int32 after it. A failed short read gives 0, which is not the
        // escape, so the value is 0.
        if (small != KeshOStream.FloatEscape)
        {
            value = small * KeshFixedPoint.FloatUnit;
            return true;
        }

        Read(out int large);
        value = large * KeshFixedPoint.FloatUnit;
        return true;
    }

    public bool Read(out double value)
    {
        // ReadRaw rather than ReadInteger, so the trace hook gets the converted number and not the
        // raw one: 15000 is passed on as 1.5.
        if (!ReadRaw(8, "Read Fail double", out long raw))
        {
            value = 0;
            return false;
        }

        value = raw * KeshFixedPoint.DoubleUnit;
        _Print("double", value);
        return true;
    }

    /// <summary>One byte below 255, or 255 and any Int32 (negative ones included).</summary>
    public bool ReadPacked(out int value)
    {
        if (RemainLength >= 1)
        {
            var first = _buffer![_current];
            // The position moves only once the whole form is known to fit: 300 is stored as FF 2C
            // 01 00 00, so the long form needs 5 bytes, and with fewer left control falls through
            // to Fail. Negative values pass, so the list, string and sub-stream readers test the
            // sign themselves.
            if (first != byte.MaxValue)
            {
                _current++;
                value = first;
                return true;
            }

            if (RemainLength >= 5)
            {
                value = KeshBitConverter.ToInt32(_buffer, _current + 1);
                _current += 5;
                return true;
            }
        }

        Fail("ReadPacked Fail UInt32");
        value = 0;
        return false;
    }

    public bool Read(out string value)
    {
        if (!ReadStringBytes(out var byteLength))
        {
            value = "";
            return false;
        }

        value = KeshBitConverter.ToString(_buffer, _current, byteLength);
        _Print("string", value);
        _current += byteLength;
        return true;
    }

    /// <summary>A string kept as an undecoded slice of the same array.</summary>
    public bool Read(out KeshLazyString value)
    {
        // A struct copy, so SetValue below changes only this one and not the shared empty
        // instance.
        value = KeshLazyString.Empty;
        if (!ReadStringBytes(out var byteLength))
        {
            return false;
        }

        value.SetValue(_buffer!, _current, byteLength);
        _Print("string", value);
        _current += byteLength;
        return true;
    }

    /// <summary>A sub-stream viewing the same array (no copy).</summary>
    public bool Read(out KeshIStream value)
    {
        // On failure the caller still gets a stream, empty and with its own Error false; the
        // failure shows in the result and in this stream's flag.
        value = new KeshIStream();
        return TryRead(value);
    }

    /// <summary>A sub-stream over a private copy of its bytes.</summary>
    public bool ReadTo(out KeshIStream value)
    {
        value = new KeshIStream();
        if (!ReadStreamLength(out var length))
        {
            return false;
        }

        value.Init(_buffer.AsSpan(_current, length).ToArray(), 0, length);
        _current += length;
        return true;
    }

    /// <summary>Re-aims <paramref name="value"/> at the next sub-stream; it is untouched when the count fails.</summary>
    public bool TryRead(KeshIStream value)
    {
        if (!ReadStreamLength(out var length))
        {
            return false;
        }

        value.Init(_buffer!, _current, length);
        // Skips the whole sub-stream at once, however much of it the other stream goes on to read;
        // its errors do not come back here.
        _current += length;
        return true;
    }

    private bool ReadStreamLength(out int length)
    {
        ReadPacked(out length);
        if (_error)
        {
            KeshDebuger.Warning("Read Stream Error");
            return false;
        }

        // Unlike a list count, a bad length sets the error flag. Zero is allowed and gives an
        // empty sub-stream.
        if (length < 0 || length > RemainLength)
        {
            Fail("Read Stream.size Error");
            return false;
        }

        return true;
    }

    // Byte length of the next string; the doubled count is checked in 64 bits so it can never wrap.
    private bool ReadStringBytes(out int byteLength)
    {
        byteLength = 0;
        if (!ReadPacked(out var units))
        {
            Fail("Read Fail string");
            return false;
        }

        var bytes = 2L * units;
        // With 1073741824 units an int product would wrap to -2147483648 and pass the second test;
        // a negative count would pass it too, hence the sign test.
        if (units < 0 || bytes > RemainLength)
        {
            Fail("Read string.size Error");
            return false;
        }

        byteLength = (int)bytes;
        return true;
    }

    private bool ReadInteger<T>(int width, string warning, string label, out T value)
        where T : struct, IBinaryInteger<T>
    {
        if (!ReadRaw(width, warning, out value))
        {
            return false;
        }

        _Print(label, value);
        return true;
    }

    private bool ReadRaw<T>(int width, string warning, out T value)
        where T : struct, IBinaryInteger<T>
    {
        // Tested before any byte is touched. With 3 bytes left a 4-byte read fails, and those 3
        // are skipped because Fail moves to the end.
        if (_end - (long)_current < width)
        {
            Fail(warning);
            value = T.Zero;
            return false;
        }

        value = KeshBitConverter.GetInteger<T>(_buffer, _current, width);
        _current += width;
        return true;
    }
}
