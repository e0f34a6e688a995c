/*
 * Checks how a KeshVector3 is written and read as binary, dictionary entries, tokens, plain text
 * and printed text. The constructor starts KeshSerializer before each test, because xUnit builds a
 * new instance of the class for each one. Worked examples fix exact bytes and characters, while
 * random samples bound the rounding loss. The binary tests write to a KeshOStream and hand its
 * bytes to a KeshIStream through the StreamFixtures helpers; the failure tests watch the log
 * through KeshLogCapture.
 */
using CsCheck;
using static Kesh.Tests.Data.StreamFixtures;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshVector3SerializeTests
{
    public KeshVector3SerializeTests() => KeshSerializer.Start();

    [Fact]
    public void BinaryFormIsThreeInt16InTenthsRoundedHalfAwayFromZero()
    {
        var os = new KeshOStream();
        // In tenths, 1.25 is 12.5 and becomes 13 (0D 00), and -0.05 is -0.5 and becomes -1 (FF
        // FF). Rounding half to even would give 12 and 0 instead.
        KeshVector3Serialize.Append(os, new KeshVector3(1.25f, -0.05f, 0f));
        Assert.Equal([0x0D, 0x00, 0xFF, 0xFF, 0x00, 0x00], Written(os));

        KeshVector3Serialize.Read(ReadBack(os), out var back);
        Assert.Equal(1.3f, back.x, 1e-6f);
        Assert.Equal(-0.1f, back.y, 1e-6f);
        Assert.Equal(0f, back.z);
    }

    [Fact]
    public void ComponentOutsideTheInt16RangeKeepsItsLow16Bits()
    {
        var os = new KeshOStream();
        // 4000 is 40000 tenths, past the Int16 maximum of 32767. The low 16 bits read as signed
        // are 40000 - 65536 = -25536, hence -2553.6.
        KeshVector3Serialize.Append(os, new KeshVector3(4000f, 0f, 0f));
        KeshVector3Serialize.Read(ReadBack(os), out var back);
        Assert.Equal(-2553.6f, back.x, 1e-3f);
    }

    [Fact]
    public void ShortBinaryReadGivesZeroForTheMissingComponentsOnly()
    {
        using var log = new KeshLogCapture();
        // 0A 00 is 10 tenths, so x is 1. The lone 14 is only half an Int16: y fails on it, z fails
        // after it, and each failure logs its own warning.
        var stream = Bytes(0x0A, 0x00, 0x14);
        KeshVector3Serialize.Read(stream, out var back);
        Assert.Equal(new KeshVector3(1f, 0f, 0f), back);
        Assert.True(stream.Error);
        Assert.Equal(["Read Fail Int16", "Read Fail Int16"], log.Warnings);
    }

    [Fact]
    public void BinaryRoundTripIsWithinHalfATenth()
    {
        // The bounds are the Int16 maximum in tenths, so no sample wraps around.
        var component = Gen.Float[-3276.7f, 3276.7f];
        Gen.Select(component, component, component).Sample((x, y, z) =>
        {
            var os = new KeshOStream(0);
            KeshVector3Serialize.Append(os, new KeshVector3(x, y, z));
            KeshVector3Serialize.Read(ReadBack(os), out var back);
            // Rounding to tenths costs up to 0.05; the rest allows for float error, as
            // neighbouring floats near 3276 lie about 0.00024 apart.
            const float tolerance = 0.0502f;
            return os.Length == 6
                && System.Math.Abs(back.x - x) <= tolerance
                && System.Math.Abs(back.y - y) <= tolerance
                && System.Math.Abs(back.z - z) <= tolerance;
        }, iter: 3000, threads: 1);
    }

    [Fact]
    public void TextFormsRoundTripToSevenSignificantDigits()
    {
        var component = Gen.Float[-1e6f, 1e6f];
        Gen.Select(component, component, component).Sample((x, y, z) =>
        {
            var os = new KeshStringDictionaryStream();
            KeshVector3Serialize.Append(os, "v", new KeshVector3(x, y, z));
            KeshVector3Serialize.Read(os, "v", out var fromDictionary);
            // The tokens are the strings the dictionary form stored, so both readers parse the
            // same text and must agree exactly, not just closely.
            var tokens = Tokens(os.Get("vx", "-"), os.Get("vy", "-"), os.Get("vz", "-"));
            var read = KeshVector3Serialize.Read(tokens, out KeshVector3 fromTokens);
            return read && fromTokens == fromDictionary
                && Close(x, fromDictionary.x) && Close(y, fromDictionary.y) && Close(z, fromDictionary.z);
        }, iter: 2000, threads: 1);

        // Seven significant digits lose at most 5e-7 of the value, and the remainder covers float
        // rounding. The bound is relative, so zero has to come back exactly.
        static bool Close(float value, float back) => System.Math.Abs(back - value) <= System.Math.Abs(value) * 6e-7f;
    }

    [Fact]
    public void TokenFormStopsAtTheFirstMissingComponent()
    {
        Assert.False(KeshVector3Serialize.Read(Tokens("1", "2"), out KeshVector3 partial));
        Assert.Equal(new KeshVector3(1f, 2f, 0f), partial);
        Assert.True(KeshVector3Serialize.Read(Tokens("1.5", "-2", "3e2"), out KeshVector3 full));
        Assert.Equal(new KeshVector3(1.5f, -2f, 300f), full);
    }

    [Fact]
    public void TokenListReadsCountedVectors()
    {
        Assert.True(KeshVector3Serialize.Read(Tokens("2", "1", "2", "3", "4", "5", "6"), out List<KeshVector3> list));
        Assert.Equal([new KeshVector3(1f, 2f, 3f), new KeshVector3(4f, 5f, 6f)], list);

        // The count promises two vectors but the tokens run out inside the second. The unfinished
        // vector is dropped, not padded with zeros, and the result is false.
        Assert.False(KeshVector3Serialize.Read(Tokens("2", "1", "2", "3", "4"), out List<KeshVector3> partial));
        Assert.Equal([new KeshVector3(1f, 2f, 3f)], partial);

        // A huge count with almost no data must not reserve memory up front: a capacity of 0 shows
        // that the list was never sized from the count.
        Assert.False(KeshVector3Serialize.Read(Tokens("1000000000", "1"), out List<KeshVector3> hostile));
        Assert.Empty(hostile);
        Assert.Equal(0, hostile.Capacity);

        // No tokens at all reads as an empty list and succeeds, whereas a negative count throws.
        Assert.True(KeshVector3Serialize.Read(Tokens(), out List<KeshVector3> none));
        Assert.Empty(none);
        Assert.Throws<ArgumentOutOfRangeException>(() => KeshVector3Serialize.Read(Tokens("-1"), out List<KeshVector3> _));
    }

    [Fact]
    public void TextListIsNotReadAndSaysSo()
    {
        using var log = new KeshLogCapture();
        KeshVector3Serialize.Read("1 2 3", out List<KeshVector3> list);
        Assert.Empty(list);
        Assert.Equal(["Not Completed"], log.Errors);

        KeshVector3Serialize.Read("1 2 3", out var single);
        Assert.Equal(new KeshVector3(1f, 2f, 3f), single);
    }

    [Fact]
    public void DictionaryFormIsThreeFloatEntriesUnderTheHead()
    {
        var os = new KeshStringDictionaryStream();
        // The nearest float to 1234567.8 is 1234567.75, which seven significant digits turn into
        // 1234568, so the value read back differs from the one written.
        KeshVector3Serialize.Append(os, "p.", new KeshVector3(0.1f, -2f, 1234567.8f));
        Assert.Equal("p.x=0.1&p.y=-2&p.z=1234568&", os.Print());

        KeshVector3Serialize.Read(os, "p.", out var back);
        Assert.Equal(new KeshVector3(0.1f, -2f, 1234568f), back);

        var partial = new KeshStringDictionaryStream();
        partial.Add("q.x", "5");
        // With only q.x present the read throws, unlike the short binary read, which fills in
        // zeros.
        Assert.Throws<FormatException>(() => KeshVector3Serialize.Read(partial, "q.", out _));
    }

    [Fact]
    public void PrintFormsUseTheDefaultFloatTextInBothTargets()
    {
        var value = new KeshVector3(1f / 3f, -2f, 0.5f);
        var list = new List<KeshVector3> { value, new(1f, 2f, 3f) };

        var text = "v";
        KeshVector3Serialize.PrintTo(value, ref text);
        Assert.Equal("v(0.3333333, -2, 0.5)", text);
        text = "";
        // Each list element is followed by a comma, the last one too. The text is emptied first
        // because PrintTo appends to what is there, as the leading v above shows.
        KeshVector3Serialize.PrintTo(list, ref text);
        Assert.Equal("((0.3333333, -2, 0.5),(1, 2, 3),)", text);

        var builder = new KeshStringBuilder();
        KeshVector3Serialize.PrintTo(value, builder);
        KeshVector3Serialize.PrintTo(list, builder);
        Assert.Equal("(0.3333333, -2, 0.5)" + text, builder.Value);
    }
}
