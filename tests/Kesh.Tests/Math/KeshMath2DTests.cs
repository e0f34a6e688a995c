/*
 * Checks the planar helpers for yaw, rotation, length, side of a line and intercept, then the 3D
 * conversion of a heading into a horizontal direction and a normal. Yaw 0 is the direction (0,
 * -1), and positive angles turn counter-clockwise. Results come back through out or ref
 * parameters, so tests reuse the same variables from call to call. Rounded results are compared
 * with a tolerance, simple ones exactly.
 */
namespace Kesh.Tests.Math;

public class KeshMath2DTests
{
    private static void Near(KeshVector3 expected, KeshVector3 actual) =>
        Assert.True(KeshVector3.Distance(expected, actual) < 1E-05f, $"expected {expected} got {actual}");

    [Fact]
    public void Yaw_of_a_direction_and_back()
    {
        Assert.Equal(0f, KeshMath2D.GetAngle(0f, -1f));
        Assert.Equal((float)(System.Math.PI / 2), KeshMath2D.GetAngle(1f, 0f));
        Assert.Equal(3.1415927f, KeshMath2D.GetAngle(0f, 1f));
        // The float result for a half turn is slightly smaller than PI, so it stays below the
        // upper end of the range.
        Assert.True(KeshMath2D.GetAngle(0f, 1f) < KeshMathDefine.PI);

        KeshMath2D.CaculateAngle(0f, out var x, out var y);
        Assert.Equal((0f, -1f), (x, y));
        KeshMath2D.CaculateAngle(1.2f, out x, out y);
        Assert.Equal(1.2f, KeshMath2D.GetAngle(x, y), 6);
        Assert.Equal(0f, KeshMath2D.FRONT_X);
        Assert.Equal(-1f, KeshMath2D.FRONT_Y);
    }

    [Fact]
    public void Rotate_angle_takes_the_short_turn()
    {
        KeshMath2D.CaculateAngle(-3f, out var sx, out var sy);
        KeshMath2D.CaculateAngle(3f, out var dx, out var dy);
        // The plain difference from -3 to 3 is 6; less a full turn it is about -0.283, and
        // swapping the two directions flips the sign.
        Assert.Equal(6f - KeshMathDefine.PI_X2, KeshMath2D.GetRotateAngle(sx, sy, dx, dy), 5);
        Assert.Equal(-(6f - KeshMathDefine.PI_X2), KeshMath2D.GetRotateAngle(dx, dy, sx, sy), 5);
        Assert.Equal(0.5f, KeshMath2D.GetRotateAngle(0f, -1f, MathF.Sin(0.5f), -MathF.Cos(0.5f)), 6);
    }

    [Fact]
    public void Rotations_are_counter_clockwise()
    {
        KeshMath2D.Rotate(0f, -1f, KeshMathDefine.PI_HALF, out var x, out var y);
        Assert.Equal(1f, x, 6);
        Assert.Equal(0f, y, 6);

        float rx = 2f, ry = 0f;
        KeshMath2D.Rotate(ref rx, ref ry, KeshMathDefine.PI_HALF);
        Assert.Equal(0f, rx, 6);
        Assert.Equal(2f, ry, 6);

        float a = 1f, b = 0f;
        KeshMath2D.RotateRight90(ref a, ref b);
        Assert.Equal((0f, -1f), (a, b));
        // The ref call overwrote both components, so the vector is set up again before the left
        // turn.
        a = 1f;
        b = 0f;
        KeshMath2D.RotateLeft90(ref a, ref b);
        // Negative zero compares equal to zero, so the sign of the first component does not matter
        // here.
        Assert.Equal((-0f, 1f), (a, b));
    }

    [Fact]
    public void Lengths_and_side_of_a_line()
    {
        Assert.Equal(5f, KeshMath2D.Length(3f, 4f));
        Assert.Equal(25f, KeshMath2D.Length2(3f, 4f));
        Assert.Equal(5f, KeshMath2D.Length(1f, 1f, 4f, 5f));
        Assert.Equal(25f, KeshMath2D.Length2(1f, 1f, 4f, 5f));

        Assert.Equal(0, KeshMath2D.GetSide(0, 0, 10, 0, 5, 0));
        // Looking from the first point to the second, 1 means the left side, -1 the right and 0 on
        // the line.
        Assert.Equal(1, KeshMath2D.GetSide(0, 0, 10, 0, 5, 1));
        Assert.Equal(-1, KeshMath2D.GetSide(0, 0, 10, 0, 5, -1));
    }

    [Fact]
    public void Intercept_of_a_standing_and_a_moving_target()
    {
        // The height of 3 is ignored: 10 / 2 = 5 s, and the direction stays flat.
        Assert.True(KeshMath2D.GetCross(KeshVector3.ZERO, 2f, new KeshVector3(10, 0, 3), KeshVector3.ZERO, out var time, out var dir));
        Assert.Equal(5f, time);
        Assert.True(KeshVector3.UNIT_X.Equals(dir));

        // Target at (10, 0) going +y at 3, mover at speed 5: they meet at (10, 7.5) after 2.5 s.
        Assert.True(KeshMath2D.GetCross(KeshVector3.ZERO, 5f, new KeshVector3(10, 0, 0), new KeshVector3(0, 3, 0), out time, out dir));
        Assert.Equal(2.5f, time, 5);
        // Both ways fit the meeting point: the mover covers 5 * 2.5 = 12.5, and (10, 7.5) / 12.5 =
        // (0.8, 0.6).
        Near(new KeshVector3(0.8f, 0.6f, 0f), dir);
    }

    [Fact]
    public void Intercept_fails_when_no_meeting_lies_ahead()
    {
        // Too slow to catch a target running away: D < 0.
        Assert.False(KeshMath2D.GetCross(KeshVector3.ZERO, 1f, new KeshVector3(10, 0, 0), new KeshVector3(5, 5, 0), out var time, out var dir));
        Assert.Equal(0f, time);
        Assert.True(KeshVector3.ZERO.Equals(dir));

        // Faster target running straight away: both roots negative, the meeting would lie in the past.
        Assert.False(KeshMath2D.GetCross(KeshVector3.ZERO, 1f, new KeshVector3(10, 0, 0), new KeshVector3(2, 0, 0), out time, out dir));
        Assert.Equal(0f, time);
        Assert.True(KeshVector3.ZERO.Equals(dir));

        // Starting on top of the target is reported as no intercept, not as one at time 0, and a
        // NaN speed fails as well.
        Assert.False(KeshMath2D.GetCross(KeshVector3.ZERO, 1f, KeshVector3.ZERO, KeshVector3.ZERO, out time, out _));
        Assert.False(KeshMath2D.GetCross(KeshVector3.ZERO, float.NaN, new KeshVector3(10, 0, 0), KeshVector3.ZERO, out time, out _));
    }

    [Fact]
    public void Heading_converts_to_its_horizontal_part_and_rolled_normal()
    {
        KeshMath3D.Convert(new KeshVector3(0, -1, 0), 0f, out var horiz, out var normal);
        Near(new KeshVector3(0, -1, 0), horiz);
        Near(KeshVector3.UNIT_Z, normal);

        // The heading has length 2, yet the horizontal part comes back with length 1.
        KeshMath3D.Convert(new KeshVector3(0, -2, 0), KeshMathDefine.PI_HALF, out horiz, out normal);
        Near(new KeshVector3(0, -1, 0), horiz);
        // Rolled a quarter turn about -y the normal lies along +x or -x.
        Assert.Equal(1f, MathF.Abs(normal.x), 5);

        // A vertical heading has no horizontal part, so that result is zero and the normal stays
        // +z whatever the roll of 0.7.
        KeshMath3D.Convert(new KeshVector3(0, 0, 1), 0.7f, out horiz, out normal);
        Assert.True(KeshVector3.ZERO.Equals(horiz));
        Near(KeshVector3.UNIT_Z, normal);

        KeshMath3D.Convert(new KeshVector3(3, 0, 3), 0f, out horiz, out normal);
        Near(KeshVector3.UNIT_X, horiz);
        // The heading climbs at 45 degrees, so the unrolled normal leans back by the same angle
        // and stays perpendicular to it.
        Near(KeshVector3.Normalize(new KeshVector3(-1, 0, 1)), normal);
    }
}
