/*
 * Covers three areas that mostly move on when a static update is called: state lists, asynchronous
 * jobs and game time. KeshActionStateList.Reset only requests a reset, which
 * KeshFramEndCallbackInterface.Update carries out, and an attached KeshAsynExecer is advanced by
 * KeshAsynExecer.UpdateAll. Tests therefore queue work, run the update and compare logs. TestState
 * and TestJob record their hook calls, so the comparisons pin the order of the hooks as well as
 * the outcome.
 */
namespace Kesh.Tests.Core;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that share this
/// static state from running in parallel.
/// </summary>
[Collection("KeshStatic")]
public sealed class KeshActionTests : IDisposable
{
    private readonly List<string> _log = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one. Work left in the
    /// static queues would otherwise run in this test's first update.
    /// </summary>
    public KeshActionTests()
    {
        KeshFramEndCallbackInterface.Clear();
        KeshAsynExecer.ClearAll();
    }

    public void Dispose()
    {
        KeshFramEndCallbackInterface.Clear();
        KeshAsynExecer.ClearAll();
        GameTimeScale.SetLogic(1f);
        KeshPlatform.Reset();
    }

    [Fact]
    public void StatesSitHeaviestFirstAndLaterEqualsFirst()
    {
        var list = new KeshActionStateList();
        var light = new TestState("light", 1, _log);
        var a = new TestState("A", 5, _log);
        var b = new TestState("B", 5, _log);
        list.Register(light);
        list.Register(a);
        list.Register(b);
        // Registering A again neither lists it twice nor moves it ahead of B: the log below asks
        // B, then A once.
        list.Register(a);

        // The reset asks them in list order and takes the first willing one.
        light.Willing = true;
        // No state is active yet, so the log has no OnPreReset. B and A decline, and light is
        // reached last because of its weight of 1.
        list.Reset(false);
        KeshFramEndCallbackInterface.Update();
        Assert.Same(light, list.ActiveState);
        Assert.Equal(["B.Reset?", "A.Reset?", "light.Reset?", "light.OnActive"], _log);
    }

    // A list whose one willing state "A" is active after the first reset; the log starts empty.
    private (KeshActionStateList List, TestState A) ListWithActiveA()
    {
        var list = new KeshActionStateList();
        var a = new TestState("A", 1, _log) { Willing = true };
        list.Register(a);
        list.Reset(false);
        KeshFramEndCallbackInterface.Update();
        _log.Clear();
        return (list, a);
    }

    [Fact]
    public void RequestsBeforeTheDrainGiveOneResetWithTheLastFlag()
    {
        var (list, a) = ListWithActiveA();

        list.Reset(false);
        list.Reset(false);
        // The last request wins: with true, the active state is left and entered again although
        // the choice is still A. One OnPreReset in the log shows that the three requests ran as
        // one reset.
        list.Reset(true);
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(["A.OnPreReset", "A.Reset?", "A.OnDeactive", "A.OnActive"], _log);
        Assert.True(a.Active);

        _log.Clear();
        // With false, choosing the state that is already active gives a single OnReset in place of
        // the OnDeactive and OnActive pair.
        list.Reset(false);
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(["A.OnPreReset", "A.Reset?", "A.OnReset"], _log);
    }

    [Fact]
    public void SwitchingMovesTheActiveFlagAndNoWillingStateKeepsIt()
    {
        var list = new KeshActionStateList();
        var low = new TestState("low", 1, _log) { Willing = true };
        var high = new TestState("high", 2, _log);
        list.Register(low);
        list.Register(high);
        list.Reset(false);
        KeshFramEndCallbackInterface.Update();
        Assert.Same(low, list.ActiveState);

        // Both states are willing now, and the heavier one is asked first and takes over.
        high.Willing = true;
        list.Reset(false);
        KeshFramEndCallbackInterface.Update();
        Assert.Same(high, list.ActiveState);
        Assert.False(low.Active);
        Assert.True(high.Active);

        high.Willing = false;
        low.Willing = false;
        _log.Clear();
        // Even with the flag set, high gets no OnDeactive when nobody is willing. It is told of
        // the reset, asked like the others, and stays active.
        list.Reset(true);
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(["high.OnPreReset", "high.Reset?", "low.Reset?"], _log);
        Assert.Same(high, list.ActiveState);
    }

    [Fact]
    public void ClearDeactivatesForgetsAndCancelsAPendingReset()
    {
        var (list, a) = ListWithActiveA();

        // Left pending on purpose: had this reset survived Clear, the update would have added
        // OnPreReset and Reset? lines to the log.
        list.Reset(false);
        list.Clear();
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(["A.OnDeactive", "A.OnClear"], _log);
        Assert.Null(list.ActiveState);
        Assert.False(a.Active);
    }

    [Fact]
    public void DelayedJobCompletesInTheFourthPass()
    {
        var job = new TestJob { DelayTime = 0.5f };
        job.Attach(j => _log.Add("complete"));
        var seen = new List<float>();
        for (var pass = 0; pass < 4; pass++)
        {
            // Records the delay before each pass. The third pass takes it from 0.1 to -0.1 without
            // completing the job; the fourth finds it used up and completes it. The comparison
            // allows a small tolerance because repeated float subtraction is not exact.
            seen.Add(job.DelayTime);
            KeshAsynExecer.UpdateAll(0.2f);
        }

        Assert.Equal([0.5f, 0.3f, 0.1f, -0.1f], seen, (x, y) => MathF.Abs(x - y) < 1e-5f);
        // The hooks and the callback write to separate logs, so joining them checks that each ran
        // once, not which of the two came first.
        Assert.Equal(["OnLoaded", "complete"], job.Log.Concat(_log));
        Assert.False(job.IsLoading);
        Assert.Equal(0u, KeshAsynExecer.Count);
    }

    [Fact]
    public void JobLoadedByTryLoadCompletesInTheSamePass()
    {
        // Not loaded at first, so the pass calls TryLoad, which sets Loaded, and the same pass
        // then goes on to OnLoaded and the callback.
        var job = new TestJob { Loaded = false, LoadOnTry = true };
        job.Attach(j => _log.Add("complete"), j => _log.Add("failed"));
        KeshAsynExecer.UpdateAll(0.1f);
        Assert.Equal(["TryLoad", "OnLoaded"], job.Log);
        Assert.Equal(["complete"], _log);
    }

    [Fact]
    public void FailedJobGetsItsFailureOnceAndStopsThere()
    {
        // Loaded is true as well, which shows that the failure takes precedence: neither OnLoaded
        // nor the complete callback runs. The logged text also shows that IsLoading is already
        // false when the failure callback is called.
        var job = new TestJob { Loaded = true };
        job.Attach(j => _log.Add("complete"), j => _log.Add($"failed loading={j.IsLoading}"));
        job.Fail();
        KeshAsynExecer.UpdateAll(0.1f);
        KeshAsynExecer.UpdateAll(0.1f);
        Assert.Equal(["OnException"], job.Log);
        Assert.Equal(["failed loading=False"], _log);
    }

    [Fact]
    public void JobAttachedDuringAPassWaitsForTheNext()
    {
        var late = new TestJob();
        var first = new TestJob();
        // The second job is attached while the pass is running. It is loaded already, so only the
        // rule that a pass leaves newcomers alone keeps it waiting.
        first.Attach(j => late.Attach(k => _log.Add("late")));
        KeshAsynExecer.UpdateAll(0f);
        Assert.Empty(_log);
        Assert.True(late.IsLoading);
        KeshAsynExecer.UpdateAll(0f);
        Assert.Equal(["late"], _log);
    }

    [Fact]
    public void JobListIsLoadedWhenNoMemberIsLoading()
    {
        var group = new KeshAsynExecerList();
        Assert.Equal(1f, group.Progress);

        var half = new TestJob { Loaded = false, Done = 0.5f };
        var whole = new TestJob { Loaded = false, Done = 1f };
        group.Add(half);
        group.Add(whole);
        // The mean of the members: (0.5 + 1) / 2 = 0.75. An empty group counts as complete, with
        // 1.
        Assert.Equal(0.75f, group.Progress);

        half.Attach();
        whole.Attach();
        Assert.False(group.IsLoaded);
        group.Del(half);
        Assert.False(half.IsLoading);
        group.Detach();
        Assert.False(whole.IsLoading);
        // Both jobs still have Loaded set to false; the group looks at IsLoading, which Del and
        // Detach have ended.
        Assert.True(group.IsLoaded);
        Assert.Equal(0u, KeshAsynExecer.Count);
    }

    /// <summary>
    /// Past the stamp, the rows fit the square root of the part of the span still left: 125 leaves
    /// 25 of 50, so sqrt(0.5) = 0.7071, and 198 leaves 2 of 100, so sqrt(0.02) = 0.1414. At 150
    /// nothing is left and the result is 0.1, not 0. Ahead of the stamp, 25 early stays at 1 while
    /// 100 early gives sqrt(2).
    /// </summary>
    [Theory]
    [InlineData(0L, 100L, 50, 1.41421354f)]
    [InlineData(75L, 100L, 50, 1f)]
    [InlineData(100L, 100L, 50, 1f)]
    [InlineData(125L, 100L, 50, 0.707106769f)]
    [InlineData(198L, 100L, 100, 0.141421288f)]
    [InlineData(199L, 100L, 100, 0.1f)]
    [InlineData(150L, 100L, 50, 0.1f)]
    public void CatchUpFactorFollowsTheLag(long time, long timeStamp, int span, float expected)
    {
        Assert.Equal(expected, GameTimeScale.TimeScale(time, timeStamp, span));
    }

    [Fact]
    public void VisualRequestsTimesLogicScaleReachThePlatform()
    {
        GameTimeScale.SetLogic(2f);
        Assert.Equal(2f, KeshPlatform.TimeScale);
        GameTimeScale.AddVisual("slow", 1, 0.5f);
        Assert.Equal(1f, KeshPlatform.TimeScale);
        GameTimeScale.AddVisual("fast", 3, 1.5f);
        // This is 2 times 1.5, so the slow request no longer counts; multiplying in its 0.5 too
        // would give 1.5.
        Assert.Equal(3f, KeshPlatform.TimeScale);
        GameTimeScale.DelVisual("fast");
        GameTimeScale.DelVisual("slow");
        Assert.Equal(2f, KeshPlatform.TimeScale);
    }

    [Fact]
    public void RealFrameTimeIsMeasuredBetweenUpdates()
    {
        var now = 10f;
        KeshPlatform.RealtimeSinceStartup = () => now;
        GameTimeScale.Update();
        now = 10.25f;
        GameTimeScale.Update();
        // Set after the last update, yet DeltaTime already shows it: 0.25 times 2 is 0.5.
        // RealDeltaTime and VisualDeltaTime leave the logic scale out.
        GameTimeScale.SetLogic(2f);
        Assert.Equal(0.25f, GameTimeScale.RealDeltaTime);
        Assert.Equal(0.5f, GameTimeScale.DeltaTime);
        Assert.Equal(0.25f, GameTimeScale.VisualDeltaTime);
    }

    /// <summary>
    /// States of one test share a single log, which makes the order of calls across different
    /// states visible.
    /// </summary>
    private sealed class TestState(string name, int weight, List<string> log) : KeshActionState
    {
        public bool Willing;

        public override int Weight => weight;

        public override bool Reset()
        {
            log.Add($"{name}.Reset?");
            return Willing;
        }

        public override void OnPreReset() => log.Add($"{name}.OnPreReset");

        public override void OnReset() => log.Add($"{name}.OnReset");

        public override void OnActive() => log.Add($"{name}.OnActive");

        public override void OnDeactive() => log.Add($"{name}.OnDeactive");

        public override void OnClear() => log.Add($"{name}.OnClear");
    }

    private sealed class TestJob : KeshAsynExecer
    {
        public readonly List<string> Log = new();
        public bool Loaded = true;
        public bool LoadOnTry;
        public float Done;

        public override bool IsLoaded => Loaded;

        public override float Progress => Done;

        /// <summary>
        /// Sets the base class's failure flag by hand, as a job would on an error; the next pass
        /// acts on it.
        /// </summary>
        public void Fail() => _exception = true;

        public override void TryLoad()
        {
            Log.Add(nameof(TryLoad));
            // The or keeps a job that is already loaded from being set back to not loaded.
            Loaded |= LoadOnTry;
        }

        public override void OnLoaded() => Log.Add(nameof(OnLoaded));

        public override void OnException() => Log.Add(nameof(OnException));
    }
}
