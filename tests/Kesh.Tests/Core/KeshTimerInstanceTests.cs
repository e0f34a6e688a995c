/*
 * Checks the static global timers: the main one, which keeps a clock in seconds, a 1970-based tick
 * count and a wheel that moves in whole spans, and the real and visual ones, which are driven in
 * seconds. A case arms nodes through the static SetTime overloads, advances a timer with Update,
 * then reads the node or what its callback recorded. The expected numbers rest on the constructor,
 * which restarts the main timer at wheel time 0 with a span of 10 ticks, where 100 ticks make a
 * second. The real and visual timers are started inside the case that uses them.
 */
using Kesh;

namespace Kesh.Tests.Core;

// The global timers are static; each case starts them afresh.
[Collection("KeshStatic")]
public class KeshTimerInstanceTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this runs before every one of them. The day
    /// offset is reset separately because DayNumbers changes it and Start is not relied on to
    /// restore it.
    /// </summary>
    public KeshTimerInstanceTests()
    {
        KeshTimerInstance.Start(1_000_000, 0, 10, 16, 16);
        KeshTimerInstance.SetDayOffset(0);
    }

    [Fact]
    public void ClocksAdvanceInSecondsAndTicks()
    {
        Assert.True(KeshTimerInstance.IsRunning);
        Assert.Equal(0, KeshTimerInstance.StartTime);

        // 0.25 s is 25 ticks. Time stops at the last full span, 20, while LocalTime and Time1970
        // take the whole 25.
        KeshTimerInstance.Update(0.25f);
        Assert.Equal(0.25, KeshTimerInstance.LocalTime, 6);
        Assert.Equal(20, KeshTimerInstance.Time);
        Assert.Equal(1_000_025, KeshTimerInstance.Time1970);

        // The 5 ticks that the wheel left over are not lost: 25 + 5 = 30 completes the third span.
        KeshTimerInstance.Update(5L);
        Assert.Equal(30, KeshTimerInstance.Time);
        Assert.Equal(0.30, KeshTimerInstance.LocalTime, 6);
        Assert.Equal(KeshTimerInstance.Time1970 - 30, KeshTimerInstance.TimeToTime1970(0));
        Assert.Equal(30, KeshTimerInstance.Time1970ToTime(KeshTimerInstance.Time1970));

        // SetTime moves the local clock only.
        KeshTimerInstance.SetTime(500);
        Assert.Equal((500L, 30L), (KeshTimerInstance.Time1970 - 1_000_000, KeshTimerInstance.Time));

        // End puts Time back to 0 and a later Update leaves it there. IsRunning stays true, so it
        // does not tell whether the wheel still steps.
        KeshTimerInstance.End();
        Assert.True(KeshTimerInstance.IsRunning);
        KeshTimerInstance.Update(10L);
        Assert.Equal(0, KeshTimerInstance.Time);
    }

    [Fact]
    public void EveryDelayTypeArmsFromTheWheelsTime()
    {
        // Three ticks do not fill a span, so Time is still 0 and the delays below count from 0,
        // not from 3.
        KeshTimerInstance.Update(3L);
        var node = new KeshTimeNode1();
        var ex = new KeshTimeNodeEx1<string>();
        var time = KeshTimerInstance.Time;

        // Integer delays are ticks and float delays are seconds, so 7 and 0.07f both give 7 ticks.
        // Arming a node that is still pending replaces its time, so no Detach is needed between
        // the calls.
        KeshTimerInstance.SetTime(node, 7, null);
        Assert.Equal(time + 7, node.Time);
        KeshTimerInstance.SetTime(node, 8u, null);
        Assert.Equal(time + 8, node.Time);
        KeshTimerInstance.SetTime(node, 9L, null);
        Assert.Equal(time + 9, node.Time);
        KeshTimerInstance.SetTime(node, 10UL, null);
        Assert.Equal(time + 10, node.Time);
        KeshTimerInstance.SetTime(node, 0.5f, null);
        Assert.Equal(time + 50, node.Time);
        KeshTimerInstance.SetTime(node, 0.07f, null);
        Assert.Equal(time + 7, node.Time);

        KeshTimerInstance.SetTime(ex, 7, null);
        KeshTimerInstance.SetTime(ex, 8u, null);
        KeshTimerInstance.SetTime(ex, 9L, null);
        KeshTimerInstance.SetTime(ex, 10UL, null);
        Assert.Equal(time + 10, ex.Time);
        KeshTimerInstance.SetTime(ex, 0.25f, null);
        Assert.Equal(time + 25, ex.Time);
        Assert.True(node.IsAttach() && ex.IsAttach());
    }

    /// <summary>
    /// Due at 15, the node fires at 20, the end of its slot. The callback then arms it for 20 + 30
    /// = 50, which fires at 60. The new time and delegate survive only if the wheel clears the node
    /// before it calls the callback, not after.
    /// </summary>
    [Fact]
    public void OneShotNodeMayArmItselfAgainFromItsCallback()
    {
        var node = new KeshTimeNode1();
        var fired = new List<long>();
        KeshTimeNode1.Callback? callback = null;
        callback = n =>
        {
            fired.Add(KeshTimerInstance.Time);
            if (fired.Count == 1)
            {
                KeshTimerInstance.SetTime((KeshTimeNode1)n, 0.3f, callback);
            }
        };
        KeshTimerInstance.SetTime(node, 0.15f, callback);
        KeshTimerInstance.Update(0.25f);
        Assert.Equal([20L], fired);
        Assert.True(node.IsAttach());
        Assert.Equal(50, node.Time);

        KeshTimerInstance.Update(1f);
        Assert.Equal([20L, 60L], fired);
        Assert.False(node.IsAttach());
        Assert.Null(node.Delegate);
        Assert.Equal(0, node.Time);
    }

    /// <summary>
    /// Both firing and Detach empty the node's value and delegate, so a value must be set again
    /// before the node is reused. The second half shows that Detach drops "w" without handing it
    /// over.
    /// </summary>
    [Fact]
    public void ValueNodeHandsOverItsValueOnce()
    {
        var node = new KeshTimeNodeEx1<string> { Value = "v" };
        string? got = null;
        KeshTimerInstance.SetTime(node, 1, (_, v) => got = v);
        KeshTimerInstance.Update(20L);
        Assert.Equal("v", got);
        Assert.Null(node.Value);
        Assert.Null(node.Delegate);

        node.Value = "w";
        KeshTimerInstance.SetTime(node, 1, (_, v) => got = v);
        node.Detach();
        KeshTimerInstance.Update(20L);
        Assert.Equal("v", got);
        Assert.Null(node.Value);
        Assert.Equal(0, node.Time);
    }

    [Fact]
    public void FrequencyAndShiftsMoveOnlyPendingNodes()
    {
        var node = new KeshTimeNode1();
        KeshTimerInstance.SetTime(node, 40, null);
        // Going from frequency 1 to 2 halves what remains: 40 * 1 / 2 = 20.
        KeshTimerInstance.SetFreq(node, 1f, 2f);
        Assert.Equal(20, node.Time);
        KeshTimerInstance.Modify(node, 15);
        Assert.Equal(35, node.Time);
        // 35 - 1000 would lie before the wheel, so the time stops at the wheel's own 0 and the
        // node stays pending.
        KeshTimerInstance.Modify(node, -1000);
        Assert.Equal(0, node.Time);
        Assert.True(node.IsAttach());

        node.Detach();
        node.SetTime(77);
        KeshTimerInstance.SetFreq(node, 1f, 2f);
        KeshTimerInstance.Modify(node, 5);
        Assert.Equal(77, node.Time);
        Assert.False(node.IsAttach());
    }

    [Fact]
    public void ResetTimeKeepsRemainingDurations()
    {
        var node = new KeshTimeNode1();
        KeshTimerInstance.SetTime(node, 40, null);
        // The 40 ticks still to run are kept: the wheel goes to 1000 and the node to 1040.
        KeshTimerInstance.ResetTime(5_000_000, 1000);
        Assert.Equal((1000L, 1040L, 5_000_000L), (KeshTimerInstance.Time, node.Time, KeshTimerInstance.Time1970));
    }

    /// <summary>
    /// A day number is the time less the offset, divided by DAY and cut to a whole number. With
    /// offset 10, two days and 5 ticks fall 5 ticks short of day 2 and give 1. The overloads
    /// without an offset argument use the one stored by SetDayOffset.
    /// </summary>
    [Fact]
    public void DayNumbers()
    {
        Assert.Equal(2, KeshTimerInstance.GetDayNumber((2 * KeshTickCount.DAY) + 5, 0));
        Assert.Equal(1, KeshTimerInstance.GetDayNumber((2 * KeshTickCount.DAY) + 5, 10));
        KeshTimerInstance.SetDayOffset(10);
        Assert.Equal(1, KeshTimerInstance.GetDayNumber((2 * KeshTickCount.DAY) + 5));
        Assert.Equal((int)((1_000_000 - 10) / KeshTickCount.DAY), KeshTimerInstance.GetDayNumber());
    }

    [Fact]
    public void RealAndVisualTimersRunOnSeconds()
    {
        var real = new KeshTimeNode1();
        var visual = new KeshTimeNodeEx1<int> { Value = 4 };
        var fired = new List<string>();

        // Time is in seconds here and the wheel wants ticks, hence the factor 100. Starting the
        // wheel at the clock's present reading keeps the two in step whatever the static clock
        // already shows.
        KeshTimerRealInstance.Start(0, (long)(KeshTimerRealInstance.Time * 100), 1, 64, 64);
        KeshTimerVisualInstance.Start(0, (long)(KeshTimerVisualInstance.Time * 100), 1, 64, 64);
        var realStart = KeshTimerRealInstance.Time;
        KeshTimerRealInstance.SetTime(real, 0.1f, _ => fired.Add("real"));
        KeshTimerVisualInstance.SetTime(visual, 0.1f, (_, v) => fired.Add("visual" + v));

        // The pending node moves from 0.1 s to 0.3 s, so the first 0.25 s fires the visual node
        // alone and the second fires this one.
        KeshTimerRealInstance.ResetTime(real, 0.3f);
        KeshTimerRealInstance.Update(0.25f);
        KeshTimerVisualInstance.Update(0.25f);
        Assert.Equal(["visual4"], fired);
        Assert.Equal(realStart + 0.25, KeshTimerRealInstance.Time, 6);

        KeshTimerRealInstance.Update(0.25f);
        Assert.Equal(["visual4", "real"], fired);

        // Only a pending node is moved.
        KeshTimerRealInstance.ResetTime(real, 0.3f);
        Assert.False(real.IsAttach());

        KeshTimerRealInstance.End();
        var before = KeshTimerRealInstance.Time;
        KeshTimerRealInstance.Update(1f);
        Assert.Equal(before, KeshTimerRealInstance.Time);
    }
}
