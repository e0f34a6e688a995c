using System.Diagnostics;

namespace Pelko.Engine.Loop;

/// <summary>
/// Keeps a real-time loop at <see cref="FrameRate.Effective"/>: it sleeps until the next frame is due
/// (never spins) and reports the measured seconds since the previous frame for <see cref="EngineLoop.RunFrame"/>.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<long> _clockTicks;
    private readonly Action<TimeSpan> _sleep;
    private readonly long _ticksPerSecond;
    private long _lastFrame;
    private long _nextDue;
    private bool _started;

    public FramePacer()
        : this(Stopwatch.GetTimestamp, Thread.Sleep, Stopwatch.Frequency)
    {
    }

    /// <summary>For a supplied clock (ticks of <paramref name="ticksPerSecond"/>) and sleeper.</summary>
    public FramePacer(Func<long> clockTicks, Action<TimeSpan> sleep, long ticksPerSecond)
    {
        _clockTicks = clockTicks;
        _sleep = sleep;
        _ticksPerSecond = ticksPerSecond;
    }

    /// <summary>Longest frame length reported, in seconds; a stall (debugger, suspended window) is not replayed.</summary>
    public double MaximumFrameSeconds { get; set; } = 0.25;

    /// <summary>
    /// Runs the next frame at once, without sleeping, and returns the seconds since the previous one; the
    /// schedule starts again from now. For frames that only get the program ready, where waiting would
    /// only keep a person from seeing it sooner.
    /// </summary>
    public float NextFrameNow()
    {
        var frameTicks = (long)(_ticksPerSecond * FrameRate.FrameSeconds);
        var now = _clockTicks();
        var elapsed = _started ? (double)(now - _lastFrame) / _ticksPerSecond : FrameRate.FrameSeconds;
        _started = true;
        _lastFrame = now;
        _nextDue = now + frameTicks;
        return (float)Math.Min(elapsed, MaximumFrameSeconds);
    }

    /// <summary>Sleeps until the next frame is due and returns the seconds since the previous one.</summary>
    public float WaitForNextFrame()
    {
        var frameTicks = (long)(_ticksPerSecond * FrameRate.FrameSeconds);
        var now = _clockTicks();
        if (!_started)
        {
            _started = true;
            _lastFrame = now;
            _nextDue = now + frameTicks;
            return (float)FrameRate.FrameSeconds;
        }
        var remaining = _nextDue - now;
        if (remaining > 0)
        {
            _sleep(TimeSpan.FromSeconds((double)remaining / _ticksPerSecond));
            now = _clockTicks();
        }
        // Behind by more than a frame: start a new schedule from now instead of bursting to catch up.
        _nextDue = now - _nextDue > frameTicks ? now + frameTicks : _nextDue + frameTicks;
        var elapsed = (double)(now - _lastFrame) / _ticksPerSecond;
        _lastFrame = now;
        return (float)Math.Min(elapsed, MaximumFrameSeconds);
    }
}
