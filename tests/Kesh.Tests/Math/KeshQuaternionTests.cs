/*
 * Checks KeshQuaternion as a rotation and as a plain four-component value. Rotations are compared
 * with a tolerance, through Near for turned vectors and Same for components, while results that
 * need no rounding are compared exactly. The remaining tests fix the exception texts, the handling
 * of NaN and signed zeros in equality and hash, and the logging of bad indices.
 */
namespace Kesh.Tests.Math;

[Collection("KeshStatic")]
public class KeshQuaternionTests
{
    private static void Near(KeshVector3 expected, KeshVector3 actual, float tolerance = 1E-05f) =>
        Assert.True(KeshVector3.Distance(expected, actual) < tolerance, $"expected {expected} got {actual}");

    /// <summary>
    /// Compares components, so q and -q count as different here although they describe the same
    /// rotation.
    /// </summary>
    private static void Same(KeshQuaternion expected, KeshQuaternion actual, float tolerance = 1E-06f)
    {
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i], actual[i], tolerance);
        }
    }

    [Fact]
    public void Statics_and_identity()
    {
        Assert.Equal(new KeshQuaternion(0, 0, 0, 0), KeshQuaternion.Zero);
        Assert.Equal(KeshQuaternion.Zero, KeshQuaternion.Origin);
        Assert.Equal(new KeshQuaternion(1, 0, 0, 0), KeshQuaternion.XAxis);
        Assert.Equal(new KeshQuaternion(0, 1, 0, 0), KeshQuaternion.YAxis);
        Assert.Equal(new KeshQuaternion(0, 0, 1, 0), KeshQuaternion.ZAxis);

        var q = new KeshQuaternion(0.1f, -0.7f, 0.3f, 0.5f);
        // WAxis is the identity rotation, unlike Zero. Its factors are only 1 and 0, so the
        // product is exact and needs no tolerance.
        Assert.Equal(q, KeshQuaternion.WAxis * q);
        Assert.Equal(q, q * KeshQuaternion.WAxis);
        Assert.True(new KeshVector3(1, 2, 3).Equals(KeshQuaternion.WAxis * new KeshVector3(1, 2, 3)));
    }

    [Fact]
    public void Axis_angle_turns_counter_clockwise_about_the_axis()
    {
        var quarter = KeshQuaternion.FromAxisAngle(KeshVector3.UNIT_Z, KeshMathDefine.PI_HALF);
        Near(KeshVector3.UNIT_X, quarter * new KeshVector3(0, -1, 0));
        Near(-KeshVector3.UNIT_Z, KeshQuaternion.FromAxisAngle(1, 0, 0, KeshMathDefine.PI_HALF) * new KeshVector3(0, -1, 0));

        // The axis is normalised first; a zero axis gives no turn.
        Same(quarter, KeshQuaternion.FromAxisAngle(new KeshVector3(0, 0, 5), KeshMathDefine.PI_HALF));
        // A zero axis has no direction to normalise, and the result leaves the vector exactly as
        // it was.
        Assert.True(KeshVector3.UNIT_Y.Equals(KeshQuaternion.FromAxisAngle(KeshVector3.ZERO, 1f) * KeshVector3.UNIT_Y));

        quarter.GetAxisAngle(out var axis, out var radians);
        Near(KeshVector3.UNIT_Z, axis);
        Assert.Equal(KeshMathDefine.PI_HALF, radians, 5);

        // Without a turn the axis is undefined; UNIT_X with angle 0 is the agreed answer, so
        // callers still get a unit vector.
        KeshQuaternion.WAxis.GetAxisAngle(out axis, out radians);
        Assert.True(KeshVector3.UNIT_X.Equals(axis));
        Assert.Equal(0f, radians);
    }

    [Fact]
    public void Product_composes_rotations()
    {
        var a = KeshQuaternion.FromAxisAngle(KeshVector3.UNIT_Z, 0.7f);
        var b = KeshQuaternion.FromAxisAngle(KeshVector3.UNIT_X, -1.1f);
        var p = new KeshVector3(0.3f, -2f, 1.5f);
        // The right factor acts first: a * b turns by b, then by a. Swapping the factors gives
        // another rotation.
        Near(a * (b * p), a * b * p);
        Same(KeshQuaternion.FromAxisAngle(KeshVector3.UNIT_Z, 1.4f), a * a);
        Same(KeshQuaternion.WAxis, a * a.GetConjugate());
        Same(KeshQuaternion.WAxis, a * a.GetInverse());
        // GetUnitInverse equals the conjugate exactly, with no division by the squared magnitude,
        // so it is an inverse only for unit quaternions.
        Assert.Equal(a.GetConjugate(), a.GetUnitInverse());
    }

    [Fact]
    public void Component_arithmetic_magnitude_and_normalize()
    {
        var q = new KeshQuaternion(1, 2, 2, 4);
        Assert.Equal(new KeshQuaternion(2, 4, 4, 8), q + q);
        Assert.Equal(KeshQuaternion.Zero, q - q);
        Assert.Equal(new KeshQuaternion(0.5f, 1, 1, 2), q * 0.5f);
        Assert.Equal(new KeshQuaternion(0.5f, 1, 1, 2), q / 2f);
        // 1 + 4 + 4 + 16 = 25, chosen so that the magnitude 5 and the normalised components come
        // out cleanly.
        Assert.Equal(25f, q.GetMagnitudeSquared());
        Assert.Equal(5f, q.GetMagnitude());
        Assert.Equal(25f, KeshQuaternion.DotProduct(q, q));
        q.Normalize();
        Assert.Equal(new KeshQuaternion(0.2f, 0.4f, 0.4f, 0.8f), q);
    }

    [Fact]
    public void Division_by_zero_and_normalising_zero_throw_with_their_texts()
    {
        var q = new KeshQuaternion(1, 2, 3, 4);
        Assert.Equal("Dividing quaternion by zero", Assert.Throws<DivideByZeroException>(() => q / 0f).Message);
        Assert.Equal("Dividing quaternion by zero", Assert.Throws<DivideByZeroException>(() => KeshQuaternion.Zero.GetInverse()).Message);
        // Normalize changes the value it is called on, so the static value is copied into a local
        // first.
        var zero = KeshQuaternion.Zero;
        var error = Assert.Throws<DivideByZeroException>(() => zero.Normalize());
        Assert.Equal("Can not normalize quaternion when it's magnitude is zero.", error.Message);
    }

    [Fact]
    public void Slerp_blends_the_short_way()
    {
        var q = KeshQuaternion.FromAxisAngle(new KeshVector3(1, 2, 3), 0.8f);
        Same(q, KeshQuaternion.Slerp(q, q, 0.3f));
        // The negated quaternion is the same rotation with a dot product of -1. Blending must flip
        // it, and even at t = 1 the result keeps the sign of the first argument.
        var negated = q * -1f;
        foreach (var t in new[] { 0f, 0.25f, 0.5f, 1f })
        {
            Same(q, KeshQuaternion.Slerp(q, negated, t));
        }

        var from = KeshQuaternion.WAxis;
        var to = KeshQuaternion.FromAxisAngle(KeshVector3.UNIT_Z, 2f);
        // A quarter of the 2 radian turn is 0.5 radians.
        Same(KeshQuaternion.FromAxisAngle(KeshVector3.UNIT_Z, 0.5f), KeshQuaternion.Slerp(from, to, 0.25f));
        // The far representation of the same rotation still blends the short way.
        Same(KeshQuaternion.FromAxisAngle(KeshVector3.UNIT_Z, 0.5f), KeshQuaternion.Slerp(from, to * -1f, 0.25f));
    }

    [Fact]
    public void Equality_hash_and_text()
    {
        var q = new KeshQuaternion(1, -2, 0.5f, 0);
        Assert.True(q == new KeshQuaternion(1, -2, 0.5f, -0f));
        Assert.True(q.Equals((object)new KeshQuaternion(1, -2, 0.5f, 0)));
        Assert.False(q.Equals((object)new KeshVector3(1, -2, 0.5f)));
        var nan = new KeshQuaternion(float.NaN, 0, 0, 0);
        // A copy lets the comparison be written without the compiler warning about comparing a
        // variable with itself.
        var sameNan = nan;
        Assert.False(nan == sameNan);
        // Equals follows == here, unlike float.Equals, which treats NaN as equal to NaN. A
        // quaternion holding NaN is therefore not equal even to its own copy.
        Assert.False(nan.Equals(sameNan));
        Assert.True(nan != sameNan);

        // Three terms are enough because w is 0 and its bits add nothing to the XOR.
        var expected = BitConverter.SingleToInt32Bits(1f) ^ BitConverter.SingleToInt32Bits(-2f) ^ BitConverter.SingleToInt32Bits(0.5f);
        Assert.Equal(expected, q.GetHashCode());
        // -0f equals 0f, so both must hash alike. Raw bits would differ in the sign bit, so the
        // hash has to even out the zeros.
        Assert.Equal(q.GetHashCode(), new KeshQuaternion(1, -2, 0.5f, -0f).GetHashCode());
        Assert.Equal("( x=1, y=-2, z=0.5, w=0 )", q.ToString());
        // Text is cut to seven significant digits, so it does not restore the value exactly.
        Assert.Equal("( x=0.3333333, y=0, z=0, w=1 )", new KeshQuaternion(1f / 3f, 0, 0, 1).ToString());
    }

    [Fact]
    public void Indexer_reports_a_bad_index_and_leaves_the_components_alone()
    {
        using var log = new KeshLogCapture();
        var errors = log.Errors;
        var q = new KeshQuaternion(1, 2, 3, 4);
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, new[] { q[0], q[1], q[2], q[3] });
        q[2] = 9f;
        Assert.Equal(9f, q.z);
        Assert.Empty(errors);

        // A bad index logs an error and reads as 0, and a bad write is dropped; neither throws.
        // Two reads and two writes make the four errors counted below.
        Assert.Equal(0f, q[-1]);
        Assert.Equal(0f, q[4]);
        q[-1] = 7f;
        q[5] = 7f;
        Assert.Equal(new KeshQuaternion(1, 2, 9, 4), q);
        Assert.Equal(4, errors.Count);
    }
}
