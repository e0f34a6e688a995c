/*
 * Checks the conversions between byte arrays and values, which are little-endian and answer a bad
 * range with zero, false or empty text instead of an exception. Only a null array is logged as an
 * error. Floats are stored as four-byte integers counting hundredths, not in IEEE form.
 */
using Kesh.Tests.Core;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshBitConverterTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void ToBoolIsTheByteAtTheOffsetAndFalseOutsideTheArray(int offset, bool expected) =>
        Assert.Equal(expected, KeshBitConverter.ToBool([0x00, 0x01], offset));

    [Fact]
    public void ConversionsOutsideTheArrayGiveZero()
    {
        byte[] bytes = [1, 2, 3, 4, 5, 6, 7, 8];
        Assert.Equal(0x04030201, KeshBitConverter.ToInt32(bytes, 0));
        Assert.Equal(0x030201u, KeshBitConverter.ToUInt24(bytes, 0));
        Assert.Equal(-1, KeshBitConverter.ToInt8([0xFF], 0));
        // Four bytes from offset 5 would need index 8, one past the end, as would eight bytes from
        // offset 1.
        Assert.Equal(0, KeshBitConverter.ToInt32(bytes, 5));
        Assert.Equal(0, KeshBitConverter.ToInt64(bytes, 1));
        // Adding the width to this offset overflows an int, so a range check that let the sum wrap
        // to a negative number would wrongly pass.
        Assert.Equal(0, KeshBitConverter.ToUInt16(bytes, int.MaxValue));
        // 0x0201 is 513, so the result is about 5.13.
        Assert.Equal(0x0201 * 0.01f, KeshBitConverter.ToFloat([1, 2, 0, 0], 0));
    }

    [Fact]
    public void GetBytesWritesLittleEndianOnlyIntoALongEnoughArray()
    {
        var three = new byte[3];
        Assert.False(KeshBitConverter.GetBytes(0x01020304, three));
        // Nothing is written when the array is too short, not even the bytes that would fit.
        Assert.Equal(new byte[3], three);

        var four = new byte[4];
        Assert.True(KeshBitConverter.GetBytes(0x01020304, four));
        Assert.Equal([4, 3, 2, 1], four);

        // The float here is always the 4-byte hundredths.
        Assert.True(KeshBitConverter.GetBytes(1.234f, four));
        // 1.234 becomes 123 hundredths, which is 0x7B; the rest is cut off.
        Assert.Equal([0x7B, 0, 0, 0], four);
        Assert.True(KeshBitConverter.GetBytes(true, four));
        Assert.Equal(1, four[0]);
    }

    [Fact]
    public void ToStringTakesWholeUnitsAndGivesEmptyOutsideTheArray()
    {
        using var log = new KeshLogCapture();
        byte[] bytes = [0x41, 0x00, 0x42];
        // Text is read in two-byte units: 41 00 gives "A" and the odd third byte is ignored.
        Assert.Equal("A", KeshBitConverter.ToString(bytes));
        Assert.Equal("A", KeshBitConverter.ToString(bytes, 0, 3));
        // One byte is left at offset 2 but two are asked for, so the whole request gives empty
        // text.
        Assert.Equal("", KeshBitConverter.ToString(bytes, 2, 2));
        Assert.Equal("", KeshBitConverter.ToString(bytes, -1, 2));
        Assert.Equal("", KeshBitConverter.ToString(bytes, 5));
        Assert.Empty(log.Errors);

        Assert.Equal("", KeshBitConverter.ToString(null));
        Assert.False(KeshBitConverter.GetBytes(1, null));
        Assert.Equal(["<ERROR>", "<ERROR>"], log.Errors);
    }
}
