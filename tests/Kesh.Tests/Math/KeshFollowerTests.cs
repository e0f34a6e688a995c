/*
 * Steps followers by hand with fixed delta times and checks where they stand: cursors and
 * interpolations that chase a target, a rotate cursor whose feet lag behind a body, and a vertical
 * hop. For the chasing ones Update returns true when it had a step to make and false when it
 * starts on the target. State carries over between steps, so the order of calls inside a test
 * matters, and assigning a direction sets up the next case. Angles wrap at ±π, and several tests
 * cross that border to check that the short way is taken.
 */
namespace Kesh.Tests.Math;

[Collection("KeshStatic")]
public class KeshFollowerTests
{
    private static void Near(KeshVector3 expected, KeshVector3 actual, float tolerance = 1E-05f) =>
        Assert.True(KeshVector3.Distance(expected, actual) < tolerance, $"expected {expected} got {actual}");

    [Fact]
    public void Angle_cursor1_turns_at_constant_speed_the_short_way()
    {
        // A speed of 10 over 0.1 s gives steps of 1 radian, so the cursor stands at 1 and then 2
        // on its way to 3.
        var cursor = new KeshAngleCursor1 { RotSpd = 10f };
        Assert.True(cursor.Update(0.1f, 3f));
        Assert.Equal(1f, cursor.Direction);
        Assert.True(cursor.Update(0.1f, 3f));
        Assert.Equal(2f, cursor.Direction);

        cursor.Direction = 0f;
        Assert.False(cursor.Update(0.1f, 0f));

        // From 3 to -3 through ±π: the normalised difference is +0.283186, within one step.
        cursor.Direction = 3f;
        Assert.True(cursor.Update(0.1f, -3f));
        Assert.Equal(-3f, cursor.Direction);

        // The other way round: from -3.1 a step of 0.1 goes down through -π to the far side.
        cursor.RotSpd = 1f;
        cursor.Direction = -3.1f;
        // The plain difference is 6.1, which normalises to about -0.183, so the turn is negative;
        // -3.2 then wraps to about 3.083.
        Assert.True(cursor.Update(0.1f, 3f));
        Assert.Equal(-3.2f + KeshMathDefine.PI_X2, cursor.Direction, 5);
    }

    [Fact]
    public void Setters_bound_their_values()
    {
        // The setter drops the sign and keeps the speed at 1 or more: -0.5 becomes 1, -7 becomes
        // 7.
        var cursor = new KeshAngleCursor1 { RotSpd = -0.5f };
        Assert.Equal(1f, cursor.RotSpd);
        cursor.RotSpd = -7f;
        Assert.Equal(7f, cursor.RotSpd);
        cursor.Direction = KeshMathDefine.PI;
        // The range of a direction is half open: π itself is stored as -π.
        Assert.Equal(-KeshMathDefine.PI, cursor.Direction);

        // Negative values and NaN end up as zero here, while the valid 3 is kept.
        var value = new KeshValueInterpolation { MaxSpeed = -2f, MinSpeed = float.NaN, Accelerate = 3f, TimeScale = -1f };
        Assert.Equal(0f, value.MaxSpeed);
        Assert.Equal(0f, value.MinSpeed);
        Assert.Equal(3f, value.Accelerate);
        Assert.Equal(0f, value.TimeScale);
        Assert.Equal(5f, new KeshDirectionCursor().RotSpd);
        Assert.Equal(10f, new KeshAngleCursor1().RotSpd);
    }

    [Fact]
    public void Value_interpolation_accelerates_brakes_and_lands_on_the_target()
    {
        var value = new KeshValueInterpolation();
        Assert.Equal((2f, 0f, 4f, 1f), (value.Accelerate, value.MinSpeed, value.MaxSpeed, value.TimeScale));
        Assert.True(value.Update(10f, 0.5f));
        // Speed grows first and the move uses the new speed: 0 + 2 * 0.5 = 1, then 1 * 0.5 = 0.5.
        Assert.Equal(1f, value.CurrentSpeed);
        Assert.Equal(0.5f, value.Value);
        Assert.True(value.IsFiltering);

        var steps = 0;
        var last = value.Value;
        // The exact comparison is deliberate: the last step must land on the target itself, not
        // near it. The step limit turns a follower that never arrives into a failure instead of an
        // endless loop.
        while (value.Value != 10f)
        {
            Assert.True(value.Update(10f, 0.5f));
            Assert.True(value.Value > last);
            Assert.True(value.CurrentSpeed <= 4f);
            last = value.Value;
            Assert.True(++steps < 100);
        }

        Assert.Equal(0f, value.CurrentSpeed);
        Assert.False(value.IsFiltering);
        Assert.False(value.Update(10f, 0.5f));

        // The time scale slows the step; downward goes with a negative speed.
        value.TimeScale = 0.5f;
        Assert.True(value.Update(0f, 0.5f));
        Assert.Equal(-0.5f, value.CurrentSpeed);
        // Half the time scale makes the step 0.25 s: the speed becomes -2 * 0.25 = -0.5 and the
        // move -0.5 * 0.25 = -0.125.
        Assert.Equal(9.875f, value.Value);

        value.StopAt(3f);
        Assert.Equal((3f, 0f), (value.Value, value.CurrentSpeed));
    }

    [Fact]
    public void Vector_interpolation_never_overshoots()
    {
        var point = new KeshVector3Interpolation();
        var target = new KeshVector3(3, 4, 0);
        var previous = KeshVector3.Distance(point.Value, target);
        var steps = 0;
        while (!point.Value.Equals(target))
        {
            Assert.True(point.Update(target, 0.25f));
            var remaining = KeshVector3.Distance(point.Value, target);
            // The distance must shrink strictly in each step, which rules out both stalling and
            // swinging past the target.
            Assert.True(remaining < previous);
            // On the straight line from the start: never past the target, never off the path.
            Assert.True(KeshVector3.Distance(KeshVector3.ZERO, point.Value) <= 5f + 1E-05f);
            previous = remaining;
            Assert.True(++steps < 100);
        }

        Assert.Equal(0f, point.CurrentSpeed);
        Assert.False(point.Update(target, 0.25f));
    }

    [Fact]
    public void Angle_cursor2_keeps_its_speed_and_turns_to_the_other_side_at_once()
    {
        var cursor = new KeshAngleCursor2();
        Assert.Equal(0f, cursor.MinSpeed);
        Assert.Equal(27.304348f, cursor.MaxSpeed, 4);
        Assert.Equal(237.42911f, cursor.Accelerate, 3);

        // This sample gives an acceleration of 10 from a minimum speed of zero, so the first 0.1 s
        // reaches speed 1 and moves 0.1.
        cursor.SetSample(10f, 2f);
        Assert.True(cursor.Update(0.1f, 2f));
        Assert.Equal(1f, cursor.CurrentSpeed, 5);
        Assert.Equal(0.1f, cursor.Direction, 5);

        // The target is now behind on the other side: the same magnitude, grown, going negative.
        Assert.True(cursor.Update(0.1f, -1f));
        // The magnitude grows from 1 to 2 and only the sign flips, with no braking first: 0.1 - 2
        // * 0.1 = -0.1.
        Assert.Equal(-2f, cursor.CurrentSpeed, 5);
        Assert.Equal(-0.1f, cursor.Direction, 5);

        cursor.Direction = 1f;
        // Assigning Direction also clears the speed, so the cases below start from rest.
        Assert.Equal(0f, cursor.CurrentSpeed);
        Assert.False(cursor.Update(0.1f, 1f));

        // Across ±π the short way is through π, and a close target is snapped onto.
        cursor.Direction = 3f;
        Assert.True(cursor.Update(0.1f, -3f));
        Assert.Equal(3.1f, cursor.Direction, 5);
        // About 0.183 is left, and at speed 2 the step would be 0.2, so the cursor takes the
        // target exactly and stops.
        Assert.True(cursor.Update(0.1f, -3f));
        Assert.Equal(-3f, cursor.Direction);
        Assert.Equal(0f, cursor.CurrentSpeed);
    }

    [Fact]
    public void SetSample_configures_the_speeds_and_warns_about_negative_input()
    {
        using var log = new KeshLogCapture();
        var warnings = log.Warnings;
        var value = new KeshValueInterpolation();
        value.SetSample(10f, 2f);
        // The mean speed is 10 / 2 = 5. Without the third argument the speeds run from 0 to twice
        // the mean, and the acceleration covers that span in half the duration: 10 / 1 = 10.
        Assert.Equal((0f, 10f, 10f), (value.MinSpeed, value.MaxSpeed, value.Accelerate));
        value.SetSample(10f, 2f, 0.5f);
        // With 0.5 the speeds are 0.5 and 1.5 times the mean, and the span of 5 is again covered
        // in 1 s.
        Assert.Equal((2.5f, 7.5f, 5f), (value.MinSpeed, value.MaxSpeed, value.Accelerate));
        Assert.Empty(warnings);

        var point = new KeshVector3Interpolation();
        point.SetSample(-1f, 2f);
        Assert.Equal(new[] { "distance >= 0" }, warnings);
        // A negative distance is only warned about; the speeds are still computed from it and
        // stored.
        Assert.Equal((-0f, -1f, -1f), (point.MinSpeed, point.MaxSpeed, point.Accelerate));
        point.SetSample(1f, -1f);
        Assert.Equal("duration >= 0", warnings[^1]);
    }

    [Fact]
    public void Direction_cursor_turns_about_the_axis_across_both()
    {
        var cursor = new KeshDirectionCursor { Direction = KeshVector3.UNIT_X };
        Assert.True(cursor.Update(0.1f, KeshVector3.UNIT_Y));
        Near(new KeshVector3(MathF.Cos(0.5f), MathF.Sin(0.5f), 0f), cursor.Direction);

        // The default speed of 5 turns 0.5 radians a step. Three more steps pass 1.0 and 1.5 and
        // then cover the last 0.07 of the quarter turn, ending exactly on the target.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(cursor.Update(0.1f, KeshVector3.UNIT_Y));
        }

        Assert.True(KeshVector3.UNIT_Y.Equals(cursor.Direction));
        Assert.False(cursor.Update(0.1f, KeshVector3.UNIT_Y));

        // Exactly opposite: no axis, no turn, yet every step reports a change.
        cursor.Direction = KeshVector3.UNIT_X;
        for (var i = 0; i < 3; i++)
        {
            Assert.True(cursor.Update(0.1f, -KeshVector3.UNIT_X));
            Assert.True(KeshVector3.UNIT_X.Equals(cursor.Direction));
        }
    }

    private sealed class Recorder
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Replaces the three callbacks of the cursor, so Calls shows their order as well as their
        /// number.
        /// </summary>
        public void Watch(KeshRotateCursor cursor)
        {
            cursor.CallbackStart = () => Calls.Add("start");
            cursor.CallbackUpdate = () => Calls.Add("update");
            cursor.CallbackEnd = () => Calls.Add("end");
        }
    }

    [Fact]
    public void Rotate_cursor_drags_the_feet_then_catches_up()
    {
        var body = new KeshSimpleProvider<KeshAngle>(new KeshAngle(1f));
        var cursor = new KeshRotateCursor { AllowAngle = 0.5f, AccordSpd = 3f, DestDirectionProvider = body };
        var recorder = new Recorder();
        recorder.Watch(cursor);

        // The lag of 1 exceeds the allowed 0.5, so the feet are dragged to 0.5 and then catch up
        // by 3 * 0.1 to 0.8. The body direction is the midpoint of feet and target, 0.9. True
        // means that the catch-up goes on.
        Assert.True(cursor.Tick(0.1f));
        Assert.Equal(new[] { "update", "start" }, recorder.Calls);
        Assert.Equal(0.8f, cursor.FeetDirection, 6);
        Assert.Equal(0.9f, cursor.BodyDirection, 6);
        Assert.Equal(1, cursor.Sign);
        Assert.Equal(0.5f, cursor.Yaw);

        recorder.Calls.Clear();
        // The 0.2 left is less than one step of 0.3, so the feet land on the target, Sign returns
        // to 0 and the end is reported.
        Assert.False(cursor.Tick(0.1f));
        Assert.Equal(new[] { "update", "end" }, recorder.Calls);
        Assert.Equal(1f, cursor.FeetDirection);
        Assert.Equal(0, cursor.Sign);
    }

    [Fact]
    public void Rotate_cursor_within_the_allowed_lag_only_reports_the_update()
    {
        var body = new KeshSimpleProvider<KeshAngle>(new KeshAngle(0.3f));
        var cursor = new KeshRotateCursor { AllowAngle = 0.5f, DestDirectionProvider = body };
        var recorder = new Recorder();
        recorder.Watch(cursor);

        Assert.False(cursor.Tick(0.1f));
        Assert.Equal(new[] { "update" }, recorder.Calls);
        // A lag of 0.3 leaves the feet at 0, but the body still turns to the midpoint, 0.15.
        Assert.Equal(0.15f, cursor.BodyDirection, 6);
        Assert.Equal(0f, cursor.FeetDirection);

        // Forcing the catch-up brings the feet round; the callbacks can be dropped.
        cursor.ForceAccord();
        Assert.Equal(1, cursor.Sign);
        cursor.Clear();
        Assert.False(cursor.Tick(0.1f));
        Assert.Equal(0.3f, cursor.FeetDirection);
        // The start was reported by ForceAccord; Clear then removed the callbacks, so the last
        // Tick adds nothing.
        Assert.Equal(new[] { "update", "start" }, recorder.Calls);
    }

    [Fact]
    public void Rotate_cursor_body_direction_takes_the_short_arc_and_needs_a_provider()
    {
        var body = new KeshSimpleProvider<KeshAngle>(new KeshAngle(-3f));
        var cursor = new KeshRotateCursor { AllowAngle = 1f };
        // With no provider there is no target: Tick returns false and FastAccord leaves the feet
        // where they are.
        Assert.False(cursor.Tick(0.1f));
        cursor.FastAccord();
        Assert.Equal(0f, cursor.FeetDirection);

        cursor.DestDirectionProvider = body;
        cursor.FastAccord();
        Assert.Equal(-3f, cursor.FeetDirection);
        body.SetValue(new KeshAngle(3f));
        cursor.Tick(0.1f);
        // The midpoint of -3 and 3 on the short arc is ±π, whereas a plain average would give 0.
        // The absolute value accepts either sign of the border.
        Assert.Equal(KeshMathDefine.PI, MathF.Abs(cursor.BodyDirection), 5);
    }

    [Fact]
    public void Vertical_cursor_hops_up_stands_and_lands()
    {
        var hop = new KeshVisualVerticalCursor();
        // Of the 1.2 s, 0.2 is spent standing at the top and 0.5 each on rise and fall. Reaching
        // height 1 in 0.5 s needs a start speed of 2 * 1 / 0.5 = 4 and a deceleration of 8.
        hop.Reset(1f, 1.2f, 0.2f);
        Assert.Equal(4f, hop.Speed);

        hop.Update(0.25f);
        Assert.Equal(0.75f, hop.Height, 6);
        hop.Update(0.25f);
        Assert.Equal(1f, hop.Height, 6);
        Assert.Equal(0f, hop.Speed, 5);

        hop.Update(0.1f);
        Assert.Equal(1f, hop.Height, 6);
        Assert.Equal(0f, hop.Speed);
        // This uses up the standing time, so the next 0.25 s is pure fall: 1 - 4 * 0.0625 = 0.75.
        hop.Update(0.1f);
        hop.Update(0.25f);
        Assert.Equal(0.75f, hop.Height, 5);
        Assert.Equal(-2f, hop.Speed, 5);

        hop.Update(0.5f);
        Assert.Equal(0f, hop.Height);
        var speed = hop.Speed;
        hop.Update(1f);
        // Once on the ground, further updates change neither height nor speed; the landing speed
        // remains until Stop clears it.
        Assert.Equal((0f, speed), (hop.Height, hop.Speed));

        hop.Stop();
        Assert.Equal((0f, 0f), (hop.Height, hop.Speed));
    }

    [Fact]
    public void Vertical_cursor_frame_across_the_top_still_reaches_the_height()
    {
        var hop = new KeshVisualVerticalCursor();
        hop.Reset(1f, 1.2f, 0.2f);
        hop.Update(0.45f);
        Assert.Equal(0.99f, hop.Height, 5);
        // This frame runs from 0.45 to 0.55 s and crosses the top at 0.5, so it must yield the
        // full height and not a point past the peak.
        hop.Update(0.1f);
        Assert.Equal(1f, hop.Height, 5);
        Assert.Equal(0f, hop.Speed, 5);

        // And the fall from there ends on the ground without dipping below it.
        var lowest = 1f;
        // Twelve steps make 0.72 s, enough for the rest of the stand and the 0.5 s fall.
        for (var i = 0; i < 12; i++)
        {
            hop.Update(0.06f);
            lowest = MathF.Min(lowest, hop.Height);
        }

        Assert.Equal(0f, hop.Height);
        Assert.True(lowest >= 0f);
    }
}
