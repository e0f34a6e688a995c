/*
 * Pins down the numeric edge cases of KeshMathDefine: exact constant bits, rounding of halves,
 * ceiling division, ties, NaN, overflow and wrapping. The tests share no state, so their order
 * does not matter. Comparisons that must see the sign of a zero or the last bit go through Bits.
 * Wrap on floats is checked against a model: StepLoop moves one range at a time, and SameAsTheLoop
 * compares its bits with those of Wrap, for fixed rows and for random input from CsCheck.
 */
using CsCheck;

namespace Kesh.Tests.Math;

public class KeshMathDefineTests
{
    /// <summary>
    /// Float equality holds 0f and -0f to be the same; their bits, 0x00000000 and 0x80000000, tell
    /// them apart.
    /// </summary>
    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    [Fact]
    public void Constants_carry_their_exact_bits()
    {
        // One step above MathF.PI, whose bits are 0x40490FDB, so swapping in the library constant
        // fails here. Doubling or halving changes only the exponent, which is why the fraction
        // bits come back in PI_X2, PI_X4 and PI_HALF.
        Assert.Equal(0x40490FDC, Bits(KeshMathDefine.PI));
        Assert.Equal(0x40C90FDC, Bits(KeshMathDefine.PI_X2));
        Assert.Equal(0x4116CBE5, Bits(KeshMathDefine.PI_X3));
        Assert.Equal(0x41490FDC, Bits(KeshMathDefine.PI_X4));
        Assert.Equal(0x3FC90FDC, Bits(KeshMathDefine.PI_HALF));
        Assert.Equal(0x7F800000, Bits(KeshMathDefine.Infinity));
        // The hex literal is a uint above int.MaxValue, so the constant cast compiles only inside
        // unchecked.
        Assert.Equal(unchecked((int)0xFF800000), Bits(KeshMathDefine.NegativeInfinity));
        Assert.Equal(0x3C8EFA34, Bits(KeshMathDefine.Deg2Rad));
        Assert.Equal(0x42652EE1, Bits(KeshMathDefine.Rad2Deg));
        // The smallest positive subnormal float, not a tolerance for comparing ordinary values.
        Assert.Equal(0x00000001, Bits(KeshMathDefine.Epsilon));
    }

    /// <summary>
    /// The halves separate the two rules: 2.5 goes to the even 2 with Round but to 3 with IntNear,
    /// while 3.5 gives 4 either way because 4 is even and also further from zero.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2, 3)]
    [InlineData(-2.5f, -2, -3)]
    [InlineData(3.5f, 4, 4)]
    [InlineData(-0.4f, 0, 0)]
    public void Round_goes_to_even_while_IntNear_goes_away_from_zero(float value, int round, int near)
    {
        Assert.Equal(round, KeshMathDefine.Round(value));
        Assert.Equal(round, KeshMathDefine.RoundToInt(value));
        Assert.Equal(near, KeshMathDefine.IntNear(value));
    }

    /// <summary>
    /// The rows near zero show how these differ from true floor and ceiling. 0.0005 + 0.999 stays
    /// below 1 and truncates to 0, where a ceiling would give 1; 0.002 + 0.999 passes 1 and gives
    /// 1. On the negative side -0.0005 - 0.999 truncates to 0, not -1.
    /// </summary>
    [Theory]
    [InlineData(-0.0005f, 0, 0)]
    [InlineData(0.0005f, 0, 0)]
    [InlineData(0.002f, 0, 1)]
    [InlineData(-1.5f, -2, -1)]
    [InlineData(1.5f, 1, 2)]
    [InlineData(3f, 3, 3)]
    [InlineData(-3f, -3, -3)]
    public void IntInf_and_IntSup_use_the_0999_offset(float value, int inf, int sup)
    {
        Assert.Equal(inf, KeshMathDefine.IntInf(value));
        Assert.Equal(sup, KeshMathDefine.IntSup(value));
    }

    [Fact]
    public void Ceiling_division_for_int_and_uint()
    {
        // The literal's type picks the overload, and the two treat a zero divisor differently: the
        // int version answers 0, the uint version hands back the dividend.
        Assert.Equal(0u, KeshMathDefine.IntSup(7, 0));
        Assert.Equal(7u, KeshMathDefine.IntSup(7u, 0u));
        Assert.Equal(4u, KeshMathDefine.IntSup(7, 2));
        Assert.Equal(4u, KeshMathDefine.IntSup(7u, 2u));
        // A negative dividend is answered with 0, since the result type is unsigned.
        Assert.Equal(0u, KeshMathDefine.IntSup(-1, 3));
        Assert.Equal(0u, KeshMathDefine.IntSup(0, 3));
        // Totals near the top do not wrap around.
        Assert.Equal(1073741824u, KeshMathDefine.IntSup(int.MaxValue, 2));
        Assert.Equal(uint.MaxValue, KeshMathDefine.IntSup(uint.MaxValue, 1u));
        // Rounding up by adding divisor - 1 first would wrap uint.MaxValue + 1 to 0 and answer 0.
        Assert.Equal(2147483648u, KeshMathDefine.IntSup(uint.MaxValue, 2u));
    }

    [Fact]
    public void Clamps_signs_and_the_small_conversions()
    {
        Assert.Equal(0f, KeshMathDefine.Clamp01(-0.5f));
        Assert.Equal(1f, KeshMathDefine.Clamp01(1.5f));
        // NaN passes through the clamp, so callers cannot count on a result within 0 to 1 for such
        // input.
        Assert.True(float.IsNaN(KeshMathDefine.Clamp01(float.NaN)));
        // With the bounds reversed the lower bound wins: 5 is below 10, so 10 comes back and the
        // upper bound 0 has no effect.
        Assert.Equal(10f, KeshMathDefine.Clamp(5f, 10f, 0f));
        Assert.Equal(10, KeshMathDefine.Clamp(5, 10, 0));
        Assert.Equal(-3L, KeshMathDefine.Clamp(-7L, -3L, 3L));
        // Sign has no zero result. Only a value that compares below zero gives -1, so both zeros
        // and NaN give 1.
        Assert.Equal(1f, KeshMathDefine.Sign(0f));
        Assert.Equal(1f, KeshMathDefine.Sign(-0f));
        Assert.Equal(1f, KeshMathDefine.Sign(float.NaN));
        Assert.Equal(-1f, KeshMathDefine.Sign(-1E-30f));
        // Zero radians maps to 180 degrees, so this is not a plain scaling by Rad2Deg.
        Assert.Equal(180f, KeshMathDefine.Radius2Degree(0f));
        Assert.Equal(0.5f, KeshMathDefine.Float(1, 2));
        // The division is done in float: 1 / 2 keeps its fraction and a zero divisor gives
        // infinity, not an exception.
        Assert.Equal(float.PositiveInfinity, KeshMathDefine.Float(1, 0));
        // The upper bound belongs to the range.
        Assert.True(KeshMathDefine.InRange(5, 1, 5));
        Assert.True(KeshMathDefine.InRange((sbyte)1, (sbyte)1, (sbyte)5));
        Assert.False(KeshMathDefine.InRange(5.5f, 1f, 5f));
        Assert.Equal(-3, KeshMathDefine.CeilToInt(-3.5f));
        Assert.Equal(-4, KeshMathDefine.FloorToInt(-3.5f));
    }

    [Fact]
    public void Abs_family_keeps_each_types_rule()
    {
        Assert.Equal(0, Bits(KeshMathDefine.Abs(-0f)));
        // Two's complement has no positive counterpart for the minimum. The int and long versions
        // return it unchanged, still negative, while the sbyte and short versions below throw.
        Assert.Equal(int.MinValue, KeshMathDefine.Abs(int.MinValue));
        Assert.Equal(long.MinValue, KeshMathDefine.Abs(long.MinValue));
        Assert.Equal(5, KeshMathDefine.Abs(-5));
        Assert.Throws<OverflowException>(() => KeshMathDefine.Abs(sbyte.MinValue));
        Assert.Throws<OverflowException>(() => KeshMathDefine.Abs(short.MinValue));
        Assert.Equal((short)7, KeshMathDefine.Abs((short)-7));
    }

    [Fact]
    public void Min_and_Max_break_ties_and_NaN_as_written()
    {
        // Equal values give the second argument: visible on the signed zeros.
        Assert.Equal(Bits(-0f), Bits(KeshMathDefine.Min(0f, -0f)));
        Assert.Equal(Bits(-0f), Bits(KeshMathDefine.Max(0f, -0f)));
        // A comparison with NaN is false, and the first argument then comes back whether it is the
        // NaN or the number. MathF.Min would give NaN for both orders.
        Assert.True(float.IsNaN(KeshMathDefine.Min(float.NaN, 1f)));
        Assert.Equal(1f, KeshMathDefine.Min(1f, float.NaN));
        Assert.Equal(2d, KeshMathDefine.Max(2d, double.NaN));
        Assert.Equal((byte)3, KeshMathDefine.Min((byte)3, (byte)9));
        Assert.Equal(9UL, KeshMathDefine.Max(3UL, 9UL));

        // An empty array gives 0 and does not throw, so a caller cannot tell it from an array
        // whose extreme is 0.
        Assert.Equal(0f, KeshMathDefine.Min(Array.Empty<float>()));
        Assert.Equal(0, KeshMathDefine.Max(Array.Empty<int>()));
        Assert.Equal(-4f, KeshMathDefine.Min(new[] { 3f, -4f, 8f }));
        Assert.Equal(8, KeshMathDefine.Max(new[] { 3, -4, 8 }));
    }

    [Fact]
    public void Interpolation_and_stepping()
    {
        // The factor is held to 0..1, so 1.5 stops at the end value.
        Assert.Equal(10f, KeshMathDefine.Lerp(0f, 10f, 1.5f));
        Assert.Equal(0f, KeshMathDefine.Lerp(0f, 10f, -1f));
        Assert.Equal(2.5f, KeshMathDefine.Lerp(0f, 10f, 0.25f));
        Assert.Equal(5f, KeshMathDefine.SmoothStep(0f, 10f, 0.5f));
        Assert.Equal(10f, KeshMathDefine.SmoothStep(0f, 10f, 2f));
        Assert.Equal(0f, KeshMathDefine.SmoothStep(0f, 10f, -2f));
        Assert.Equal(3f, KeshMathDefine.MoveTowards(2f, 3f, 1f));
        Assert.Equal(1f, KeshMathDefine.MoveTowards(2f, -3f, 1f));
        // An empty range would divide zero into the offset; the answer is 0 instead.
        Assert.Equal(0f, KeshMathDefine.InverseLerp(5f, 5f, 7f));
        // A reversed range works too: (2.5 - 10) / (0 - 10) = 0.75.
        Assert.Equal(0.75f, KeshMathDefine.InverseLerp(10f, 0f, 2.5f));
        Assert.Equal(0.25f, KeshMathDefine.InverseLerp(0f, 10f, 2.5f));
        Assert.Equal(1f, KeshMathDefine.InverseLerp(0f, 10f, 12f));
        Assert.Equal(0f, KeshMathDefine.InverseLerp(float.NaN, 10f, 2f));
        // The curve bends only inside the limit and keeps the sign: (5 / 10)² × 10 = 2.5 for 5 and
        // -2.5 for -5. At or beyond the limit the value comes back as it is, as with -12.
        Assert.Equal(-10f, KeshMathDefine.Gamma(-10f, 10f, 2f));
        Assert.Equal(-2.5f, KeshMathDefine.Gamma(-5f, 10f, 2f));
        Assert.Equal(-12f, KeshMathDefine.Gamma(-12f, 10f, 2f));
        Assert.Equal(2.5f, KeshMathDefine.Gamma(5f, 10f, 2f));
    }

    // The loop that defines Wrap, as it reads; null when it has not ended within maxSteps.
    private static float? StepLoop(float val, float low, float high, int maxSteps)
    {
        // Each loop has its own step budget. A NaN value fails both loop conditions and is
        // returned at once.
        for (var steps = 0; val >= high; steps++)
        {
            if (steps == maxSteps)
            {
                return null;
            }

            // The float rounding of each step is part of the result, so the steps must not be
            // folded into one multiplication or remainder.
            val -= high - low;
        }

        // Runs after the downward loop, so a sum that rounds up onto high stays there. 0.99999994
        // in the range 1 to 2 becomes 2, not 1.
        for (var steps = 0; val < low; steps++)
        {
            if (steps == maxSteps)
            {
                return null;
            }

            val += high - low;
        }

        return val;
    }

    /// <summary>
    /// A loop that runs out of steps counts as agreement, because there is then nothing to compare.
    /// Raise maxSteps for distant values, or the check passes without testing anything.
    /// </summary>
    private static bool SameAsTheLoop(float val, float low, float high, int maxSteps = 20_000) =>
        StepLoop(val, low, high, maxSteps) is not { } looped || Bits(looped) == Bits(KeshMathDefine.Wrap(val, low, high));

    /// <summary>
    /// The 1000.3 row shows the accumulated rounding: 1429 × 0.7 is 1000.3 in decimal, so an exact
    /// remainder would be 0, yet the steps end at 0.6877983.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 0f, 5f, 2.5f)]
    [InlineData(-1f, 0f, 5f, 4f)]
    [InlineData(5f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(103f, 0f, 5f, 3f)]
    [InlineData(-103f, 0f, 5f, 2f)]
    [InlineData(1000.3f, 0f, 0.7f, 0.6877983f)]
    [InlineData(-50f, 0f, 0.3f, 0.09992099f)]
    [InlineData(0.99999994f, 1f, 2f, 2f)]
    public void Wrap_floats_step_a_range_at_a_time_with_float_rounding(float val, float low, float high, float expected)
    {
        Assert.Equal(expected, KeshMathDefine.Wrap(val, low, high));
        Assert.True(SameAsTheLoop(val, low, high));
    }

    [Fact]
    public void Wrap_floats_give_the_step_loops_result_bit_for_bit_wherever_it_ends()
    {
        // Ranges from the finest grid up, values thousands of ranges away on either side.
        Gen.Select(Gen.Float[-1000f, 1000f], Gen.Int[-149, 20], Gen.Float[1f, 2f], Gen.Int[-5000, 5000], Gen.Float[0f, 1f])
            .Sample((low, exponent, mantissa, ranges, part) =>
            {
                // For small exponents low + width can round back to low. The loop then makes no
                // progress, and the sample passes unchecked.
                var width = mantissa * MathF.Pow(2f, exponent);
                return SameAsTheLoop((float)(low + ((ranges + part) * (double)width)), low, low + width);
            });

        // Any three floats, where the loop ends.
        var anyFloat = Gen.Int.Select(BitConverter.Int32BitsToSingle);
        // Random bits also produce infinities, subnormals and NaN. Writing !(low < high) skips NaN
        // bounds together with empty ranges.
        Gen.Select(anyFloat, anyFloat, anyFloat).Sample((val, low, high) => !(low < high) || float.IsNaN(val) || SameAsTheLoop(val, low, high));

        // Millions of steps, across the grids of values around a million and back through zero.
        Assert.True(SameAsTheLoop(-3E+06f, 0.1f, 0.35f, 100_000_000));
        // About 8 million steps of 0.25; the default budget would run out and let the check pass
        // unseen.
        Assert.True(SameAsTheLoop(2E+06f, -4.75f, -4.5f, 100_000_000));
    }

    /// <summary>
    /// 5 or 7 is far below the float spacing at 1E+30, so subtracting it changes nothing; Wrap
    /// gives the remainder instead. An empty or reversed range gives low.
    /// </summary>
    [Theory]
    [InlineData(1E+30f, 0f, 5f, 0f)]
    [InlineData(1E+30f, 0f, 7f, 1f)]
    [InlineData(-3E+38f, -1E-30f, 1E-30f, -6.1401355E-31f)]
    [InlineData(3f, 2f, 2f, 2f)]
    [InlineData(3f, 5f, 2f, 5f)]
    public void Wrap_floats_end_where_the_steps_would_not(float val, float low, float high, float expected)
    {
        Assert.Null(StepLoop(val, low, high, 1000));
        Assert.Equal(expected, KeshMathDefine.Wrap(val, low, high));
    }

    [Fact]
    public void Wrap_passes_NaN_and_turns_infinities_into_NaN()
    {
        Assert.True(float.IsNaN(KeshMathDefine.Wrap(float.NaN, 0f, 5f)));
        Assert.True(float.IsNaN(KeshMathDefine.Wrap(float.PositiveInfinity, 0f, 5f)));
        Assert.True(float.IsNaN(KeshMathDefine.Wrap(float.NegativeInfinity, 0f, 5f)));
        // With a NaN bound low < high is false and Wrap answers low, as for an empty range, where
        // the step loop would return 3.
        Assert.Equal(0f, KeshMathDefine.Wrap(3f, 0f, float.NaN));
        Gen.Float.Select(Gen.Float[-1000f, 1000f], Gen.Float[0.001f, 1000f]).Sample((val, low, width) =>
        {
            var w = KeshMathDefine.Wrap(val, low, low + width);
            // The upper end is included because rounding can land exactly on high.
            return float.IsNaN(val) || float.IsInfinity(val) ? float.IsNaN(w) : w >= low && w <= low + width;
        });
    }

    /// <summary>
    /// The full int range is 4294967295 wide, more than an int can hold, so the width needs a wider
    /// type. A value equal to high wraps to low, and an empty or reversed range gives low.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 5, 2)]
    [InlineData(-1, 0, 5, 4)]
    [InlineData(-6, -5, 5, 4)]
    [InlineData(int.MaxValue, 0, 1, 0)]
    [InlineData(int.MinValue, int.MinValue, int.MaxValue, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue, int.MinValue)]
    [InlineData(3, 4, 4, 4)]
    [InlineData(3, 9, 4, 9)]
    public void Wrap_ints_ends_for_every_input(int val, int low, int high, int expected)
    {
        Assert.Equal(expected, KeshMathDefine.Wrap(val, low, high));
    }

    [Fact]
    public void Repeat_PingPong_and_Approximately()
    {
        // The % operator would keep the sign and give -1.
        Assert.Equal(4f, KeshMathDefine.Repeat(-1f, 5f));
        Assert.Equal(2f, KeshMathDefine.Repeat(7f, 5f));
        Assert.Equal(3f, KeshMathDefine.PingPong(7f, 5f));
        Assert.Equal(2f, KeshMathDefine.PingPong(2f, 5f));

        Assert.True(KeshMathDefine.Approximately(1f, 1.0000001f));
        Assert.False(KeshMathDefine.Approximately(1f, 1.00001f));
        var seven = BitConverter.Int32BitsToSingle(7);
        var eight = BitConverter.Int32BitsToSingle(8);
        // Near zero the tolerance has a floor: a difference of seven smallest subnormals passes
        // and one of eight does not.
        Assert.True(KeshMathDefine.Approximately(0f, seven));
        Assert.False(KeshMathDefine.Approximately(0f, eight));
    }

    [Fact]
    public void Double_evaluated_functions_round_to_float()
    {
        // Evaluated in double and rounded once, which may differ in the last bit from MathF.Sin.
        // System.Math is spelled out because Math alone would name this namespace.
        Assert.Equal((float)System.Math.Sin(1.0), KeshMathDefine.Sin(1f));
        Assert.Equal((float)System.Math.Atan2(1.0, -1.0), KeshMathDefine.Atan2(1f, -1f));
        Assert.Equal(3f, KeshMathDefine.Log(8f, 2f));
        Assert.Equal(2f, KeshMathDefine.Log10(100f));
        Assert.Equal(8f, KeshMathDefine.Pow(2f, 3f));
        Assert.True(float.IsNaN(KeshMathDefine.Sqrt(-1f)));
    }
}
