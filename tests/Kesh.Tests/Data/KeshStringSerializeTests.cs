/*
 * Checks two layers that turn values into text and back. KeshStringSerialize has direct Read and
 * PrintTo functions, whose Read raises the class library's errors. KeshStringSerializer<T> calls
 * functions bound by KeshStringSerialize.Start and gives the default value where a direct Read
 * would raise. Printing appends to a string or a KeshStringBuilder, and both forms must give the
 * same text.
 */
using Kesh.Tests.Core;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshStringSerializeTests
{
    [Theory]
    [InlineData("  false ", false)]
    [InlineData("TRUE", true)]
    [InlineData(null, false)]
    public void BoolReadsEitherWordInAnyCase(string? text, bool expected)
    {
        // Starts from the opposite value, so a Read that assigned nothing would fail the test.
        var value = !expected;
        KeshStringSerialize.Read(text, ref value);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void ReadRaisesTheClassLibraryErrors()
    {
        var flag = false;
        Assert.Throws<FormatException>(() => KeshStringSerialize.Read("yes", ref flag));
        byte b = 0;
        Assert.Throws<OverflowException>(() => KeshStringSerialize.Read("300", ref b));
        uint u = 0;
        Assert.Throws<OverflowException>(() => KeshStringSerialize.Read("-1", ref u));
        var i = 0;
        Assert.Throws<FormatException>(() => KeshStringSerialize.Read("1.5", ref i));
    }

    [Fact]
    public void NumbersReadInTheInvariantFormat()
    {
        var i = 0;
        KeshStringSerialize.Read(" -42 ", ref i);
        var f = 0f;
        // Groups, point and exponent combine: 1,000.5 times ten is 10005.
        KeshStringSerialize.Read("1,000.5e1", ref f);
        var d = 1.0;
        // Null text sets a number to 0 and a string to null; the starting values 1.0 and "old"
        // show that both are overwritten.
        KeshStringSerialize.Read(null, ref d);
        string? s = "old";
        KeshStringSerialize.Read(null, ref s);
        Assert.Equal((-42, 10005f, 0.0, (string?)null), (i, f, d, s));
    }

    [Fact]
    public void PrintAppendsTheDefaultTextAndListsWithACommaAfterEachElement()
    {
        string? text = "a";
        KeshStringSerialize.PrintTo(new List<int> { 1, 2 }, ref text);
        Assert.Equal("a(1,2,)", text);

        text = "a";
        KeshStringSerialize.PrintTo(new List<int>(), ref text);
        Assert.Equal("a()", text);

        text = null;
        KeshStringSerialize.PrintTo(-5L, ref text);
        KeshStringSerialize.PrintTo(1f / 3f, ref text);
        KeshStringSerialize.PrintTo(1.0 / 3.0, ref text);
        KeshStringSerialize.PrintTo((string?)null, ref text);
        KeshStringSerialize.PrintTo(new List<string?> { "x,y", ")" }, ref text);
        // In order: -5, the float with seven digits, the double with fifteen, nothing for the null
        // string, then the list. Elements are not escaped, so a comma or bracket inside one looks
        // like the list's own.
        Assert.Equal("-50.33333330.333333333333333(x,y,),)", text);
    }

    [Fact]
    public void BuilderFormsGiveTheSameTextAsTheTextForms()
    {
        // Both targets get the same calls in the same order, so one comparison at the end covers
        // every type printed.
        string? text = null;
        var builder = new KeshStringBuilder();
        KeshStringSerialize.PrintTo(1e20f, ref text);
        KeshStringSerialize.PrintTo(1e20f, builder);
        KeshStringSerialize.PrintTo((sbyte)-8, ref text);
        KeshStringSerialize.PrintTo((sbyte)-8, builder);
        KeshStringSerialize.PrintTo(new List<double> { 0.1, 1e-7 }, ref text);
        KeshStringSerialize.PrintTo(new List<double> { 0.1, 1e-7 }, builder);
        KeshStringSerialize.PrintTo(new List<string?> { "s" }, ref text);
        KeshStringSerialize.PrintTo(new List<string?> { "s" }, builder);
        Assert.Equal("1E+20-8(0.1,1E-07,)(s,)", text);
        Assert.Equal(text, builder.Value);
    }

    [Fact]
    public void FacadeReadsGiveTheDefaultInsteadOfAnError()
    {
        using var log = new KeshLogCapture();
        // Binds the functions the facade needs. Without it the calls below would log errors, and
        // the last check expects none.
        KeshStringSerialize.Start();
        Assert.Equal(0, KeshStringSerializer<int>.Get("letters"));
        Assert.Equal(12, KeshStringSerializer<int>.Get("12"));
        Assert.Equal(0, KeshStringSerializer<byte>.Get("300"));
        Assert.Equal("s", KeshStringSerializer<string?>.Get("s"));

        string? text = "v=";
        KeshStringSerializer<double>.PrintTo(0.5, ref text);
        var builder = new KeshStringBuilder();
        KeshStringSerializer<ushort>.PrintTo(7, builder);
        Assert.Equal(("v=0.5", "7"), (text, builder.Value));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void FacadeWithoutABoundFunctionAssertsAndGivesTheDefault()
    {
        using var log = new KeshLogCapture();
        // No function is bound for bool, so even the valid text True gives false. The two prints
        // leave their targets alone, and each of the three calls logs one error.
        Assert.False(KeshStringSerializer<bool>.Get("True"));
        string? text = "x";
        KeshStringSerializer<bool>.PrintTo(true, ref text);
        KeshStringSerializer<bool>.PrintTo(true, new KeshStringBuilder());
        Assert.Equal("x", text);
        Assert.Equal(["<ERROR>", "<ERROR>", "<ERROR>"], log.Errors);
    }
}
