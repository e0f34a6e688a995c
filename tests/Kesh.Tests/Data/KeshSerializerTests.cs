/*
 * Checks KeshSerializer<T>, which writes and reads single values, lists, sets and dictionaries
 * over three carriers: binary streams, token lists and key-value text. KeshSerializer.Start binds
 * the functions for the element types, and the constructor calls it before each test. A collection
 * is a count followed by its elements, so most cases turn on a count that is missing, negative or
 * too large, or on an element that fails midway. The tests pin what the caller still holds after
 * such a failure, and which warnings or exceptions it sees.
 */
using CsCheck;
using static Kesh.Tests.Data.StreamFixtures;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshSerializerTests
{
    /// <summary>
    /// The bindings are static, so a repeated call must be harmless;
    /// StartTwiceBindsTheSameBehaviour checks that.
    /// </summary>
    public KeshSerializerTests() => KeshSerializer.Start();

    // An element type that nothing binds.
    private readonly record struct Unbound(int Value);

    [Fact]
    public void ListWritesPackedCountThenElements()
    {
        var os = new KeshOStream();
        KeshSerializer<int>.Append(os, new List<int>());
        Assert.Equal([0], Written(os));

        os.Reset();
        KeshSerializer<int>.Append(os, Enumerable.Range(0, 300).ToList());
        var bytes = Written(os);
        // A count of 300 does not fit one byte, so it is written as the marker 0xFF and a
        // four-byte int: 300 is 0x012C, stored as 2C 01 00 00. The elements follow at four bytes
        // each, 1205 bytes in all.
        Assert.Equal(5 + (300 * 4), bytes.Length);
        Assert.Equal(new byte[] { 0xFF, 0x2C, 0x01, 0x00, 0x00 }, bytes[..5]);

        KeshSerializer<int>.Read(Bytes(bytes), out List<int> back);
        Assert.Equal(Enumerable.Range(0, 300), back);
    }

    [Fact]
    public void CountBeyondTheBytesLeftIsRefusedWithoutTouchingTheStream()
    {
        using var log = new KeshLogCapture();
        // The count 9 is larger than the three bytes behind it. The count itself is consumed, the
        // three bytes stay, and the stream's error flag is not set because no read on it failed.
        var stream = Bytes(9, 1, 2, 3);
        KeshSerializer<int>.Read(stream, out List<int> list);
        Assert.Empty(list);
        Assert.Equal(["KeshSerializer.Read.size Error"], log.Warnings);
        Assert.Equal(3, stream.RemainLength);
        Assert.False(stream.Error);
    }

    [Fact]
    public void EmptyStreamGivesTheStreamWarningThenTheFacadeWarning()
    {
        using var log = new KeshLogCapture();
        var stream = Bytes();
        KeshSerializer<int>.Read(stream, out List<int> list);
        Assert.Empty(list);
        // The stream reports the failed count first and the facade adds its own warning, so one
        // cause gives two messages in this order.
        Assert.Equal(["ReadPacked Fail UInt32", "KeshSerializer.Read Error"], log.Warnings);
        Assert.True(stream.Error);
    }

    /// <summary>
    /// ReadTo does not clear its target, whereas Read hands out a new list.
    /// </summary>
    [Fact]
    public void ReadToAppendsBehindWhatTheListHolds()
    {
        var os = new KeshOStream();
        KeshSerializer<int>.Append(os, new List<int> { 8, 9 });
        var list = new List<int> { 1, 2, 3 };
        KeshSerializer<int>.ReadTo(ReadBack(os), list);
        Assert.Equal([1, 2, 3, 8, 9], list);
    }

    [Fact]
    public void TruncatedElementsAreFailureValuesAndSetTheErrorFlag()
    {
        using var log = new KeshLogCapture();
        // The count 2 passes the check because five bytes are left: it is compared with bytes, not
        // with the size of two ints. The first int is 7; the second has one byte, reads as 0 and
        // still goes into the list.
        var stream = Bytes(2, 7, 0, 0, 0, 1);
        KeshSerializer<int>.Read(stream, out List<int> list);
        Assert.Equal([7, 0], list);
        Assert.True(stream.Error);
    }

    /// <summary>
    /// The stream holds three elements and the set ends with two, so a set's size may be below the
    /// stored count.
    /// </summary>
    [Fact]
    public void SetDropsRepeatedElementsSilently()
    {
        using var log = new KeshLogCapture();
        var os = new KeshOStream();
        KeshSerializer<int>.Append(os, new List<int> { 4, 4, 9 });
        KeshSerializer<int>.Read(ReadBack(os), out HashSet<int> set);
        Assert.Equal([4, 9], set.Order());
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void DictionaryWithRepeatedKeyRaisesAndKeepsTheEntriesBefore()
    {
        var os = new KeshOStream();
        os.AppendPacked(2);
        os.Append("k");
        os.Append("a");
        os.Append("k");
        os.Append("b");
        // Declared outside the lambda because the out argument is assigned before the entries are
        // read. After the exception it still holds the first entry, k with a.
        Dictionary<string, string>? dictionary = null;
        Assert.Throws<ArgumentException>(() => KeshSerializer<string>.Read(ReadBack(os), out dictionary));
        Assert.NotNull(dictionary);
        Assert.Equal("a", dictionary["k"]);
    }

    [Fact]
    public void NegativePackedCountRaisesForListsAndReadsNothingForSetsAndDictionaries()
    {
        using var log = new KeshLogCapture();
        // The marker 0xFF followed by four bytes of 0xFF is the int -1. It passes the size check
        // without a warning; the list read then raises, while the set and dictionary reads find
        // nothing to do.
        byte[] negative = [0xFF, 0xFF, 0xFF, 0xFF, 0xFF];
        Assert.Throws<ArgumentOutOfRangeException>(() => KeshSerializer<int>.Read(Bytes(negative), out List<int> _));
        KeshSerializer<int>.Read(Bytes(negative), out HashSet<int> set);
        Assert.Empty(set);
        KeshSerializer<int>.Read<string>(Bytes(negative), out Dictionary<string, int> dictionary);
        Assert.Empty(dictionary);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void CollectionsRoundTripOnTheBinaryStreams()
    {
        var os = new KeshOStream();
        var dictionary = new Dictionary<string, double> { ["a"] = 1.5, ["b"] = 2.25 };
        KeshSerializer<double>.Append(os, dictionary);
        KeshSerializer<string>.Append(os, new HashSet<string> { "x", "y" });
        KeshSerializer<short>.Append(os, (short)-5);

        // The bytes carry no names or types, so values must be read in the order they were
        // written. Zero bytes left at the end shows that each read took what its write produced.
        var stream = ReadBack(os);
        KeshSerializer<double>.Read(stream, out Dictionary<string, double> dictionaryBack);
        KeshSerializer<string>.Read(stream, out HashSet<string> setBack);
        KeshSerializer<short>.Read(stream, out short shortBack);
        Assert.Equal(dictionary, dictionaryBack);
        Assert.Equal(["x", "y"], setBack.Order());
        Assert.Equal(-5, shortBack);
        Assert.Equal(0, stream.RemainLength);
    }

    /// <summary>
    /// In the first row the word fails after 5 was stored, so 5 is kept. In the second a count of 3
    /// with one token left is refused before any element is read, and in the last the count is not
    /// a number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "2", "5", "word" }, false, new[] { 5 })]
    [InlineData(new[] { "3", "1" }, false, new int[0])]
    [InlineData(new[] { "2", "5", "6" }, true, new[] { 5, 6 })]
    [InlineData(new[] { "none" }, false, new int[0])]
    public void TokenListsAndSetsStopAtTheFirstFailure(string[] tokens, bool ok, int[] expected)
    {
        using var log = new KeshLogCapture();
        Assert.Equal(ok, KeshSerializer<int>.Read(Tokens(tokens), out List<int> list));
        Assert.Equal(expected, list);
        // A new token stream is needed, as the list read has consumed the first one.
        Assert.Equal(ok, KeshSerializer<int>.Read(Tokens(tokens), out HashSet<int> set));
        Assert.Equal(expected, set.Order());
    }

    /// <summary>
    /// Three reads give two warnings: a count too large and a count that is no number are reported,
    /// but a bad element shows in the return value alone.
    /// </summary>
    [Fact]
    public void TokenCountWarningsNameTheFailure()
    {
        using var log = new KeshLogCapture();
        KeshSerializer<int>.Read(Tokens("3", "1"), out List<int> _);
        KeshSerializer<int>.Read(Tokens("x"), out List<int> _);
        KeshSerializer<int>.Read(Tokens("1", "x"), out List<int> _);
        Assert.Equal(["KeshSerializer.Read.size Error", "KeshSerializer.Read Error"], log.Warnings);
    }

    [Fact]
    public void TokenDictionaryReadsKeyThenValue()
    {
        Assert.True(KeshSerializer<int>.Read(Tokens("2", "a", "1", "b", "2"), out Dictionary<string, int> dictionary));
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, dictionary);
        // The value of b fails before its pair is added, so the dictionary holds whole pairs and
        // no b.
        Assert.False(KeshSerializer<int>.Read(Tokens("2", "a", "1", "b", "x"), out Dictionary<string, int> partial));
        Assert.Equal(["a"], partial.Keys);
    }

    /// <summary>
    /// Lists and sets number their entries from 0, while a dictionary puts its own key in the
    /// brackets, as in d[w].
    /// </summary>
    [Fact]
    public void DictionaryTextWritesCountAndNumberedEntries()
    {
        var os = new KeshStringDictionaryStream();
        KeshSerializer<int>.Append(os, "pos", new List<int> { 5, 7 });
        Assert.Equal("pos.Count=2&pos[0]=5&pos[1]=7&", os.Print());

        os.Clear();
        KeshSerializer<int>.Append(os, "s", new HashSet<int> { 1, 2, 3 });
        Assert.Equal("3", os.Get("s.Count", "-"));
        // A hash set promises no order, so the test checks that the numbered keys exist, not which
        // value each one holds.
        Assert.All(new[] { "s[0]", "s[1]", "s[2]" }, key => Assert.True(os.TryGet(key, out _)));

        os.Clear();
        KeshSerializer<float>.Append(os, "d", new Dictionary<string, float> { ["w"] = 0.1f });
        Assert.Equal("d.Count=1&d[w]=0.1&", os.Print());
    }

    [Fact]
    public void DictionaryTextListsAndSetsReadBackWhatWasWritten()
    {
        var os = new KeshStringDictionaryStream();
        KeshSerializer<string>.Append(os, "names", new List<string> { "a", "", "a" });
        KeshSerializer<long>.Append(os, "ids", new HashSet<long> { long.MinValue, 3 });

        KeshSerializer<string>.Read(os, "names", out List<string> names);
        KeshSerializer<long>.Read(os, "ids", out HashSet<long> ids);
        Assert.Equal(["a", "", "a"], names);
        Assert.Equal([long.MinValue, 3], ids.Order());

        // The text has names.Count=3 with numbered entries, yet a dictionary read from it is empty
        // and does not raise.
        KeshSerializer<int>.Read(os, "names", out Dictionary<string, int> dictionary);
        Assert.Empty(dictionary);
    }

    [Fact]
    public void DictionaryTextCountThatIsMissingOrTooLargeReadsNothing()
    {
        using var log = new KeshLogCapture();
        var os = new KeshStringDictionaryStream();
        KeshSerializer<int>.Read(os, "none", out List<int> missing);
        // Two billion entries are refused by comparing the count with what the text holds, before
        // any element is looked up.
        os.Add("big.Count", "2000000000");
        KeshSerializer<int>.Read(os, "big", out List<int> big);
        Assert.Empty(missing);
        Assert.Empty(big);
        Assert.Equal(["KeshSerializer.Read Error", "KeshSerializer.Read.size Error"], log.Warnings);
    }

    /// <summary>
    /// A missing binding is logged once per Append call, even for an empty list. The exception
    /// comes when the first element needs the function, after the count was written, so the bytes
    /// end as 0 and then 1.
    /// </summary>
    [Fact]
    public void UnboundElementLogsThenFailsAtTheFirstElement()
    {
        using var log = new KeshLogCapture();
        var os = new KeshOStream();
        KeshSerializer<Unbound>.Append(os, new List<Unbound>());
        Assert.Equal([0], Written(os));
        Assert.Equal(["<ERROR>"], log.Errors);

        Assert.Throws<NullReferenceException>(() => KeshSerializer<Unbound>.Append(os, new List<Unbound> { new(1) }));
        Assert.Equal([0, 1], Written(os));
        Assert.Equal(["<ERROR>", "<ERROR>"], log.Errors);

        Assert.True(KeshSerializer<Unbound>.Read(Tokens("0"), out List<Unbound> empty));
        Assert.Empty(empty);
        Assert.Throws<NullReferenceException>(() => KeshSerializer<Unbound>.Read(Tokens("x"), out Unbound _));
    }

    /// <summary>
    /// The value type int is bound, so the empty dictionary logs nothing. The missing key function
    /// shows when the first key is written, and by then the count 1 is already in the stream.
    /// </summary>
    [Fact]
    public void UnboundKeyFailsAfterTheCount()
    {
        using var log = new KeshLogCapture();
        var os = new KeshOStream();
        KeshSerializer<int>.Append(os, new Dictionary<Unbound, int>());
        Assert.Empty(log.Errors);
        Assert.Throws<NullReferenceException>(() => KeshSerializer<int>.Append(os, new Dictionary<Unbound, int> { [new Unbound(1)] = 2 }));
        Assert.Equal([0, 1], Written(os));
        Assert.Equal(["<ERROR>"], log.Errors);
    }

    [Fact]
    public void StartTwiceBindsTheSameBehaviour()
    {
        KeshSerializer.Start();
        KeshSerializer.Start();
        var os = new KeshOStream();
        // 258 is 0x0102, stored lowest byte first as 2, 1, 0, 0. A binding that was added twice
        // instead of replaced would write it twice.
        KeshSerializer<int>.Append(os, 258);
        Assert.Equal([2, 1, 0, 0], Written(os));
    }

    [Fact]
    public void RandomBytesGiveOnlyTheNamedFailures()
    {
        using var log = new KeshLogCapture();
        Gen.Byte.Array[0, 24].Sample(bytes =>
        {
            // Works out from the raw bytes whether the packed count is negative: marker 0xFF, then
            // an int below zero, which needs five bytes. The sample fails if the exception and
            // this forecast disagree in either direction.
            var negativeCount = bytes.Length >= 5 && bytes[0] == 0xFF && BitConverter.ToInt32(bytes, 1) < 0;
            try
            {
                KeshSerializer<int>.Read(Bytes(bytes), out List<int> list);
                KeshSerializer<string>.Read(Bytes(bytes), out HashSet<string> set);
                return !negativeCount && list.Count <= bytes.Length && set.Count <= bytes.Length;
            }
            catch (ArgumentOutOfRangeException)
            {
                return negativeCount;
            }
        }, iter: 3000, threads: 1);
    }

    [Fact]
    public void RandomTokensGiveOnlyTheNamedFailures()
    {
        using var log = new KeshLogCapture();
        // Small numbers are mixed with short text so that many samples start with a usable count
        // and get as far as the elements.
        var token = Gen.OneOf(Gen.Int[-3, 6].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), Gen.String[0, 3]);
        token.Array[0, 8].Sample(tokens =>
        {
            try
            {
                var ok = KeshSerializer<byte>.Read(Tokens(tokens), out List<byte> list);
                // One token is spent on the count, so the list must be shorter than the token
                // array. With no tokens both lengths are 0, hence the second condition.
                return list.Count < tokens.Length || tokens.Length == 0;
            }
            catch (ArgumentOutOfRangeException)
            {
                return int.TryParse(tokens[0], out var count) && count < 0;
            }
        }, iter: 3000, threads: 1);
    }
}
