/*
 * Tests a chained text builder that joins its parts when Value is first read and keeps that string
 * until it is cleared. Text added after a read is therefore not seen in Value. The number cases
 * check a fixed short format that doesn't follow the current culture.
 */
using System.Globalization;
using System.Text;
using Kesh;

namespace Kesh.Tests.Core;

public class KeshStringBuilderTests
{
    [Fact]
    public void ValueIsBuiltOnceAndKeptUntilClear()
    {
        var sb = new KeshStringBuilder(16);
        Assert.Equal(string.Empty, sb.Value);
        Assert.True(sb.Empty);

        sb.Add("a").Add('b');
        Assert.Equal("ab", sb.Value);
        sb.Add("c");
        // The first read fixed the text at ab, so c is not in it, and Clear later drops all three
        // parts.
        Assert.Equal("ab", sb.Value);
        Assert.Same(sb.Value, sb.Value);

        sb.Clear();
        Assert.True(sb.Empty);
        sb.Add("c");
        Assert.Equal("c", sb.Value);
    }

    [Fact]
    public void SetReplacesTextWithAnEmptyBuilder()
    {
        var sb = new KeshStringBuilder();
        sb.Add("old");
        sb.Set("x");
        Assert.Equal("x", sb.Value);
        // Empty also takes account of the text given to Set, not only of added parts, so it is
        // false here.
        Assert.False(sb.Empty);
        Assert.True(sb.NotEmpty);

        // The builder itself is empty: only the cached text is handed on.
        var other = new KeshStringBuilder();
        other.Add(sb).Add(1);
        Assert.Equal("x1", other.Value);
    }

    [Fact]
    public void AddingAnotherBuilderTakesItsCacheElseItsText()
    {
        var inner = new KeshStringBuilder();
        inner.Add("q");
        var outer = new KeshStringBuilder();
        // Null strings and null builders add nothing and keep the chain going.
        outer.Add(inner).Add(new StringBuilder("r")).Add((string?)null).Add((KeshStringBuilder?)null);
        Assert.Equal("qr", outer.Value);
    }

    /// <summary>
    /// Float keeps 7 significant digits and double 15, so a third ends after that many 3s instead
    /// of in a longer round-trip text such as 0.33333334.
    /// </summary>
    public static TheoryData<Func<KeshStringBuilder, KeshStringBuilder>, string> Numbers => new()
    {
        { b => b.Add(true).Add(false), "TrueFalse" },
        { b => b.Add(-5), "-5" },
        { b => b.Add("a").Add(1), "a1" },
        { b => b.Add((sbyte)-128).Add((byte)255), "-128255" },
        { b => b.Add((short)-1).Add((ushort)65535), "-165535" },
        { b => b.Add(uint.MaxValue), "4294967295" },
        { b => b.Add(long.MinValue), "-9223372036854775808" },
        { b => b.Add(ulong.MaxValue), "18446744073709551615" },
        { b => b.Add(0.1f), "0.1" },
        { b => b.Add(1f / 3f), "0.3333333" },
        { b => b.Add(1e7f), "1E+07" },
        { b => b.Add(-1.5e-8f), "-1.5E-08" },
        { b => b.Add(0.1), "0.1" },
        { b => b.Add(1.0 / 3.0), "0.333333333333333" },
        { b => b.Add(float.NaN).Add(' ').Add(double.NegativeInfinity), "NaN -Infinity" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void NumbersUseInvariantShortText(Func<KeshStringBuilder, KeshStringBuilder> add, string expected)
    {
        // Put back in the finally block, so a failed assertion doesn't leave the Swedish culture
        // set for what runs next.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // A culture with a decimal comma and its own minus must not leak into the text.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Assert.Equal(expected, add(new KeshStringBuilder()).Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
