/*
 * Checks the primitive serializers in their dictionary, binary and token forms. The first tests
 * use the named serializers on worked values and failing input. The last one drives
 * KeshPrimitiveSerializer<T> through RoundTrip, which sends random lists through the three forms
 * and compares the results with one rule for binary and one for text. Binary values carry no keys,
 * so they have to be read in the order in which they were written.
 */
using System.Globalization;
using CsCheck;
using static Kesh.Tests.Data.StreamFixtures;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class PrimitiveSerializerTests
{
    [Fact]
    public void DictionaryFormStoresTheDefaultTextUnderTheKey()
    {
        var os = new KeshStringDictionaryStream();
        Int32Serializer.Append(os, "pos", 5);
        // The default text keeps 7 significant digits for a float and 15 for a double, not the
        // longer shortest-round-trip text of modern .NET, so some values lose precision here.
        FloatSerializer.Append(os, "f", 1f / 3f);
        DoubleSerializer.Append(os, "d", 1.0 / 3.0);
        StringSerializer.Append(os, "s", "a&b");
        Assert.Equal("pos=5&f=0.3333333&d=0.333333333333333&s=a&b&", os.Print());
    }

    [Fact]
    public void DictionaryReadOfAMissingKeyIsAFormatErrorForNumbersAndEmptyForStrings()
    {
        var os = new KeshStringDictionaryStream();
        Assert.Throws<FormatException>(() => Int32Serializer.Read(os, "pos", out int _));
        StringSerializer.Read(os, "pos", out string text);
        Assert.Equal(string.Empty, text);

        os.Add("big", "300");
        // 300 is above the byte maximum of 255 and raises an overflow instead of wrapping to 44.
        Assert.Throws<OverflowException>(() => UInt8Serializer.Read(os, "big", out byte _));
        // Spaces around a number and thousands separators are accepted.
        os.Add("n", " 1,000.5 ");
        DoubleSerializer.Read(os, "n", out double number);
        Assert.Equal(1000.5, number);
    }

    [Fact]
    public void BinaryFormsAreTheStreamForms()
    {
        var os = new KeshOStream();
        Int16Serializer.Append(os, -2);
        // 400 is 40000 in hundredths, too large for an Int16. The expected bytes therefore hold FF
        // 7F (32767) and then the four-byte value 40 9C 00 00 (40000).
        FloatSerializer.Append(os, 400f);
        StringSerializer.Append(os, new List<string> { "A" });
        Assert.Equal([0xFE, 0xFF, 0xFF, 0x7F, 0x40, 0x9C, 0x00, 0x00, 0x01, 0x01, 0x41, 0x00], Written(os));

        var stream = ReadBack(os);
        Int16Serializer.Read(stream, out short small);
        FloatSerializer.Read(stream, out float large);
        StringSerializer.Read(stream, out List<string> list);
        Assert.Equal((-2, 400f, "A"), (small, large, Assert.Single(list)));
    }

    [Fact]
    public void ShortBinaryReadGivesZeroAndTheStreamError()
    {
        using var log = new KeshLogCapture();
        // A UInt32 needs four bytes. With three the result is 0, not a number built from the bytes
        // that are there.
        var stream = Bytes(1, 2, 3);
        UInt32Serializer.Read(stream, out uint value);
        Assert.Equal(0u, value);
        Assert.True(stream.Error);
        Assert.Equal(["Read Fail UInt32"], log.Warnings);
    }

    [Fact]
    public void TokenFormsReadOneTokenOrACountedList()
    {
        // One stream serves all three reads in turn: -9 is the single value, 2 is the list count,
        // and 1 and 2 are its items. The last read finds nothing left and returns false without
        // throwing.
        var stream = Tokens("-9", "2", "1", "2");
        Assert.True(Int64Serializer.Read(stream, out long single));
        Assert.True(UInt16Serializer.Read(stream, out List<ushort> list));
        Assert.Equal(-9L, single);
        Assert.Equal([1, 2], list);
        Assert.False(Int8Serializer.Read(stream, out sbyte _));
    }

    // Every serializer writes and reads back its own value: integers and strings exactly, a float to
    // within its hundredths (one and a half for negatives, whose scaled value is truncated toward
    // zero after adding a half), a double to within its ten-thousandths, the text forms to their 7 or
    // 15 significant digits.
    [Fact]
    public void EveryPrimitiveRoundTripsThroughEveryForm()
    {
        RoundTrip(Gen.SByte, Exact);
        RoundTrip(Gen.Byte, Exact);
        RoundTrip(Gen.Short, Exact);
        RoundTrip(Gen.UShort, Exact);
        RoundTrip(Gen.Int, Exact);
        RoundTrip(Gen.UInt, Exact);
        RoundTrip(Gen.Long, Exact);
        RoundTrip(Gen.ULong, Exact);
        RoundTrip(Gen.String, Exact);
        // The first rule is for binary, the second for text. A negative shows why binary needs
        // 0.015: -1.2349 scales to -123.49, adding a half gives -122.99, truncation gives -122,
        // and -1.22 is 0.0149 away. The relative term covers float rounding.
        RoundTrip(
            Gen.Float[-20000f, 20000f],
            (v, back) => System.Math.Abs(back - v) <= 0.0151f + (System.Math.Abs(v) * 3e-7f),
            (v, back) => System.Math.Abs(back - v) <= System.Math.Abs(v) * 6e-7f);
        // The same reasoning in ten-thousandths allows 0.00015 for binary, and 15 significant
        // digits lose at most 5e-15 of the value in text.
        RoundTrip(
            Gen.Double[-1e9, 1e9],
            (v, back) => System.Math.Abs(back - v) <= 0.000151 + (System.Math.Abs(v) * 1e-15),
            (v, back) => System.Math.Abs(back - v) <= System.Math.Abs(v) * 6e-15);
    }

    private static bool Exact<T>(T value, T back) => EqualityComparer<T>.Default.Equals(value, back);

    /// <summary>
    /// For types whose text form loses nothing, so text is compared exactly.
    /// </summary>
    private static void RoundTrip<T>(Gen<T> gen, Func<T, T, bool> binary)
        where T : IParsable<T> => RoundTrip(gen, binary, Exact);

    private static void RoundTrip<T>(Gen<T> gen, Func<T, T, bool> binary, Func<T, T, bool> text)
        where T : IParsable<T>
    {
        gen.List[0, 5].Sample(values =>
        {
            var os = new KeshOStream(0);
            var dictionary = new KeshStringDictionaryStream();
            // The counted token list starts with its length, so the count has to be the first
            // token.
            var tokens = new List<string> { values.Count.ToString(CultureInfo.InvariantCulture) };
            for (var i = 0; i < values.Count; i++)
            {
                KeshPrimitiveSerializer<T>.Append(os, values[i]);
                KeshPrimitiveSerializer<T>.Append(dictionary, "k" + i, values[i]);
                tokens.Add(dictionary.Get("k" + i, "-"));
            }

            // The whole list follows the single values in the same stream, so the reads below must
            // take the singles first and the list last.
            KeshPrimitiveSerializer<T>.Append(os, values);
            var stream = ReadBack(os);
            var tokenStream = new KeshStringIStream();
            tokenStream.Init(tokens);
            var ok = KeshPrimitiveSerializer<T>.Read(tokenStream, out List<T> fromTokens) && fromTokens.Count == values.Count;
            for (var i = 0; i < values.Count; i++)
            {
                KeshPrimitiveSerializer<T>.Read(stream, out T single);
                KeshPrimitiveSerializer<T>.Read(dictionary, "k" + i, out T fromText);
                ok &= binary(values[i], single) && text(values[i], fromText) && text(values[i], fromTokens[i]);
            }

            KeshPrimitiveSerializer<T>.Read(stream, out List<T> list);
            // Nothing may remain unread: this catches a reader that takes fewer bytes than its
            // writer produced, even when the values look right.
            ok &= list.Count == values.Count && !stream.Error && stream.RemainLength == 0;
            // Testing ok first keeps the loop from indexing a list whose count is already known to
            // be wrong.
            for (var i = 0; ok && i < values.Count; i++)
            {
                ok &= binary(values[i], list[i]);
            }

            return ok;
        }, iter: 300, threads: 1);
    }
}
