using CsCheck;
using Kesh.Tests.Core;
using static Kesh.Tests.Data.StreamFixtures;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshIStreamTests
{
    [Fact]
    public void ShortScalarReadFailsToTheEndAndReWindMakesTheWindowReadableAgain()
    {
        using var log = new KeshLogCapture();
        var stream = Bytes(1, 2, 3);
        Assert.False(stream.Read(out int value));
        Assert.Equal((0, true, 0), (value, stream.Error, stream.RemainLength));
        Assert.False(stream.Read(out byte next));
        Assert.Equal(0, next);
        Assert.Equal(["Read Fail Int32", "Read Fail UInt8"], log.Warnings);

        stream.ReWind();
        Assert.False(stream.Error);
        Assert.True(stream.Read(out byte first));
        Assert.Equal(1, first);
    }

    [Fact]
    public void EveryScalarWarnsWithItsOwnTextOnAnEmptyWindow()
    {
        using var log = new KeshLogCapture();
        var s = Bytes();
        s.Read(out sbyte _);
        s.Read(out ushort _);
        s.Read(out short _);
        s.Read(out uint _);
        s.Read(out long _);
        s.Read(out ulong _);
        s.Read24(out uint _);
        s.Read(out double _);
        s.ReadPacked(out _);
        Assert.Equal(
            ["Read Fail Int8", "Read Fail UInt16", "Read Fail Int16", "Read Fail UInt32", "Read Fail Int64",
             "Read Fail UInt64", "Read24 Fail UInt32", "Read Fail double", "ReadPacked Fail UInt32"],
            log.Warnings);
    }

    [Fact]
    public void FloatReadIsTrueEvenOnAnEmptyWindow()
    {
        using var log = new KeshLogCapture();
        var stream = Bytes();
        Assert.True(stream.Read(out float value));
        Assert.Equal((0f, true), (value, stream.Error));
        Assert.Equal(["Read Fail Int16"], log.Warnings);

        Assert.True(Bytes(0x00, 0x80).Read(out float lowest));
        Assert.Equal(-32768 * 0.01f, lowest);
    }

    [Fact]
    public void PackedEscapeTakesAnyInt32()
    {
        Assert.True(Bytes(0xFF, 0x05, 0, 0, 0).ReadPacked(out var five));
        Assert.Equal(5, five);
        Assert.True(Bytes(0xFF, 0xFF, 0xFF, 0xFF, 0xFF).ReadPacked(out var negative));
        Assert.Equal(-1, negative);

        using var log = new KeshLogCapture();
        var cut = Bytes(0xFF, 0x05, 0);
        Assert.False(cut.ReadPacked(out var none));
        Assert.Equal((0, true, 0), (none, cut.Error, cut.RemainLength));
    }

    [Theory]
    [InlineData(new byte[] { 0x03, 0x41, 0x00 }, "Read string.size Error")]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x41, 0x00 }, "Read string.size Error")]
    [InlineData(new byte[] { 0xFF, 0x01, 0x00, 0x00, 0x80, 0x41, 0x00 }, "Read string.size Error")]
    [InlineData(new byte[] { 0xFF, 0x01, 0x00, 0x00, 0x40, 0x41, 0x00 }, "Read string.size Error")]
    [InlineData(new byte[] { }, "Read Fail string")]
    public void BrokenStringCountGivesTheEmptyTextAndNeverMovesBack(byte[] bytes, string warning)
    {
        using var log = new KeshLogCapture();
        var stream = Bytes(bytes);
        Assert.False(stream.Read(out string text));
        Assert.Equal(("", true, 0), (text, stream.Error, stream.RemainLength));
        Assert.Equal(warning, log.Warnings[^1]);

        stream.ReWind();
        Assert.False(stream.Read(out KeshLazyString lazy));
        Assert.Equal("", lazy.Value);
        Assert.Equal(0, stream.RemainLength);
    }

    [Fact]
    public void StringOf1024UnitsDecodesAndTheSharedCacheDoublesPastIt()
    {
        var text = new string('\u4E2D', 1024);
        var os = new KeshOStream();
        os.Append(text);
        var cacheBefore = KeshBitConverter.StringCache.Length;
        Assert.True(ReadBack(os).Read(out string back));
        Assert.Equal(text, back);
        Assert.Equal(cacheBefore > 1024 ? cacheBefore : 2 * cacheBefore, KeshBitConverter.StringCache.Length);
    }

    [Fact]
    public void IntListSizeIsCheckedAgainstTheBytesLeftNotTheElements()
    {
        using var log = new KeshLogCapture();
        var tooLong = Bytes([10, .. new byte[8]]);
        Assert.False(tooLong.Read(out List<int> none));
        Assert.Empty(none);
        Assert.Equal((false, 8), (tooLong.Error, tooLong.RemainLength));
        Assert.Equal(["Read List<Int32>.size Error"], log.Warnings);

        log.Warnings.Clear();
        var fits = Bytes(8, 1, 0, 0, 0, 2, 0, 0, 0);
        Assert.True(fits.Read(out List<int> eight));
        Assert.Equal([1, 2, 0, 0, 0, 0, 0, 0], eight);
        Assert.Equal(6, log.Warnings.Count(w => w == "Read Fail Int32"));
    }

    [Fact]
    public void ListAtTheVeryEndIsEmptyAndTrue()
    {
        using var log = new KeshLogCapture();
        var stream = Bytes();
        Assert.True(stream.Read(out List<string> list));
        Assert.Empty(list);
        Assert.True(stream.Error);
        Assert.Equal(["ReadPacked Fail UInt32"], log.Warnings);
    }

    [Fact]
    public void Read24ToAppendsAndLeavesTheListAloneOnTheSizeFailure()
    {
        using var log = new KeshLogCapture();
        var list = new List<uint> { 9 };
        Assert.True(Bytes(1, 0x56, 0x34, 0x12).Read24To(list));
        Assert.Equal([9u, 0x123456u], list);
        Assert.False(Bytes(5, 0).Read24To(list));
        Assert.Equal([9u, 0x123456u], list);
        Assert.Equal(["Read List<UInt32>.size Error"], log.Warnings);
    }

    [Fact]
    public void SubStreamsAreAdjacentIndependentViewsOfTheSameArray()
    {
        byte[] bytes = [2, 0x0A, 0x0B, 1, 0x0C, 0x0D];
        var outer = Bytes(bytes);
        Assert.True(outer.Read(out KeshIStream first));
        Assert.True(outer.Read(out KeshIStream second));
        Assert.Same(bytes, first.Buffer);
        Assert.Same(bytes, second.Buffer);
        Assert.Equal(1, outer.RemainLength);

        first.Read(out short both);
        Assert.Equal(0x0B0A, both);
        Assert.Equal(1, second.RemainLength);
        Assert.True(second.Read(out byte c));
        Assert.Equal(0x0C, c);
    }

    [Fact]
    public void EmptySubStreamFailsAtOnceAndReadToCopies()
    {
        using var log = new KeshLogCapture();
        var outer = Bytes(0, 2, 7, 8);
        Assert.True(outer.Read(out KeshIStream empty));
        Assert.False(empty.Read(out byte _));

        Assert.True(outer.ReadTo(out KeshIStream copy));
        Assert.Equal([7, 8], copy.Buffer);
        Assert.Equal(2, copy.RemainLength);
    }

    [Fact]
    public void SubStreamFailuresAndTryReadOfAFailedCount()
    {
        using var log = new KeshLogCapture();
        var target = new KeshIStream();
        target.Init([1, 2, 3], 1, 2);
        Assert.False(Bytes().TryRead(target));
        Assert.Equal(2, target.RemainLength);
        Assert.Equal(["ReadPacked Fail UInt32", "Read Stream Error"], log.Warnings);

        log.Warnings.Clear();
        var tooLong = Bytes(5, 1);
        Assert.False(tooLong.Read(out KeshIStream _));
        var negative = Bytes(0xFF, 0xFE, 0xFF, 0xFF, 0xFF, 1);
        Assert.False(negative.Read(out KeshIStream _));
        Assert.Equal(["Read Stream.size Error", "Read Stream.size Error"], log.Warnings);
        Assert.Equal((0, 0), (tooLong.RemainLength, negative.RemainLength));
    }

    [Fact]
    public void AppendToWritesTheUnreadRestWithoutMoving()
    {
        var stream = Bytes(1, 2, 3);
        stream.Read(out byte _);
        var os = new KeshOStream();
        stream.AppendTo(os);
        Assert.Equal([2, 2, 3], Written(os));
        Assert.Equal(2, stream.RemainLength);
    }

    [Fact]
    public void LazyStringDecodesOnceAndDropsTheBufferAfterwards()
    {
        var os = new KeshOStream();
        os.Append("ab");
        var bytes = Written(os);
        var stream = Bytes(bytes);
        Assert.True(stream.Read(out KeshLazyString lazy));
        Assert.Equal(0, stream.RemainLength);

        bytes[1] = (byte)'x';
        Assert.Equal("xb", lazy.Value);
        bytes[1] = (byte)'y';
        Assert.Equal("xb", lazy.Value);

        var set = new KeshLazyString();
        set.SetValue(bytes, 1, 4);
        set.SetValue("kept");
        bytes[1] = (byte)'z';
        Assert.Equal("kept", (string)set);
        Assert.Equal("", new KeshLazyString().Value);
    }

    [Fact]
    public void InitOutsideTheArrayGivesAnEmptyFailedWindow()
    {
        using var log = new KeshLogCapture();
        var stream = new KeshIStream();
        stream.Init([1, 2], 1, 5);
        Assert.Equal((0, true), (stream.RemainLength, stream.Error));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void WrittenValuesReadBackAsWritten()
    {
        var gen = Gen.Select(Gen.Int, Gen.Long, Gen.String, Gen.Int[0, 100_000], Gen.Int.List[0, 8]);
        gen.Sample(
            (i, l, s, packed, list) =>
            {
                var os = new KeshOStream(0);
                os.Append(i);
                os.Append(l);
                os.Append(s);
                os.AppendPacked(packed);
                os.Append(list);
                var back = ReadBack(os);
                Assert.True(back.Read(out int i2) & back.Read(out long l2) & back.Read(out string s2));
                Assert.True(back.ReadPacked(out var p2) & back.Read(out List<int> list2));
                Assert.Equal((i, l, s, packed), (i2, l2, s2, p2));
                Assert.Equal(list, list2);
                Assert.Equal((0, false), (back.RemainLength, back.Error));
            },
            iter: 500,
            threads: 1);
    }

    // Random bytes and any sequence of reads: nothing throws, and the position only moves forward.
    [Fact]
    public void RandomBytesNeverThrowAndThePositionNeverMovesBack()
    {
        using var log = new KeshLogCapture();
        Gen.Select(Gen.Byte.Array[0, 48], Gen.Int[0, 16].Array[1, 24]).Sample(
            (bytes, reads) =>
            {
                var stream = Bytes(bytes);
                var remain = stream.RemainLength;
                foreach (var read in reads)
                {
                    ReadOne(stream, read);
                    Assert.InRange(stream.RemainLength, 0, remain);
                    remain = stream.RemainLength;
                }
            },
            iter: 3000,
            threads: 1);
    }

    private static void ReadOne(KeshIStream s, int read)
    {
        switch (read)
        {
            case 0:
                s.Read(out sbyte _);
                break;
            case 1:
                s.Read(out ushort _);
                break;
            case 2:
                s.Read(out int _);
                break;
            case 3:
                s.Read(out ulong _);
                break;
            case 4:
                s.Read24(out uint _);
                break;
            case 5:
                s.Read(out float _);
                break;
            case 6:
                s.Read(out double _);
                break;
            case 7:
                s.ReadPacked(out _);
                break;
            case 8:
                s.Read(out string _);
                break;
            case 9:
                s.Read(out KeshLazyString lazy);
                _ = lazy.Value;
                break;
            case 10:
                s.Read(out List<string> _);
                break;
            case 11:
                s.Read(out List<KeshLazyString> _);
                break;
            case 12:
                s.Read(out List<double> _);
                break;
            case 13:
                s.Read24(out List<uint> _);
                break;
            case 14:
                if (s.Read(out KeshIStream sub))
                { ReadOne(sub, 8); }
                break;
            case 15:
                s.ReadTo(out KeshIStream _);
                break;
            default:
                s.Read(out List<float> _);
                break;
        }
    }
}
