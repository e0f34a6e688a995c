/*
 * Checks how FramePacer spaces frames, without any real waiting. The pacer gets a clock that reads
 * _now and a sleep that records the span and moves _now on, so each test plays out time by adding
 * ticks between calls. The first call on a pacer only starts its schedule.
 */
using Pelko.Engine.Loop;

namespace Pelko.Engine.Tests.Loop;

[Collection("EngineStatic")]
public sealed class FramePacerTests : EngineFixture
{
    private const long TicksPerSecond = 1_000_000;
    private long _now;
    private readonly List<TimeSpan> _sleeps = new();

    /// <summary>
    /// At 30 a frame lasts 33.3 ms; 5 ms have passed, so 28.3 ms are slept. Targets of 0 and -1
    /// both give 60.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(-1, 60)]
    [InlineData(30, 30)]
    public void Sleeps_the_rest_of_each_frame_at_the_effective_rate(int target, int rate)
    {
        FrameRate.Target = target;
        Assert.Equal(rate, FrameRate.Effective);
        var pacer = NewPacer();
        pacer.WaitForNextFrame();
        _now += TicksPerSecond / 200;
        var seconds = pacer.WaitForNextFrame();
        Assert.Equal(1.0 / rate, seconds, 4);
        Assert.Equal(1.0 / rate - 0.005, Assert.Single(_sleeps).TotalSeconds, 4);
    }

    [Fact]
    public void A_late_frame_is_not_slept_for_and_a_stall_is_capped()
    {
        var pacer = NewPacer();
        pacer.WaitForNextFrame();
        _now += TicksPerSecond * 3;
        // Three seconds have passed, but the frame is told of 0.25 at most.
        Assert.Equal(0.25f, pacer.WaitForNextFrame());
        Assert.Empty(_sleeps);

        // A new schedule starts after the stall instead of a burst of catch-up frames.
        _now += TicksPerSecond / 1000;
        pacer.WaitForNextFrame();
        Assert.Single(_sleeps);
    }

    [Fact]
    public void A_frame_run_at_once_sleeps_not_and_the_schedule_starts_from_it()
    {
        var pacer = NewPacer();
        Assert.Equal(1f / 60, pacer.NextFrameNow(), 4);
        _now += TicksPerSecond / 500;
        Assert.Equal(0.002f, pacer.NextFrameNow(), 4);
        Assert.Empty(_sleeps);

        // The next paced frame is due a whole frame after the last one run at once.
        _now += TicksPerSecond / 1000;
        Assert.Equal(1f / 60, pacer.WaitForNextFrame(), 4);
        // 1 ms of the 16.7 ms is used up, so about 15.7 ms are slept.
        Assert.Equal((1.0 / 60) - 0.001, Assert.Single(_sleeps).TotalSeconds, 4);
    }

    private FramePacer NewPacer() => new(() => _now, span =>
    {
        _sleeps.Add(span);
        _now += (long)(span.TotalSeconds * TicksPerSecond);
    }, TicksPerSecond);
}
