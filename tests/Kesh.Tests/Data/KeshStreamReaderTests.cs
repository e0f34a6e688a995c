/*
 * Checks KeshStreamReader, which fills the public fields of an object from a token stream, one
 * token per plain value and in record order. Nested classes, structs and fixed arrays take their
 * tokens in place, so the field order of the types declared here is part of the test data. A read
 * ends at the first field that fails and returns false; the fields filled before it keep their
 * values.
 */
using static Kesh.Tests.Data.StreamFixtures;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshStreamReaderTests
{
    public enum Colour
    {
        Red,
    }

    public sealed class Pair
    {
        public int number;
        public string text = "";
    }

    public struct Inner
    {
        public int a;
        public int b;
    }

    /// <summary>
    /// The inherited ID, Name, Note and State come first, then these fields as declared. Moving one
    /// or changing an array length shifts every token behind it.
    /// </summary>
    public sealed class TokenRow : KeshSealedData
    {
        public KeshMask32<Colour> mask;
        public KeshMask64<Colour> wide;
        public KeshEnum32<Colour> kind;
        public KeshForeignKey<TokenRow> next;
        public KeshStaticArray<int> slots = new(2);
        public KeshStaticArray<Pair> pairs = new(1);
        public Inner inner;
        public KeshForeignGroup<TokenRow> group = new();
    }

    public sealed class Unreadable
    {
        public int first;
        public float second;
    }

    public sealed class StructKey
    {
        public KeshForeignKeyStruct<TokenRow> key;
    }

    [Fact]
    public void FieldsReadInRecordOrderOneTokenPerValue()
    {
        // Four tokens for the head, four for mask, wide, kind and next, two for slots, two for the
        // pair and two for inner make fourteen. The group takes none, so nothing is left over.
        var tokens = Tokens("7", "seven", "note", "1", "4294967295", "18446744073709551615", "-3", "12",
            "5", "6", "9", "nine", "10", "11");
        Assert.True(KeshStreamReader.Read(tokens, out TokenRow row));
        Assert.Equal((7, "seven", "note", 1), (row.ID, row.Name, row.Note, row.State.Value));
        Assert.Equal(uint.MaxValue, row.mask.Value);
        Assert.Equal(ulong.MaxValue, row.wide.Value);
        Assert.Equal(-3, row.kind.Value);
        Assert.Equal(12, row.next.Value);
        Assert.Equal([5, 6], row.slots.Array);
        Assert.Equal((9, "nine"), (row.pairs[0].number, row.pairs[0].text));
        Assert.Equal((10, 11), (row.inner.a, row.inner.b));
        Assert.Empty(row.group.List);
        Assert.Equal(0, tokens.RemainLength);
    }

    [Fact]
    public void IntAndTextOverTheirTokensOrStopAtTheFirstMissingOne()
    {
        Assert.True(KeshStreamReader.Read(Tokens("5", "word"), out Pair full));
        Assert.Equal((5, "word"), (full.number, full.text));

        Assert.False(KeshStreamReader.Read(Tokens("5"), out Pair partial));
        Assert.Equal((5, ""), (partial.number, partial.text));
    }

    [Fact]
    public void BadTokenLeavesTheFieldAndEndsTheRead()
    {
        var row = new TokenRow();
        row.mask = new KeshMask32<Colour>(3);
        // -1 is no valid unsigned value, so mask keeps the 3 it had. The read ends there, and the
        // 2 behind it never reaches wide.
        Assert.False(KeshStreamReader.Read(Tokens("1", "a", "b", "0", "-1", "2"), row));
        Assert.Equal(3u, row.mask.Value);
        Assert.Equal(0ul, row.wide.Value);
    }

    [Fact]
    public void NestedValueKeepsWhatWasReadBeforeItsFailure()
    {
        // Thirteen tokens, one short: the last goes to inner.a and inner.b finds none. The struct
        // is still stored with its first half.
        var tokens = Tokens("1", "n", "", "0", "0", "0", "0", "0", "1", "2", "3", "x", "10");
        Assert.False(KeshStreamReader.Read(tokens, out TokenRow row));
        Assert.Equal([1, 2], row.slots.Array);
        Assert.Equal(3, row.pairs[0].number);
        Assert.Equal("x", row.pairs[0].text);
        Assert.Equal(10, row.inner.a);
        Assert.Equal(0, row.inner.b);
    }

    [Fact]
    public void KindsOutsideTheReaderEndTheReadWithoutThrowing()
    {
        using var log = new KeshLogCapture();
        // The token 2.5 is a proper number; the read ends because the reader does not handle a
        // float field.
        Assert.False(KeshStreamReader.Read(Tokens("1", "2.5"), out Unreadable unreadable));
        Assert.Equal(1, unreadable.first);

        Assert.False(KeshStreamReader.Read(Tokens("4"), out StructKey structKey));
        Assert.Equal(0, structKey.key.Value);
        Assert.Equal(["<ERROR>"], log.Errors);
    }
}
