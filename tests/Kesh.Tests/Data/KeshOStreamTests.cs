using static Kesh.Tests.Data.StreamFixtures;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshOStreamTests
{
    public static TheoryData<int, byte[]> PackedCases => new()
    {
        { 0, [0x00] },
        { 254, [0xFE] },
        { 255, [0xFF, 0xFF, 0x00, 0x00, 0x00] },
        { 1000, [0xFF, 0xE8, 0x03, 0x00, 0x00] },
    };

    // Stored hundredths; negative values round one step toward zero, stored data relies on it.
    public static TheoryData<float, byte[], int> FloatCases => new()
    {
        { 1.234f, [0x7B, 0x00], 123 },
        { -1.234f, [0x86, 0xFF], -122 },
        { -1.2f, [0x89, 0xFF], -119 },
        { 400f, [0xFF, 0x7F, 0x40, 0x9C, 0x00, 0x00], 40000 },
        { 327.67f, [0xFF, 0x7F, 0xFF, 0x7F, 0x00, 0x00], 32767 },
        { -327.68f, [0x01, 0x80], -32767 },
        { float.NaN, [0x00, 0x00], 0 },
        { float.PositiveInfinity, [0xFF, 0x7F, 0xFF, 0xFF, 0xFF, 0x7F], int.MaxValue },
        { float.NegativeInfinity, [0xFF, 0x7F, 0x00, 0x00, 0x00, 0x80], int.MinValue },
    };

    [Theory]
    [MemberData(nameof(PackedCases))]
    public void PackedCountIsOneByteBelow255ElseTheEscapeAndAnInt32(int value, byte[] bytes)
    {
        var os = new KeshOStream();
        os.AppendPacked(value);
        Assert.Equal(bytes, Written(os));
        Assert.True(ReadBack(os).ReadPacked(out var back));
        Assert.Equal(value, back);
    }

    [Theory]
    [MemberData(nameof(FloatCases))]
    public void FloatIsHundredthsInTwoOrSixBytes(float value, byte[] bytes, int hundredths)
    {
        var os = new KeshOStream();
        os.Append(value);
        Assert.Equal(bytes, Written(os));
        Assert.True(ReadBack(os).Read(out float back));
        Assert.Equal(hundredths * 0.01f, back);
    }

    [Fact]
    public void DoubleIsTenThousandthsInEightBytes()
    {
        var os = new KeshOStream();
        os.Append(1.23456);
        Assert.Equal([0x3A, 0x30, 0, 0, 0, 0, 0, 0], Written(os));
        Assert.True(ReadBack(os).Read(out double back));
        Assert.Equal(1.2346, back, 12);
    }

    [Fact]
    public void ScalarsAreLittleEndianInTheirOwnWidth()
    {
        var os = new KeshOStream();
        os.Append((sbyte)-1);
        os.Append((short)0x0102);
        os.Append(0x01020304);
        os.Append(0x0102030405060708L);
        os.Append24(0xAABBCCDDu);
        Assert.Equal(
            [0xFF, 0x02, 0x01, 0x04, 0x03, 0x02, 0x01, 0x08, 0x07, 0x06, 0x05, 0x04, 0x03, 0x02, 0x01, 0xDD, 0xCC, 0xBB],
            Written(os));
    }

    [Fact]
    public void StringIsItsUnitCountThenUtf16AndNullIsEmpty()
    {
        var os = new KeshOStream();
        os.Append("AB");
        os.Append((string?)null);
        os.Append(new List<string> { "", "\u4E2D" });
        Assert.Equal([0x02, 0x41, 0x00, 0x42, 0x00, 0x00, 0x02, 0x00, 0x01, 0x2D, 0x4E], Written(os));

        var back = ReadBack(os);
        back.Read(out string ab);
        back.Read(out string empty);
        back.Read(out List<string> list);
        Assert.Equal(("AB", ""), (ab, empty));
        Assert.Equal(["", "\u4E2D"], list);
    }

    [Fact]
    public void SubStreamAndListsCarryAPackedCount()
    {
        var inner = new KeshOStream();
        inner.Append((byte)7);
        var os = new KeshOStream();
        os.Append(inner);
        os.Append(new List<int> { 1 });
        os.Append24(new List<uint> { 0x123456 });
        os.Append((List<double>?)null);
        Assert.Equal([0x01, 0x07, 0x01, 0x01, 0, 0, 0, 0x01, 0x56, 0x34, 0x12, 0x00], Written(os));
    }

    [Fact]
    public void BufferGrowsToTwiceItsCapacityOrToWhatIsNeeded()
    {
        var empty = new KeshOStream(0);
        empty.Append(new byte[5]);
        Assert.Equal(5, empty.Cache.Length);

        var os = new KeshOStream(4);
        os.Append(1);
        os.Append((byte)9);
        Assert.Equal(8, os.Cache.Length);
        os.Append(new byte[20]);
        Assert.Equal(28, os.Cache.Length);
        Assert.Equal([1, 0, 0, 0, 9], os.Cache[..5]);

        os.Reset();
        Assert.Equal(0, os.Length);
        Assert.Equal(28, os.Cache.Length);
    }

    [Fact]
    public void TrimLeavesExactlyTheWrittenBytes()
    {
        var os = new KeshOStream();
        os.Append(new byte[10]);
        os.Trim();
        Assert.Equal(10, os.Cache.Length);
        Assert.Equal(10, os.Length);
    }

    [Fact]
    public void SignSumsTheRangeModulo256AndCutsItAtTheLength()
    {
        var os = new KeshOStream();
        os.Append(new byte[] { 0xFF, 0x02, 0x03 });
        Assert.Equal(4, os.Sign(0, 3));
        Assert.Equal(5, os.Sign(1, 100));
        Assert.Equal(0, os.Sign(3, 1));
        Assert.Equal(0, os.Sign(uint.MaxValue, uint.MaxValue));
    }

    [Fact]
    public void SetValuePatchesWrittenBytesAndRefusesAPatchPastTheLength()
    {
        using var log = new KeshLogCapture();
        var os = new KeshOStream();
        os.Append(0);
        os._SetValue(1, [0xAA, 0xBB, 0xCC], 2);
        Assert.Equal([0x00, 0xAA, 0xBB, 0x00], Written(os));

        os._SetValue(3, [1, 2], 2);
        os._SetValue(0, [1], 2);
        Assert.Equal([0x00, 0xAA, 0xBB, 0x00], Written(os));
        Assert.Equal(["<ERROR>", "<ERROR>"], log.Errors);
    }

    [Fact]
    public void AppendOfARangeOutsideTheArrayWritesNothing()
    {
        using var log = new KeshLogCapture();
        var os = new KeshOStream();
        os.Append([1, 2, 3], 2, 2);
        os.Append([1, 2, 3], -1, 1);
        os.Append([1, 2, 3], 1, 0);
        Assert.Equal(0, os.Length);
        Assert.Equal(2, log.Errors.Count);
    }
}
