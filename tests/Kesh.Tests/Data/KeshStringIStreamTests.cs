/*
 * Checks KeshStringIStream, which reads typed values from a list of text tokens set by Init. A
 * scalar read returns whether the conversion worked and gives a neutral value when it did not; it
 * moves on one token either way, until none are left. Lists read a count token and then their
 * elements, and have rules of their own for a bad count. Over builds a stream for a test from its
 * tokens.
 */
using CsCheck;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshStringIStreamTests
{
    /// <summary>
    /// The spread copies the tokens into a new collection, so the stream does not share the
    /// caller's array.
    /// </summary>
    private static KeshStringIStream Over(params string[] tokens)
    {
        var stream = new KeshStringIStream();
        stream.Init([.. tokens]);
        return stream;
    }

    /// <summary>
    /// 2147483648 is one above int.MaxValue. Group commas are refused here, though
    /// DoubleTokenTakesPointExponentAndGroups accepts them for doubles.
    /// </summary>
    [Theory]
    [InlineData(" -12 ", true, -12)]
    [InlineData("+7", true, 7)]
    [InlineData("2147483648", false, 0)]
    [InlineData("1.5", false, 0)]
    [InlineData("1,000", false, 0)]
    [InlineData("word", false, 0)]
    public void IntTokenConvertsOrGivesZero(string token, bool ok, int expected)
    {
        // The second token shows that a failed read consumes its token as well: one is left in
        // every case.
        var stream = Over(token, "9");
        Assert.Equal(ok, stream.Read(out int value));
        Assert.Equal(expected, value);
        Assert.Equal(1, stream.RemainLength);
    }

    [Theory]
    [InlineData("1,000.5", 1000.5)]
    [InlineData(" -2.5e3 ", -2500.0)]
    [InlineData(".25", 0.25)]
    public void DoubleTokenTakesPointExponentAndGroups(string token, double expected)
    {
        Assert.True(Over(token).Read(out double value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void NarrowTypesCheckTheirRange()
    {
        // The two failures come first, so the later reads also prove that a value out of range
        // does not stop the stream.
        var stream = Over("300", "-1", "255", "-128");
        Assert.False(stream.Read(out byte overflow));
        Assert.Equal(0, overflow);
        Assert.False(stream.Read(out uint negative));
        Assert.Equal(0u, negative);
        Assert.True(stream.Read(out byte max));
        Assert.Equal(255, max);
        Assert.True(stream.Read(out sbyte min));
        Assert.Equal(-128, min);
    }

    [Fact]
    public void ReadingPastTheEndGivesNeutralValuesAndStays()
    {
        var stream = Over("x");
        Assert.True(stream.Read(out string word));
        Assert.Equal("x", word);
        Assert.False(stream.Read(out string missing));
        Assert.Equal(string.Empty, missing);
        Assert.False(stream.Read(out float number));
        Assert.Equal(0f, number);
        Assert.Equal(0, stream.RemainLength);

        // Reads past the end did not move the position, and rewinding makes the one token readable
        // again.
        stream.ReWind();
        Assert.Equal(1, stream.RemainLength);
    }

    [Fact]
    public void ListStopsAtTheFirstBadElementWithTheElementsBeforeIt()
    {
        // The count asks for three, 7 is stored and the word fails. It is consumed all the same,
        // so no token remains.
        var stream = Over("3", "7", "word");
        Assert.False(stream.Read(out List<int> list));
        Assert.Equal([7], list);
        Assert.Equal(0, stream.RemainLength);
    }

    [Fact]
    public void ListCountBeyondTheTokensReservesOnlyWhatTheTokensCanFill()
    {
        var stream = Over("2");
        Assert.False(stream.Read(out List<int> list));
        Assert.Empty(list);
        Assert.Equal(0, list.Capacity);

        // A count above the tokens left is not refused: the elements present are read and the
        // result is false. The capacity follows the tokens, so a count of two billion reserves
        // room for one element at most.
        Assert.False(Over("2000000000", "1").Read(out List<long> huge));
        Assert.Equal([1L], huge);
        Assert.True(huge.Capacity <= 1);
    }

    /// <summary>
    /// A list without a usable count is empty and returns true, while a scalar read on the same
    /// empty stream returns false. Callers cannot tell a missing list from an empty one by the
    /// result.
    /// </summary>
    [Fact]
    public void ListWithoutOrWithBadCountIsEmptyAndTrue()
    {
        Assert.True(Over().Read(out List<string> none));
        Assert.Empty(none);
        Assert.False(Over().Read(out int value));
        Assert.Equal(0, value);

        var stream = Over("many", "5");
        Assert.True(stream.Read(out List<double> list));
        Assert.Empty(list);
        // The bad count was consumed, but the 5 behind it was not taken as an element.
        Assert.Equal(1, stream.RemainLength);
    }

    [Fact]
    public void NegativeListCountRaises()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Over("-1").Read(out List<int> _));
    }

    [Fact]
    public void ReadWithoutTokenListLogsAndFails()
    {
        using var log = new KeshLogCapture();
        // Init is not called, so there is no token list; the read logs one error and returns false
        // instead of raising.
        var stream = new KeshStringIStream();
        Assert.False(stream.Read(out int value));
        Assert.Equal(0, value);
        Assert.Equal(["<ERROR>"], log.Errors);
    }

    [Fact]
    public void PrintedNumbersReadBack()
    {
        Gen.Select(Gen.Long, Gen.ULong, Gen.Double, Gen.Float).Sample(t =>
        {
            var (l, u, d, f) = t;
            var stream = Over(
                l.ToString(System.Globalization.CultureInfo.InvariantCulture),
                u.ToString(System.Globalization.CultureInfo.InvariantCulture),
                d.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                f.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
            // Reads follow the order of the tokens above. Equals is used for the floating types
            // because it treats NaN as equal to NaN, which == does not.
            return stream.Read(out long rl) && rl == l
                && stream.Read(out ulong ru) && ru == u
                && stream.Read(out double rd) && rd.Equals(d)
                && stream.Read(out float rf) && rf.Equals(f);
        }, iter: 2000, threads: 1);
    }

    [Fact]
    public void RandomTokensNeverThrowForScalars()
    {
        Gen.String.Array[0, 6].Sample(tokens =>
        {
            var stream = Over(tokens);
            var reads = 0;
            // The loop ends only because a failed conversion also uses up its token; the count of
            // reads then equals the count of tokens, and one more read fails.
            while (stream.RemainLength > 0)
            {
                stream.Read(out short _);
                reads++;
            }

            return reads == tokens.Length && !stream.Read(out short _);
        }, iter: 500, threads: 1);
    }
}
