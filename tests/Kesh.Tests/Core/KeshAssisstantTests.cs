/*
 * Pins the edge cases of the static helpers in KeshAssisstant: rounding, ceiling division, Abs,
 * Min and Max, text lookup, casts, and list and dictionary helpers. The tests share no state and
 * need no set order. Many expected values differ from what the matching .NET method or a plain
 * formula would give, so callers may depend on exactly these results.
 */
using Kesh;

namespace Kesh.Tests.Core;

public class KeshAssisstantTests
{
    /// <summary>
    /// Rounds down, but a value just below a whole number counts as that number: -1.0005 gives -1,
    /// where Math.Floor would give -2. At -1.5 the distance is too large for that, and the result
    /// is -2.
    /// </summary>
    [Theory]
    [InlineData(-1.0f, -1)]
    [InlineData(-1.5f, -2)]
    [InlineData(-1.0005f, -1)]
    [InlineData(0f, 0)]
    [InlineData(2.99f, 2)]
    public void IntInfRoundsDownWithItsOffset(float value, int expected) => Assert.Equal(expected, KeshAssisstant.IntInf(value));

    /// <summary>
    /// The mirror case: 1.0005 is close enough to 1 to stay there, while 1.5 goes up to 2.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1)]
    [InlineData(1.5f, 2)]
    [InlineData(1.0005f, 1)]
    [InlineData(-1.5f, -1)]
    public void IntSupRoundsUpWithItsOffset(float value, int expected) => Assert.Equal(expected, KeshAssisstant.IntSup(value));

    /// <summary>
    /// Math.Round sends 2.5 to the even 2 by default; here halves move away from zero, to 3 and -3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(-2.5f, -3)]
    [InlineData(2.49f, 2)]
    [InlineData(-0.4f, 0)]
    public void IntNearRoundsHalvesAwayFromZero(float value, int expected) => Assert.Equal(expected, KeshAssisstant.IntNear(value));

    /// <summary>
    /// A negative total or a zero span gives 0 instead of failing. The last row guards against
    /// overflow: int.MaxValue + 1 does not fit an int, yet the result must be 2147483648 / 2 =
    /// 1073741824.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 4u)]
    [InlineData(9, 3, 3u)]
    [InlineData(0, 3, 0u)]
    [InlineData(-1, 3, 0u)]
    [InlineData(10, 0, 0u)]
    [InlineData(int.MaxValue, 2, 1073741824u)]
    public void SignedCeilingDivision(int total, int span, uint expected) => Assert.Equal(expected, KeshAssisstant.IntSup(total, span));

    /// <summary>
    /// Unlike the signed form, a zero span returns the total itself, 10. In the last row, adding
    /// span - 1 to the total in uint would wrap to 0, so the result has to be reached another way.
    /// </summary>
    [Theory]
    [InlineData(10u, 3u, 4u)]
    [InlineData(10u, 0u, 10u)]
    [InlineData(uint.MaxValue, 2u, 2147483648u)]
    public void UnsignedCeilingDivision(uint total, uint span, uint expected) => Assert.Equal(expected, KeshAssisstant.IntSup(total, span));

    [Fact]
    public void AbsKeepsTheRulesOfEachWidth()
    {
        // The lowest int and long have no positive counterpart and come back unchanged, while the
        // sbyte and short forms throw for theirs.
        Assert.Equal(int.MinValue, KeshAssisstant.Abs(int.MinValue));
        Assert.Equal(long.MinValue, KeshAssisstant.Abs(long.MinValue));
        Assert.Equal(7, KeshAssisstant.Abs(-7));
        Assert.Throws<OverflowException>(() => KeshAssisstant.Abs(sbyte.MinValue));
        Assert.Throws<OverflowException>(() => KeshAssisstant.Abs(short.MinValue));
        // Checks the sign bit, because -0f equals 0f and a plain comparison would not tell them
        // apart. The same goes for NaN below.
        Assert.False(float.IsNegative(KeshAssisstant.Abs(-0f)));
        Assert.False(float.IsNegative(KeshAssisstant.Abs(-float.NaN)));
    }

    /// <summary>
    /// Comparisons with NaN are false, so the first argument stays whichever side the NaN is on.
    /// Math.Min and Math.Max would return NaN in these cases.
    /// </summary>
    [Fact]
    public void MinAndMaxGiveTheFirstArgumentWhenEitherIsNaN()
    {
        Assert.Equal(1f, KeshAssisstant.Min(1f, float.NaN));
        Assert.True(float.IsNaN(KeshAssisstant.Min(float.NaN, 1f)));
        Assert.Equal(1.0, KeshAssisstant.Max(1.0, double.NaN));
        Assert.Equal(2u, KeshAssisstant.Min(2u, 3u));
        Assert.Equal(byte.MaxValue, KeshAssisstant.Max((byte)1, byte.MaxValue));
        Assert.Equal(-1L, KeshAssisstant.Min(-1L, 0L));
    }

    [Fact]
    public void MinOfArrayAndCountUp()
    {
        Assert.Equal(-2, KeshAssisstant.Min(new[] { 3, -2, 5 }));
        // An empty array gives 0 rather than an exception, so the result alone does not tell it
        // from an array whose minimum is 0.
        Assert.Equal(0f, KeshAssisstant.Min(Array.Empty<float>()));
        Assert.Equal(0.5f, KeshAssisstant.Min(new[] { 1f, 0.5f }));
        // Entries equal to the value count too: 1 and 5 are not above 5, which makes 2.
        Assert.Equal(2, KeshAssisstant.CountUp(5, new List<int> { 1, 5, 7 }));
        Assert.Equal(1, KeshAssisstant.CountUp(0u, new List<uint> { 0u, 1u }));
    }

    [Fact]
    public void EqualsIgnoreCaseTreatsAbsentTexts()
    {
        Assert.True(KeshAssisstant.EqualsIgnoreCase("Pro", "pRO"));
        Assert.True(KeshAssisstant.EqualsIgnoreCase(null, null));
        // Null equals only null; it is not treated as an empty text.
        Assert.False(KeshAssisstant.EqualsIgnoreCase(null, ""));
        Assert.False(KeshAssisstant.EqualsIgnoreCase("a", "b"));
    }

    /// <summary>
    /// The key carries its own equals sign and is matched as plain text at its first occurrence, so
    /// "a=" is found inside "aa=5" and gives 5. A missing key, an empty value and a null text all
    /// give an empty string.
    /// </summary>
    [Theory]
    [InlineData("a=1&b=2", "b=", "2")]
    [InlineData("a=1&b=2", "a=", "1")]
    [InlineData("a=1&b=2", "c=", "")]
    [InlineData("aa=5&a=1", "a=", "5")]
    [InlineData("a=&b=2", "a=", "")]
    [InlineData(null, "a=", "")]
    public void GetStrValueReadsUpToTheNextAmpersand(string? str, string key, string expected) =>
        Assert.Equal(expected, KeshAssisstant.GetStrValue(str, key));

    [Fact]
    public void DynamicCastNeverFails()
    {
        object text = "x";
        Assert.Same(text, KeshAssisstant.DynamicCast<string>(text));
        // A boxed int is no string, so the cast yields null where a direct cast would throw.
        Assert.Null(KeshAssisstant.DynamicCast<string>(5));
        Assert.Null(KeshAssisstant.DynamicCast<string>(null));
        Exception error = new ArgumentException("e");
        Assert.Same(error, KeshAssisstant.DynamicCast<ArgumentException, Exception>(error));
        Assert.Null(KeshAssisstant.DynamicCast<InvalidOperationException, Exception>(error));
    }

    [Fact]
    public void AddValueAppendsAfterOneCapacityRaise()
    {
        var list = new List<int>(2) { 9 };
        KeshAssisstant.AddValue(list, 3, 4);
        Assert.Equal(new[] { 9, 4, 4, 4 }, list);
        // The capacity grows by the number of added items, 2 + 3 = 5, although the list then holds
        // only four entries.
        Assert.Equal(5, list.Capacity);
    }

    [Fact]
    public void SetValueInsertsOnlyWhenAsked()
    {
        var dict = new Dictionary<string, int> { ["a"] = 1 };
        // The key is missing and the flag is false, so nothing is stored. The flag does not matter
        // for the existing key a, which is overwritten.
        KeshAssisstant.SetValue(dict, "b", 2, false);
        KeshAssisstant.SetValue(dict, "a", 3, false);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3 }, dict);
        KeshAssisstant.SetValue(dict, "b", 2, true);
        Assert.Equal(2, dict["b"]);
    }

    [Fact]
    public void CompareListEqualsCountsTwoEmptyListsAsDifferent()
    {
        // Callers cannot read false as a sign of differing content, since two empty lists give it
        // too.
        Assert.False(KeshAssisstant.CompareListEquals(new List<int>(), new List<int>()));
        Assert.True(KeshAssisstant.CompareListEquals(new List<int> { 1, 2 }, new List<int> { 1, 2 }));
        Assert.False(KeshAssisstant.CompareListEquals(new List<int> { 1 }, new List<int> { 2 }));
        Assert.False(KeshAssisstant.CompareListEquals(new List<int> { 1 }, new List<int> { 1, 2 }));
        // Null entries are compared without failing and match only another null.
        Assert.True(KeshAssisstant.CompareListEquals(new List<string?> { null, "a" }, new List<string?> { null, "a" }));
        Assert.False(KeshAssisstant.CompareListEquals(new List<string?> { null }, new List<string?> { "a" }));
    }
}
