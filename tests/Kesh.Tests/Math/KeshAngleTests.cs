/*
 * Checks KeshAngle, a yaw in radians held in the half-open turn from -π up to but not including π.
 * Fixed cases and random samples cover normalisation, and the rest covers what builds on it:
 * differences, arcs, interpolation and operators. Many expected values are written as the same
 * float arithmetic on the framework's own constants, which lets them be compared exactly; the
 * decimal literals are compared to a few digits.
 */
using CsCheck;

namespace Kesh.Tests.Math;

public class KeshAngleTests
{
    private static readonly float PI = KeshMathDefine.PI;
    private static readonly float PI_X2 = KeshMathDefine.PI_X2;

    /// <summary>
    /// π itself maps to -π because the upper end is excluded. 10 needs two turns taken off: 10 - 2π
    /// is about 3.717, still above π, and 10 - 4π is about -2.566.
    /// </summary>
    public static TheoryData<float, float> NormalizeCases => new()
    {
        { PI, -PI },
        { -PI, -PI },
        { 3.5f, 3.5f - PI_X2 },
        { -3.5f, -3.5f + PI_X2 },
        { 10f, 10f - (2f * PI_X2) },
        { -10f, -10f + (2f * PI_X2) },
        { 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(NormalizeCases))]
    public void Normalize_brings_yaws_into_one_turn(float input, float expected)
    {
        // The constructor, the returning overload and the in-place overload must give the same
        // float.
        Assert.Equal(expected, new KeshAngle(input).Value);
        Assert.Equal(expected, KeshAngle.Normalize(input));
        var inPlace = input;
        KeshAngle.Normalize(ref inPlace);
        Assert.Equal(expected, inPlace);
    }

    [Fact]
    public void Worked_values_of_normalisation()
    {
        Assert.Equal(-2.783186f, new KeshAngle(3.5f).Value, 6);
        Assert.Equal(-2.566372f, new KeshAngle(10f).Value, 6);
        Assert.Equal(2.566372f, new KeshAngle(-10f).Value, 6);
    }

    [Theory]
    [InlineData(9.424779f)]
    [InlineData(-9.424779f)]
    [InlineData(1E+30f)]
    [InlineData(-3.4E+38f)]
    [InlineData(float.MaxValue)]
    public void Far_and_boundary_yaws_land_inside_without_looping(float input)
    {
        // 9.424779 is about 3π and so falls on the seam between -π and π. Near 1E+30 neighbouring
        // floats lie far more than a turn apart, so subtracting one turn at a time would change
        // nothing and never end.
        var value = KeshAngle.Normalize(input);
        Assert.InRange(value, -PI, PI);
        // InRange accepts both ends, so the excluded upper end needs its own check.
        Assert.NotEqual(PI, value);
    }

    [Fact]
    public void NaN_stays_and_infinities_have_no_direction()
    {
        Assert.True(float.IsNaN(KeshAngle.Normalize(float.NaN)));
        Assert.True(float.IsNaN(KeshAngle.Normalize(float.PositiveInfinity)));
        Assert.True(float.IsNaN(KeshAngle.Normalize(float.NegativeInfinity)));
    }

    [Fact]
    public void Every_finite_yaw_normalises_into_the_half_open_turn()
    {
        // The generator also yields NaN and infinities, which have no place in the range and are
        // filtered out.
        Gen.Float.Where(float.IsFinite).Sample(a =>
        {
            var n = KeshAngle.Normalize(a);
            return n >= -PI && n < PI;
        });
        // Within three half turns the result is one whole turn away from the input.
        Gen.Float[-9f, 9f].Sample(a =>
        {
            var n = KeshAngle.Normalize(a);
            return n == a || n == a - PI_X2 || n == a + PI_X2;
        });
    }

    [Fact]
    public void Diff_and_SameSignAngle()
    {
        // 3 - (-3) is 6, more than half a turn, so a whole turn comes off and leaves about -0.283,
        // the short way round.
        Assert.Equal(6f - PI_X2, KeshAngle.Diff(3f, -3f));
        Assert.Equal(-6f + PI_X2, KeshAngle.Diff(-3f, 3f));
        Assert.Equal(-0.283186f, KeshAngle.Diff(3f, -3f), 5);
        Assert.Equal(0.5f, KeshAngle.Diff(1f, 0.5f));
        // The first angle is moved by a turn when it lies more than π from the second: 3 against
        // -3 becomes about -3.283. The result may therefore lie outside the normal range.
        Assert.Equal(3f - PI_X2, KeshAngle.SameSignAngle(3f, -3f));
        Assert.Equal(-3f + PI_X2, KeshAngle.SameSignAngle(-3f, 3f));
        Assert.Equal(1f, KeshAngle.SameSignAngle(1f, 0f));
    }

    [Fact]
    public void IsBetween_includes_both_ends_and_arcs_through_pi()
    {
        // The arc runs upward from the first bound to the second. From 3 to -3 it crosses π and is
        // only about 0.283 wide, so 0 is outside; swapping the bounds would select the other arc.
        Assert.True(new KeshAngle(3.1f).IsBetween(3f, -3f));
        Assert.True(new KeshAngle(-3.1f).IsBetween(3f, -3f));
        Assert.False(new KeshAngle(0f).IsBetween(3f, -3f));
        Assert.True(new KeshAngle(1f).IsBetween(-1f, 1f));
        Assert.True(new KeshAngle(-1f).IsBetween(-1f, 1f));
        Assert.False(new KeshAngle(1.01f).IsBetween(-1f, 1f));
    }

    [Fact]
    public void Lerp_takes_the_short_way()
    {
        var angle = default(KeshAngle);
        // The short way from 3 to -3 is about 0.283 through π, so the midpoint is π, which is
        // stored as -π. Each call replaces the earlier value of the angle.
        angle.Lerp(3f, -3f, 0.5f);
        Assert.Equal(-PI, angle.Value, 5);
        angle.Lerp(0f, 1f, 0.25f);
        Assert.Equal(0.25f, angle.Value);
        angle.Lerp(0f, 1f, 0f);
        Assert.Equal(0f, angle.Value);
        angle.Lerp(0f, 1f, 1f);
        Assert.Equal(1f, angle.Value);
    }

    [Fact]
    public void Operators_setters_and_copies_normalise_except_the_copy()
    {
        var sum = new KeshAngle(3f) + new KeshAngle(1f);
        Assert.Equal(4f - PI_X2, sum.Value);
        var diff = new KeshAngle(-3f) - new KeshAngle(1f);
        Assert.Equal(-4f + PI_X2, diff.Value);

        var angle = new KeshAngle(0f) { Value = 4f };
        Assert.Equal(4f - PI_X2, angle.Value);
        angle.SetValue(PI);
        Assert.Equal(-PI, angle.Value);
        Assert.Equal(-PI, new KeshAngle(angle).Value);
        // INF and SUP are the lower and upper ends of the range, not infinities. A normalised
        // angle can equal INF but not SUP.
        Assert.Equal(-PI, KeshAngle.INF);
        Assert.Equal(PI, KeshAngle.SUP);
    }
}
