/*
 * Pins the arithmetic, equality, hashing and text form of KeshVector3 with hand-worked values,
 * plus one random property. Many vector checks call Equals, which is exact, while == accepts a
 * small distance; choosing the wrong one changes how strict a test is. Static methods, instance
 * methods and properties that give the same result are checked side by side, so they must stay in
 * step. The tests share no state, but the culture test changes the current culture and must put it
 * back.
 */
using CsCheck;

namespace Kesh.Tests.Math;

public class KeshVector3Tests
{
    /// <summary>
    /// The length must lie above a floor before the division: 1E-06 is still treated as zero, while
    /// (3, 0, 4) has length 5 and gives (0.6, 0, 0.8). A NaN length must also end in the zero
    /// result instead of spreading NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1E-06f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, 4f, 0.6f, 0f, 0.8f)]
    [InlineData(float.NaN, 0f, 0f, 0f, 0f, 0f)]
    public void Normalize_divides_by_the_length_or_gives_zero_at_the_floor(
        float x, float y, float z, float ex, float ey, float ez)
    {
        var expected = new KeshVector3(ex, ey, ez);
        var inPlace = new KeshVector3(x, y, z);
        inPlace.Normalize();

        Assert.True(expected.Equals(inPlace));
        Assert.True(expected.Equals(KeshVector3.Normalize(new KeshVector3(x, y, z))));
        Assert.True(expected.Equals(new KeshVector3(x, y, z).normalized));
    }

    [Fact]
    public void Tolerant_and_exact_equality_differ()
    {
        // Squared distance decides ==: 1E-06 squared is 1E-12, well below the 1E-10 that belongs
        // to a 1E-05 tolerance. Equals compares the components themselves and sees the difference.
        var tiny = new KeshVector3(1E-06f, 0f, 0f);
        Assert.True(tiny == KeshVector3.ZERO);
        Assert.False(tiny != KeshVector3.ZERO);
        Assert.False(tiny.Equals(KeshVector3.ZERO));

        // Equals treats NaN as equal to NaN, as float.Equals does. With == the distance becomes
        // NaN, and a comparison with NaN is false.
        var nan = new KeshVector3(float.NaN, 0f, 0f);
        Assert.True(nan.Equals(new KeshVector3(float.NaN, 0f, 0f)));
        Assert.False(nan == new KeshVector3(float.NaN, 0f, 0f));

        // 1E-05 apart is exactly at the tolerance: squared distance not below it.
        Assert.True(new KeshVector3(1E-05f, 0f, 0f) != KeshVector3.ZERO);
        Assert.True(new KeshVector3(0f, 0f, 0f).Equals(new KeshVector3(-0f, -0f, -0f)));
        Assert.False(KeshVector3.ZERO.Equals("(0, 0, 0)"));
    }

    [Fact]
    public void Hash_is_the_xor_of_bit_patterns_with_z_inverted_and_zeros_alike()
    {
        var v = new KeshVector3(1f, 2f, 3f);
        // Inverting z makes the hash of the zero vector ~0. Equal vectors need equal hashes, so
        // negative zero must be turned into plain zero first: its raw bits would give 0x7FFFFFFF
        // here instead of 0xFFFFFFFF.
        var expected = BitConverter.SingleToInt32Bits(1f) ^ BitConverter.SingleToInt32Bits(2f) ^ ~BitConverter.SingleToInt32Bits(3f);
        Assert.Equal(expected, v.GetHashCode());
        Assert.Equal(new KeshVector3(0f, 0f, 0f).GetHashCode(), new KeshVector3(-0f, -0f, -0f).GetHashCode());
        Assert.Equal(~0, KeshVector3.ZERO.GetHashCode());
    }

    [Fact]
    public void Projection_exclusion_and_angle()
    {
        Assert.True(KeshVector3.ZERO.Equals(KeshVector3.Project(new KeshVector3(1, 2, 3), KeshVector3.ZERO)));
        // The dot product is 6 and the squared length of the axis 4, so the axis is scaled by 1.5
        // and z becomes 3. A zero axis has no such quotient and gives zero.
        Assert.True(new KeshVector3(0, 0, 3).Equals(KeshVector3.Project(new KeshVector3(1, 2, 3), new KeshVector3(0, 0, 2))));
        Assert.True(new KeshVector3(1, 2, 0).Equals(KeshVector3.Exclude(KeshVector3.UNIT_Z, new KeshVector3(1, 2, 3))));

        // Taking one from the bits of a positive float gives the next lower float. PI_HALF
        // therefore lies one step above 1.5707964f, and Angle returns the lower value, also when
        // one vector is zero.
        var quarter = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(KeshMathDefine.PI_HALF) - 1);
        Assert.Equal(1.5707964f, quarter);
        Assert.Equal(quarter, KeshVector3.Angle(KeshVector3.UNIT_X, KeshVector3.UNIT_Y));
        Assert.Equal(quarter, KeshVector3.Angle(KeshVector3.ZERO, KeshVector3.UNIT_Y));
        Assert.Equal(quarter, KeshVector3.Angle(KeshVector3.UNIT_X, KeshVector3.ZERO));
        // Rounding past ±1 is clamped, so parallel vectors never give NaN.
        Assert.InRange(KeshVector3.Angle(new KeshVector3(3, 3, 3), new KeshVector3(1, 1, 1)), 0f, 1E-03f);
        Assert.Equal((float)System.Math.PI, KeshVector3.Angle(KeshVector3.UNIT_X, -KeshVector3.UNIT_X));
    }

    [Fact]
    public void Distances_lengths_and_clamping()
    {
        // The H distances leave out z: 9 + 16 = 25. With z the sum is 10025.
        var a = KeshVector3.ZERO;
        var b = new KeshVector3(3, 4, 100);
        Assert.Equal(5f, KeshVector3.DistanceH(a, b));
        Assert.Equal(25f, KeshVector3.DistanceH2(a, b));
        Assert.Equal(10025f, KeshVector3.Distance2(a, b));
        Assert.Equal(MathF.Sqrt(10025f), KeshVector3.Distance(a, b));

        var v = new KeshVector3(3, 0, 4);
        Assert.Equal(5f, v.Length);
        Assert.Equal(5f, v.magnitude);
        Assert.Equal(5f, KeshVector3.Magnitude(v));
        Assert.Equal(25f, v.Length2);
        Assert.Equal(25f, v.sqrMagnitude);
        Assert.Equal(25f, KeshVector3.SqrMagnitude(v));

        // Length 5 cut to 2 scales by 0.4; rounding is allowed for by ==. A vector exactly at the
        // limit comes back unchanged.
        Assert.True(new KeshVector3(1.2f, 0f, 1.6f) == KeshVector3.ClampMagnitude(v, 2f));
        Assert.True(v.Equals(KeshVector3.ClampMagnitude(v, 5f)));
    }

    [Fact]
    public void Arithmetic_cross_lerp_and_component_extremes()
    {
        var a = new KeshVector3(1, 2, 3);
        var b = new KeshVector3(4, -5, 6);
        Assert.True(new KeshVector3(5, -3, 9).Equals(a + b));
        Assert.True(new KeshVector3(-3, 7, -3).Equals(a - b));
        Assert.True(new KeshVector3(-1, -2, -3).Equals(-a));
        Assert.True(new KeshVector3(2, 4, 6).Equals(a * 2f));
        Assert.True(new KeshVector3(2, 4, 6).Equals(2f * a));
        Assert.True(new KeshVector3(0.5f, 1, 1.5f).Equals(a / 2f));
        Assert.Equal(float.PositiveInfinity, (a / 0f).x);
        Assert.Equal(12f, KeshVector3.Dot(a, b));
        Assert.True(KeshVector3.UNIT_Z.Equals(KeshVector3.Cross(KeshVector3.UNIT_X, KeshVector3.UNIT_Y)));
        // Worked out: 2*6 - 3*(-5) = 27, 3*4 - 1*6 = 6, 1*(-5) - 2*4 = -13.
        Assert.True(new KeshVector3(27, 6, -13).Equals(KeshVector3.Cross(a, b)));

        // The factor isn't clamped to 1, so 1.5 runs past the end point.
        Assert.True(new KeshVector3(15, 0, 0).Equals(KeshVector3.Lerp(KeshVector3.ZERO, new KeshVector3(10, 0, 0), 1.5f)));
        Assert.True(new KeshVector3(1, -5, 3).Equals(KeshVector3.Min(a, b)));
        Assert.True(new KeshVector3(4, 2, 6).Equals(KeshVector3.Max(a, b)));

        var scaled = a;
        scaled.Scale(b);
        Assert.True(new KeshVector3(4, -10, 18).Equals(scaled));
        Assert.True(new KeshVector3(1, 2, 0).Equals(new KeshVector3(1, 2)));
        Assert.True(KeshVector3.UNIT.Equals(new KeshVector3(1, 1, 1)));
    }

    [Fact]
    public void Text_forms_use_the_invariant_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting that followed the current culture would
            // fail here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("(1.00, -2.50, 0.00)", new KeshVector3(1f, -2.5f, 0f).ToString());
            Assert.Equal("(1.5, -2, 0.125)", new KeshVector3(1.5f, -2f, 0.125f).ToString("G7"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Normalized_vectors_have_unit_length_or_are_zero()
    {
        // Sample fails on the first triple for which the lambda returns false. Zero is accepted
        // because an input may fall under the length floor.
        Gen.Float[-1000f, 1000f].Select(Gen.Float[-1000f, 1000f], Gen.Float[-1000f, 1000f]).Sample((x, y, z) =>
        {
            var n = KeshVector3.Normalize(new KeshVector3(x, y, z));
            return n.Equals(KeshVector3.ZERO) || MathF.Abs(n.Length - 1f) < 1E-05f;
        });
    }
}
