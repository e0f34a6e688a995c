/*
 * Moves numbers and text between byte arrays and values. Every GetBytes overload ends in
 * PutInteger, which writes at the start of the array, while the numeric readers end in GetInteger,
 * which takes an offset and checks the range. Floating-point values travel as scaled integers.
 * Text is only decoded here, through the shared StringCache.
 */
using System.Numerics;

namespace Kesh;

/// <summary>
/// Little-endian conversions between values and bytes of a caller's array. Reads outside the array
/// give 0 (false, the empty text); writes into a missing or short array give false and write nothing.
/// </summary>
public static class KeshBitConverter
{
    public const bool IsLittleEndian = true;

    // UTF-16 units of every text decode; it only grows. Main thread only.
    public static char[] StringCache { get; private set; } = new char[1024];

    public static bool GetBytes(bool value, byte[]? buffer) => GetBytes(value ? (byte)1 : (byte)0, buffer);

    public static bool GetBytes(sbyte value, byte[]? buffer) => PutInteger(value, buffer);

    public static bool GetBytes(byte value, byte[]? buffer) => PutInteger(value, buffer);

    public static bool GetBytes(short value, byte[]? buffer) => PutInteger(value, buffer);

    public static bool GetBytes(ushort value, byte[]? buffer) => PutInteger(value, buffer);

    public static bool GetBytes(int value, byte[]? buffer) => PutInteger(value, buffer);

    public static bool GetBytes(uint value, byte[]? buffer) => PutInteger(value, buffer);

    public static bool GetBytes(long value, byte[]? buffer) => PutInteger(value, buffer);

    public static bool GetBytes(ulong value, byte[]? buffer) => PutInteger(value, buffer);

    // Always the 4-byte hundredths form: there is no short form here.
    public static bool GetBytes(float value, byte[]? buffer) => PutInteger(KeshFixedPoint.ToHundredths(value), buffer);

    public static bool GetBytes(double value, byte[]? buffer) =>
        PutInteger(KeshFixedPoint.ToTenThousandths(value), buffer);

    public static bool ToBool(byte[]? value, int offset) => ToUInt8(value, offset) != 0;

    public static sbyte ToInt8(byte[]? value, int offset) => GetInteger<sbyte>(value, offset, 1);

    public static byte ToUInt8(byte[]? value, int offset) => GetInteger<byte>(value, offset, 1);

    public static short ToInt16(byte[]? value, int offset) => GetInteger<short>(value, offset, 2);

    public static ushort ToUInt16(byte[]? value, int offset) => GetInteger<ushort>(value, offset, 2);

    /// <summary>
    /// Three bytes zero-extended into a uint: 01 02 03 gives 0x030201, or 197121.
    /// </summary>
    public static uint ToUInt24(byte[]? value, int offset) => GetInteger<uint>(value, offset, 3);

    public static int ToInt32(byte[]? value, int offset) => GetInteger<int>(value, offset, 4);

    public static uint ToUInt32(byte[]? value, int offset) => GetInteger<uint>(value, offset, 4);

    public static long ToInt64(byte[]? value, int offset) => GetInteger<long>(value, offset, 8);

    public static ulong ToUInt64(byte[]? value, int offset) => GetInteger<ulong>(value, offset, 8);

    public static float ToFloat(byte[]? value, int offset) => ToInt32(value, offset) * KeshFixedPoint.FloatUnit;

    public static double ToDouble(byte[]? value, int offset) => ToInt64(value, offset) * KeshFixedPoint.DoubleUnit;

    public static string ToString(byte[]? value) => ToString(value, 0);

    public static string ToString(byte[]? value, int startIndex)
    {
        KeshDebuger.AssertError(value);
        // A startIndex past the end makes the length negative, which the next overload turns into
        // the empty text.
        return value is null ? "" : ToString(value, startIndex, value.Length - startIndex);
    }

    /// <summary>UTF-16LE text of <paramref name="length"/> bytes; an odd last byte is ignored.</summary>
    public static string ToString(byte[]? value, int startIndex, int length)
    {
        KeshDebuger.AssertError(value);
        // The sum is taken as long because two large ints could wrap to a negative number and pass
        // the check.
        if (value is null || startIndex < 0 || length < 0 || (long)startIndex + length > value.Length)
        {
            return "";
        }

        var units = length / 2;
        // One unit more than the text is needed for the closing zero, so 1024 units already
        // outgrow a 1024-unit cache.
        if (StringCache.Length < units + 1)
        {
            // At least doubles, so growth stays rare: 1500 units give 2048, 3000 give 3001. If
            // doubling would exceed the largest array length, the exact need is used.
            var grown = Math.Max(2L * StringCache.Length, units + 1L);
            StringCache = new char[grown > Array.MaxLength ? units + 1 : grown];
        }

        var cache = StringCache;
        for (var i = 0; i < units; i++)
        {
            var at = startIndex + (2 * i);
            // Low byte first: 41 00 becomes 'A'.
            cache[i] = (char)((value[at + 1] << 8) | value[at]);
        }

        cache[units] = '\0';
        // The string copies its units, so later decodes can reuse the cache without changing it.
        return new string(cache, 0, units);
    }

    // Integer of `width` bytes (the type's own width, or 3 for the 24-bit form).
    internal static T GetInteger<T>(byte[]? value, int offset, int width)
        where T : struct, IBinaryInteger<T>
    {
        KeshDebuger.AssertError(value);
        if (value is null || offset < 0 || (long)offset + width > value.Length)
        {
            return T.Zero;
        }

        // The second argument says whether T is unsigned: all bits set is -1 in a signed type and
        // the maximum in an unsigned one. Byte FF thus reads as -1 for sbyte and 255 for byte.
        return T.ReadLittleEndian(value.AsSpan(offset, width), !T.IsNegative(T.AllBitsSet));
    }

    private static bool PutInteger<T>(T value, byte[]? buffer)
        where T : struct, IBinaryInteger<T>
    {
        KeshDebuger.AssertError(buffer);
        // T alone fixes how many bytes are written, so an overload's parameter type decides the
        // stored width. Bytes behind them in a longer array stay as they were.
        return buffer is not null && value.TryWriteLittleEndian(buffer, out _);
    }
}
