/*
 * Covers delayed and repeated callbacks in WaitTimeManager and the routine bookkeeping in
 * RoutineRunner. Callbacks write to a shared list while frames are stepped by hand, so a test can
 * tell when each one ran. Count shows whether finished or stopped handles have left.
 */
using System.Collections;
using Pelko.App.Shell;
using Pelko.Engine.Loop;

namespace Pelko.App.Tests.Shell;

public sealed class DelayedCallbackTests : AppFixture
{
    private readonly WaitTimeManager _waits;
    private readonly List<string> _ran = new();

    public DelayedCallbackTests() => _waits = Make("Waits").AddComponent<WaitTimeManager>();

    public override void Dispose()
    {
        // The time scale is static; left at 0 by a failed test, it would freeze the waits of later
        // ones.
        Time.TimeScale = 1f;
        base.Dispose();
    }

    [Fact]
    public void AZeroWaitRunsInALaterFrameAndItsHandleLeaves()
    {
        Assert.Same(_waits, WaitTimeManager.instance);
        _waits.BeginOnce(0f, () => _ran.Add("once"));
        Assert.Empty(_ran);
        Assert.Equal(1, _waits.Count);

        RunFrames();

        Assert.Equal(["once"], _ran);
        Assert.Equal(0, _waits.Count);
    }

    [Fact]
    public void AWaitDoesNotAdvanceWhileTheTimeScaleIsZero()
    {
        _waits.BeginOnce(0.05f, () => _ran.Add("once"));
        Time.TimeScale = 0f;
        RunFrames(20);
        Assert.Empty(_ran);

        Time.TimeScale = 1f;
        RunFrames(4);
        Assert.Equal(["once"], _ran);
    }

    [Fact]
    public void ALoopRunsFloorOfWaitOverIntervalTimesAndStopCancels()
    {
        // 1.0 / 0.3 is about 3.33, so the loop ticks 3 times and then ends by itself.
        var loop = _waits.BeginLoop(1.0f, 0.3f, () => _ran.Add("tick"));
        var stopped = _waits.BeginOnce(0.1f, () => _ran.Add("never"));
        _waits.Stop(stopped);
        Assert.Equal(1, _waits.Count);

        RunFrames(17);
        Assert.Equal(["tick"], _ran);
        RunFrames(60);

        Assert.Equal(["tick", "tick", "tick"], _ran);
        Assert.False(loop.IsRunning);
        Assert.Equal(0, _waits.Count);
        // 0.2 / 0.3 rounds down to 0 runs, so the handle comes back already finished and is not
        // counted.
        var none = _waits.BeginLoop(0.2f, 0.3f, () => _ran.Add("none"));
        Assert.False(none.IsRunning);
        Assert.Equal(0, _waits.Count);
    }

    [Fact]
    public void FinishedRoutinesDoNotPileUpAndDestructionStopsTheRest()
    {
        var runner = Make("Runner").AddComponent<RoutineRunner>();
        for (var i = 0; i < 50; i++)
        {
            runner.Begin(Frames(1));
        }
        // Outlasts the three frames below, so it alone remains of the 51 routines.
        var pending = runner.Begin(Frames(1000));
        RunFrames(3);
        Assert.Equal(1, runner.Count);

        Pelko.Engine.Scene.SceneObject.DestroyImmediate(runner.Object);
        Assert.False(pending.IsRunning);
        Assert.Null(RoutineRunner.instance);
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }
}
