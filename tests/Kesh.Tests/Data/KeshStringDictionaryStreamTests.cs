/*
 * Checks KeshStringDictionaryStream, an ordered set of text entries that can be filled by Add or
 * by Load and written out by Print. The two text forms differ: Print puts = between key and value,
 * while Load splits at & alone and takes the parts in pairs. Several tests pin what follows from
 * that, including what the stream holds after Load has raised.
 */
using CsCheck;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshStringDictionaryStreamTests
{
    [Fact]
    public void PrintListsEntriesInOrderOfFirstAdditionEachWithItsTerminator()
    {
        var stream = new KeshStringDictionaryStream();
        Assert.Equal(string.Empty, stream.Print());
        stream.Add("a", "1");
        stream.Add("b", "2");
        // Adding a key again replaces its value but keeps its first place, so a stays ahead of b.
        stream.Add("a", "3");
        Assert.Equal("a=3&b=2&", stream.Print());
        Assert.Equal("a:3;b:2;", stream.Print(":", ";"));
    }

    [Fact]
    public void LoadTakesPartsInPairsAndReplacesTheContent()
    {
        var stream = new KeshStringDictionaryStream();
        stream.Add("old", "x");
        stream.Load("a&1&b&2&a&9");
        Assert.False(stream.TryGet("old", out _));
        Assert.Equal("9", stream.Get("a", "-"));
        Assert.Equal("2", stream.Get("b", "-"));
        Assert.Equal("-", stream.Get("c", "-"));
        Assert.False(stream.TryGet("c", out _));
    }

    [Fact]
    public void LoadOfPrintedTextKeepsItsOwnLayout()
    {
        var one = new KeshStringDictionaryStream();
        one.Load("a=1&");
        Assert.True(one.TryGet("a=1", out var empty));
        Assert.Equal(string.Empty, empty);

        var two = new KeshStringDictionaryStream();
        // The text splits into a=1, b=2 and an empty part. The first two become key and value, the
        // lone third raises, and the pair stored before it remains.
        Assert.Throws<FormatException>(() => two.Load("a=1&b=2&"));
        Assert.Equal("b=2", two.Get("a=1", "-"));
        Assert.Equal("a=1=b=2&", two.Print());
    }

    [Fact]
    public void LoadOfEmptyTextFails()
    {
        var stream = new KeshStringDictionaryStream();
        stream.Add("k", "v");
        // Empty text still splits into one part, which has no partner. The old content is gone by
        // then, so a failed Load does not restore it.
        Assert.Throws<FormatException>(() => stream.Load(string.Empty));
        Assert.False(stream.TryGet("k", out _));
    }

    [Fact]
    public void RandomTextLoadsItsPairsOrFailsOnlyForAnOddPart()
    {
        // An alphabet of three characters makes separators frequent, so odd and even part counts
        // both occur often.
        Gen.String[Gen.Char["a&="], 0, 12].Sample(text =>
        {
            var parts = text.Split('&');
            var stream = new KeshStringDictionaryStream();
            try
            {
                stream.Load(text);
            }
            catch (FormatException)
            {
                // With an odd number of parts the last whole pair starts three from the end, so
                // that key must be present. A single part has no pair before it.
                return parts.Length % 2 == 1 && (parts.Length == 1 || stream.TryGet(parts[^3], out _));
            }

            // The last pair wins over earlier ones with the same key, so this comparison holds for
            // repeated keys too.
            return parts.Length % 2 == 0 && stream.Get(parts[^2], "-") == parts[^1];
        }, iter: 2000, threads: 1);
    }

    [Fact]
    public void KeysAreCaseSensitiveAndClearEmpties()
    {
        var stream = new KeshStringDictionaryStream();
        stream.Add("Key", "1");
        Assert.False(stream.TryGet("key", out _));
        stream.Clear();
        Assert.Equal(string.Empty, stream.Print());
    }
}
