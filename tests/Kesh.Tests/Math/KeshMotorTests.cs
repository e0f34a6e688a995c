/*
 * Flies the motors frame by frame and checks where they are, how fast they go and what they
 * report. A test sets Translate and Target, calls Start with a flight time, then calls Update
 * until that time is used up; the last update normally puts the motor exactly on its target.
 * SpanMotor replaces the velocity rule to expose how a frame is divided. Log captures count the
 * errors and warnings raised when a target is missing.
 */
namespace Kesh.Tests.Math;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so process-wide state they touch is
/// used by one test at a time.
/// </summary>
[Collection("KeshStatic")]
public class KeshMotorTests
{
    private static KeshVector3 V(float x, float y, float z = 0f) => new(x, y, z);

    /// <summary>
    /// Start is left to the test, because a heading given through SetDir has to be in place before
    /// it.
    /// </summary>
    private static T Motor<T>(KeshVector3 from, KeshVector3 target)
        where T : KeshMotorInterface, new() =>
        new() { Translate = from, Target = new KeshSimpleProvider<KeshVector3>(target) };

    // Records the sub-step lengths through the velocity rule.
    private sealed class SpanMotor : KeshMotorInterface
    {
        public readonly List<float> Spans = new();

        /// <summary>
        /// Sets no velocity; the base class calls this once per sub-step, so the list shows how a
        /// frame was cut.
        /// </summary>
        protected override void _Update(float deltaTime, KeshVector3 target) => Spans.Add(deltaTime);
    }

    [Fact]
    public void Track_motor_flies_at_the_speed_that_arrives_in_time()
    {
        var motor = Motor<KeshTrackMotor>(KeshVector3.ZERO, V(10, 0));
        motor.Start(2f);
        Assert.True(KeshVector3.UNIT_X.Equals(motor.Direction));
        Assert.False(motor.IsEnd);
        // A frame of zero length uses no flight time and reports no movement.
        Assert.False(motor.Update(0f));
        Assert.True(KeshVector3.ZERO.Equals(motor.Translate));
        Assert.Equal(2f, motor.Duration);

        Assert.True(motor.Update(0.1f));
        // Both distance and time are padded by 0.01: (10 + 0.01) / (2 + 0.01), about 4.98. The
        // padding keeps the division defined when no time is left.
        Assert.Equal(10.01f / 2.01f, motor.Speed);
        Assert.Equal(10f, motor.Distance);
        Assert.Equal(10.01f / 2.01f * 0.1f, motor.Translate.x, 6);
        Assert.True(V(10.01f / 2.01f, 0).Equals(motor.Velocity));

        for (var i = 0; i < 18; i++)
        {
            Assert.True(motor.Update(0.1f));
        }

        // After 19 updates, 1.9 s at about 4.98 gives x near 9.46; the twentieth covers the
        // remaining 0.54 and lands exactly.
        Assert.False(motor.Translate.Equals(V(10, 0)));
        Assert.True(motor.Update(0.1f, out var moved));
        Assert.True(V(10, 0).Equals(motor.Translate));
        Assert.True(moved.x > 0.1f);
        Assert.True(motor.IsEnd);
        // Once the flight has ended, further updates change nothing and return false.
        Assert.False(motor.Update(0.1f));
        Assert.True(V(10, 0).Equals(motor.Translate));
    }

    [Fact]
    public void A_motor_on_its_target_stays_and_reports_no_movement()
    {
        var motor = Motor<KeshTrackMotor>(V(3, 3, 3), V(3, 3, 3));
        motor.Start(1f);
        // Twelve updates make 1.2 s, so the loop also runs past the end of the 1 s flight, where
        // the snap must not count as movement.
        for (var i = 0; i < 12; i++)
        {
            Assert.False(motor.Update(0.1f));
        }

        Assert.True(V(3, 3, 3).Equals(motor.Translate));
        Assert.False(motor.Update(0f));
    }

    [Fact]
    public void Without_the_end_snap_the_motor_stops_where_the_last_step_left_it()
    {
        var target = new KeshSimpleProvider<KeshVector3>(V(10, 0));
        var motor = new KeshTrackMotor { Target = target, EndForceUpdate = false };
        motor.Start(1f);
        // The target runs away in the last frame; without the snap the motor does not follow.
        motor.Update(0.9f);
        target.SetValue(V(20, 0));
        // Only about 0.1 s is left, so this call ends the flight; a snap would have set x to
        // exactly 20.
        motor.Update(0.5f);
        Assert.True(motor.Translate.x < 20f);
        Assert.True(motor.IsEnd);
    }

    [Fact]
    public void Frames_are_cut_into_sub_steps()
    {
        var motor = new SpanMotor { Target = new KeshSimpleProvider<KeshVector3>(V(100, 0)) };
        motor.Start(10f);
        motor.Update(0.35f);
        Assert.Equal(4, motor.Spans.Count);
        // The full spans are the sub-step length itself and can be compared exactly; the last one
        // is a remainder after subtraction and needs a tolerance.
        Assert.Equal(new[] { 0.1f, 0.1f, 0.1f }, motor.Spans.Take(3));
        Assert.Equal(0.05f, motor.Spans[3], 5);

        // Never more than the time left.
        motor.Spans.Clear();
        // Starting again resets the remaining time on the same motor. A 1 s frame against 0.15 s
        // gives two spans, 0.1 and 0.05.
        motor.Start(0.15f);
        motor.Update(1f);
        Assert.Equal(2, motor.Spans.Count);
        Assert.Equal(0f, motor.Duration, 6);
    }

    /// <summary>
    /// Subtracting 1E-30 from 0.5 leaves 0.5 in float, so a small positive span could loop as
    /// endlessly as zero. The number of spans must stay bounded while their sum still covers the
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(1E-30f)]
    public void A_span_of_zero_or_less_does_not_hang_the_frame(float span)
    {
        var motor = new SpanMotor { Target = new KeshSimpleProvider<KeshVector3>(V(100, 0)), IterSpan = span };
        motor.Start(10f);
        motor.Update(0.5f);
        Assert.InRange(motor.Spans.Count, 1, 1001);
        Assert.Equal(0.5f, motor.Spans.Sum(), 3);
    }

    [Fact]
    public void Missing_target_is_reported_and_moves_nothing()
    {
        using var log = new KeshLogCapture();
        var errors = log.Errors;
        var motor = new KeshTrackMotor();
        motor.Start(1f);
        Assert.False(motor.Update(0.5f));
        Assert.Null(motor.Target);
        motor.Target = null;
        // Four calls lead here: Start, Update, reading Target and setting it to null. An extra or
        // a missing report breaks the count.
        Assert.Equal(4, errors.Count);
        Assert.True(KeshVector3.ZERO.Equals(motor.Translate));
    }

    [Fact]
    public void Plane_motor_heading_at_the_target_keeps_its_heading()
    {
        var motor = Motor<KeshPlaneMotor>(KeshVector3.ZERO, V(10, 0));
        motor.SetDir(KeshVector3.UNIT_X, 0f);
        motor.Start(2f);
        motor.Update(0.1f);
        Assert.True(KeshVector3.UNIT_X.Equals(motor.Direction));
        // With no turn to make, the speed is the same 10.01 / 2.01 as for the track motor.
        Assert.True((KeshVector3.UNIT_X * (10.01f / 2.01f)).Equals(motor.Velocity));
        Assert.Equal(0f, motor.Roll);
    }

    [Fact]
    public void Plane_motor_banks_into_a_side_target_and_levels_out_on_it()
    {
        var motor = Motor<KeshPlaneMotor>(KeshVector3.ZERO, V(10, 10));
        motor.SetDir(KeshVector3.UNIT_X, 0f);
        motor.Start(4f);
        motor.Update(0.1f);
        // Turning toward +y is counter-clockwise about +z: a positive roll, a heading turned left.
        Assert.True(motor.Roll > 0f);
        Assert.True(motor.Direction.y > 0f);

        var leveled = false;
        // With the update above this makes at most 40 frames, the whole 4 s. It stops at the first
        // frame whose roll is exactly 0, since the heading is then judged from that position.
        for (var i = 0; i < 39 && !leveled; i++)
        {
            motor.Update(0.1f);
            leveled = motor.Roll == 0f;
        }

        Assert.True(leveled);
        var wanted = KeshVector3.Normalize(V(10, 10) - motor.Translate);
        Assert.True(KeshVector3.Angle(wanted, motor.Direction) < 0.05f);
    }

    [Fact]
    public void Plane_motor_with_the_target_exactly_behind_keeps_its_heading()
    {
        // Straight behind, neither side is the shorter turn, so there is no direction to bank
        // toward, even with a starting roll of 0.2.
        var motor = Motor<KeshPlaneMotor>(KeshVector3.ZERO, V(-10, 0));
        motor.SetDir(KeshVector3.UNIT_X, 0.2f);
        motor.Start(4f);
        motor.Update(0.1f);
        Assert.True(KeshVector3.UNIT_X.Equals(motor.Direction));
    }

    [Fact]
    public void Gravity_motor_flies_an_arc_that_lands_on_the_target()
    {
        var motor = Motor<KeshGravityMotor>(KeshVector3.ZERO, V(10, 0));
        motor.Start(2f);
        // Horizontally 10 / 2 = 5; upward half the flight time times gravity, 9.8 × 2 / 2 = 9.8,
        // so that rise and fall fill the 2 s.
        Assert.True(V(5, 0, 9.8f).Equals(motor.Velocity));
        Assert.True(KeshVector3.Normalize(V(5, 0, 9.8f)).Equals(motor.Direction));

        var highest = 0f;
        for (var i = 0; i < 19; i++)
        {
            motor.Update(0.1f);
            highest = MathF.Max(highest, motor.Translate.z);
            Assert.Equal(0f, motor.Translate.y);
        }

        // The ideal peak is 9.8² / (2 × 9.8) = 4.9; the wide range allows for integration in 0.1 s
        // steps.
        Assert.InRange(highest, 3.5f, 5f);
        Assert.True(motor.Update(0.1f));
        Assert.True(V(10, 0).Equals(motor.Translate));
    }

    [Fact]
    public void Gravity_motor2_starts_vertical_and_still_lands()
    {
        var motor = Motor<KeshGravityMotor2>(V(0, 0, 2), V(0, -8, 0));
        motor.Start(2f);
        // No horizontal speed at the start, although the target is 8 away; it has to build up
        // during the flight.
        Assert.Equal(0f, motor.Velocity.x);
        Assert.Equal(0f, motor.Velocity.y);
        Assert.True(KeshVector3.UNIT_Z.Equals(motor.Direction));

        for (var i = 0; i < 19; i++)
        {
            motor.Update(0.1f);
        }

        // Already close before the end snap: the horizontal pull covers the distance.
        Assert.True(KeshVector3.Distance(motor.Translate, V(0, -8, 0)) < 1.5f, motor.Translate.ToString());
        motor.Update(0.1f);
        Assert.True(V(0, -8, 0).Equals(motor.Translate));
    }

    [Fact]
    public void Gravity_is_clamped_and_the_start_substitutes_what_is_missing()
    {
        var motor = new KeshGravityMotor { Gravity = 100f };
        // The accepted range runs from a tenth of the standard 9.8 to five times it.
        Assert.Equal(49f, motor.Gravity);
        motor.Gravity = 0f;
        Assert.Equal(0.98f, motor.Gravity, 6);
        Assert.Equal(9.8f, KeshGravityMotor.GRAVITY);
        Assert.Equal(0x411CCCCD, BitConverter.SingleToInt32Bits(KeshGravityMotor2.GRAVITY));

        using var log = new KeshLogCapture();
        var warnings = log.Warnings;
        var lost = new KeshGravityMotor2 { Translate = V(1, 1, 1) };
        // One warning covers the missing target, which becomes the zero vector. The zero flight
        // time becomes 0.01, so the next update ends the flight there.
        lost.Start(0f);
        Assert.Single(warnings);
        Assert.Equal(0.01f, lost.Duration);
        Assert.True(KeshVector3.ZERO.Equals(lost.Target!.Value));
        lost.Update(1f);
        Assert.True(KeshVector3.ZERO.Equals(lost.Translate));
    }
}
