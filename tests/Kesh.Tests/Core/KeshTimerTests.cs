/*
 * Pins down KeshTimer, a wheel with a fine ring, a coarse ring and an ordered overflow, and the
 * tick arithmetic of KeshTickCount. In the timer cases Arm or Rearm hangs a named node on the
 * wheel, Update steps it, and the callbacks log name and wheel time in _fired for comparison.
 * Started(start, span, r0, r1) gives a fine ring of span * r0 ticks and a coarse one of span * r0
 * * r1. A node fires when the wheel reaches the end of the slot that holds its time, so the logged
 * times are multiples of the span after the start.
 */
using Kesh;

namespace Kesh.Tests.Core;

// Some cases read the error channel, which is static.
[Collection("KeshStatic")]
public class KeshTimerTests
{
    private sealed class Probe : KeshTimeNode1
    {
        public required string Name;
    }

    /// <summary>
    /// Records the wheel's time during the callback, not the node's due time, in the order of the
    /// calls.
    /// </summary>
    private readonly List<(string Name, long Time)> _fired = [];

    private Probe Arm(KeshTimer timer, string name, long time)
    {
        var probe = new Probe { Name = name };
        Rearm(timer, probe, time);
        return probe;
    }

    /// <summary>
    /// The delegate is set anew because a fired node has lost it. Time must be set before Add,
    /// which picks the slot from it.
    /// </summary>
    private void Rearm(KeshTimer timer, Probe probe, long time)
    {
        probe._SetDelegate(n => _fired.Add((((Probe)n).Name, timer.Time)));
        probe.SetTime(time);
        timer.Add(probe);
    }

    private static KeshTimer Started(long start, uint span, uint r0, uint r1)
    {
        var timer = new KeshTimer();
        timer.Start(start, span, r0, r1);
        return timer;
    }

    [Fact]
    public void NodeFiresAtTheEndOfItsSlotNeverBefore()
    {
        var timer = Started(0, 10, 10, 10);
        // Time 10 lies in the slot 10..19, so the node fires when the wheel reaches 20. Updates to
        // 9, 11 and 19 do not complete that slot.
        Arm(timer, "a", 10);

        timer.Update(9);
        Assert.Equal(0, timer.Time);
        timer.Update(11);
        Assert.Equal(10, timer.Time);
        Assert.Empty(_fired);
        timer.Update(19);
        Assert.Empty(_fired);
        timer.Update(20);
        Assert.Equal([("a", 20L)], _fired);

        // Not greater than the wheel's time: nothing.
        timer.Update(20);
        timer.Update(5);
        Assert.Equal(20, timer.Time);
    }

    [Fact]
    public void PastAndPresentTimesFireAtTheNextStep()
    {
        var timer = Started(100, 10, 4, 4);
        // Add raises a time that has passed to the wheel's own, here 5 to 100. Both nodes then
        // share the slot 100..109 and fire at 110.
        var past = Arm(timer, "past", 5);
        Assert.Equal(100, past.Time);
        Arm(timer, "now", 100);
        timer.Update(110);
        Assert.Equal([("past", 110L), ("now", 110L)], _fired);
    }

    [Fact]
    public void OneStepFiresInSlotOrderNotTimeOrder()
    {
        var timer = Started(0, 10, 10, 10);
        // 15 and 11 fall into the same slot, which keeps the order of adding. Code that needs time
        // order within one step can't get it from the wheel.
        Arm(timer, "15", 15);
        Arm(timer, "11", 11);
        timer.Update(20);
        Assert.Equal([("15", 20L), ("11", 20L)], _fired);
    }

    [Fact]
    public void OverflowKeepsTimeOrderAndEqualTimesInTheOrderAdded()
    {
        // The rings cover just 2 * 2 = 4 ticks, so 300 and 500 go to the overflow. There 300 goes
        // ahead of the earlier added 500, and the two nodes at 300 keep their order.
        var timer = Started(0, 1, 2, 2);
        Arm(timer, "500", 500);
        Arm(timer, "300a", 300);
        Arm(timer, "300b", 300);
        Arm(timer, "2", 2);
        timer.Update(1000);
        Assert.Equal([("2", 3L), ("300a", 301L), ("300b", 301L), ("500", 501L)], _fired);
    }

    [Fact]
    public void ReaddingFromTheCallbackFiresOncePerStep()
    {
        var timer = Started(0, 10, 3, 3);
        var probe = new Probe { Name = "p" };
        var count = 0;
        // Declared apart from the lambda so that the lambda can refer to itself.
        KeshTimeNode1.Callback? again = null;
        again = n =>
        {
            _fired.Add(("p", timer.Time));
            if (++count < 5)
            {
                probe._SetDelegate(again);
                // The wheel's present time belongs to the slot that ends at the next step. One
                // long Update therefore fires the node at 10, 20, 30 and so on, instead of looping
                // within a single step.
                probe.SetTime(timer.Time);
                timer.Add(probe);
            }
        };
        probe._SetDelegate(again);
        timer.Add(probe);
        timer.Update(1000);
        Assert.Equal([10L, 20L, 30L, 40L, 50L], _fired.Select(f => f.Time));
    }

    [Fact]
    public void CallbackMayUnlinkANodeStillWaitingInTheSameStep()
    {
        // Times 1 and 2 share the first slot, so the second node is already due when the first
        // callback detaches it. It must still be skipped.
        var timer = Started(0, 10, 4, 4);
        var first = Arm(timer, "first", 1);
        var second = Arm(timer, "second", 2);
        first._SetDelegate(_ =>
        {
            _fired.Add(("first", timer.Time));
            second.Detach();
        });
        timer.Update(10);
        Assert.Equal([("first", 10L)], _fired);
        Assert.False(second.IsAttach());
    }

    [Fact]
    public void EndUnlinksWithoutCallingAndStopsTheWheel()
    {
        var timer = Started(0, 10, 2, 2);
        // With rings of 20 and 40 ticks the three nodes sit in the fine ring, the coarse ring and
        // the overflow, so End has to empty each of them.
        var nodes = new[] { Arm(timer, "ring0", 5), Arm(timer, "ring1", 30), Arm(timer, "over", 500) };
        timer.End();
        Assert.All(nodes, n => Assert.False(n.IsAttach()));
        Assert.Equal(0, timer.Time);
        timer.Update(1000);
        Assert.Equal(0, timer.Time);
        Assert.Empty(_fired);

        // Ended timers start again.
        timer.Start(0, 10, 2, 2);
        Rearm(timer, nodes[2], 500);
        timer.Update(510);
        Assert.Equal([("over", 510L)], _fired);
    }

    [Fact]
    public void NodesAddedBeforeTheStartFireOnTime()
    {
        // Nodes may be added before there is a wheel; Start leaves them to fire at their own
        // times. Time 50 lies within the rings' 1000 ticks and 5000 beyond, where equal times
        // again keep their order.
        var timer = new KeshTimer();
        Arm(timer, "early", 50);
        Arm(timer, "later", 5000);
        Arm(timer, "later2", 5000);
        timer.Start(0, 10, 10, 10);
        timer.Update(10_000);
        Assert.Equal([("early", 60L), ("later", 5010L), ("later2", 5010L)], _fired);
    }

    [Fact]
    public void ResetTimeMovesTheWheelAndEveryPendingNode()
    {
        var timer = Started(0, 10, 2, 2);
        var near = Arm(timer, "near", 5);
        var far = Arm(timer, "far", 500);
        // Wheel and nodes shift by the same 1000, including the node at 500 that lies beyond the
        // rings' 40 ticks. Remaining durations therefore stay as they were.
        timer.ResetTime(1000);
        Assert.Equal((1000L, 1005L, 1500L), (timer.Time, near.Time, far.Time));
        Assert.Equal(5, near.GetReserveDuration(timer));
        timer.Update(2000);
        Assert.Equal([("near", 1010L), ("far", 1510L)], _fired);
    }

    [Fact]
    public void ReserveDurationAndImmediateExec()
    {
        var timer = Started(0, 10, 4, 4);
        var probe = Arm(timer, "p", 25);
        Assert.Equal(25, probe.GetReserveDuration(timer));
        Assert.True(probe.GetReserveDuration(timer, out var left));
        Assert.Equal(25, left);

        // Exec calls the callback at once, with the wheel still at 0, and unlinks the node. The
        // second call finds nothing pending and returns false, and the remaining duration reads 0.
        Assert.True(probe.Exec(timer));
        Assert.Equal([("p", 0L)], _fired);
        Assert.False(probe.Exec(timer));
        Assert.Equal(0, probe.GetReserveDuration(timer));
        Assert.False(probe.GetReserveDuration(timer, out left));
        Assert.Equal(0, left);

        // A pending node already past its time still reads at least one tick.
        Rearm(timer, probe, 0);
        timer.Update(10);
        probe.SetTime(3);
        Assert.Equal(0, probe.GetReserveDuration(timer));
        // Add raises 3 to the wheel's 10, which leaves a difference of 0, reported as 1. That way
        // 0 stands for a node that is not pending.
        Rearm(timer, probe, 3);
        Assert.Equal(1, probe.GetReserveDuration(timer));
    }

    [Fact]
    public void CascadedNodeOutsideTheFineWindowIsReportedAndKept()
    {
        var errors = new List<string>();
        // The channel is static, so it is cleared in the finally block even when an assertion
        // fails; otherwise later cases would write to this list.
        KeshDebuger.ErrorCallback = errors.Add;
        try
        {
            // The fine ring covers 20 ticks, so time 25 waits in a coarse slot until the wheel
            // spreads that slot over the fine ring. By then the node says 999, which fits no fine
            // slot, so it is reported and stays linked without firing.
            var timer = Started(0, 10, 2, 4);
            var probe = Arm(timer, "p", 25);

            // Changing the time of a pending node does not move it.
            probe.SetTime(999);
            timer.Update(30);
            Assert.Equal(["timeNode.Time999 in not in timeRoll.Range"], errors);
            Assert.True(probe.IsAttach());
            Assert.Empty(_fired);
        }
        finally
        {
            KeshDebuger.ErrorCallback = null;
        }
    }

    [Fact]
    public void WindowsWiderThan32BitsOfTicksStillHoldTheirNodes()
    {
        // The coarse ring covers 2^32 ticks (about 497 days).
        var timer = Started(0, 65536, 256, 256);
        // Above 2^31 and below 2^32, so the node belongs in the coarse ring and the slot
        // arithmetic must not be cut to a signed 32-bit number. It fires at 45777 * 65536 =
        // 3,000,041,472.
        const long due = 3_000_000_000;
        Arm(timer, "far", due);
        timer.Update(4_000_000_000);
        Assert.Equal([("far", ((due / 65536) + 1) * 65536)], _fired);
    }

    /// <summary>
    /// The last row has no zero, but 65536 * 65536 is 2^32, one more than a uint can hold. A
    /// refused Start reports once and leaves the timer unstarted: nodes can still be added, but
    /// Update moves nothing.
    /// </summary>
    [Theory]
    [InlineData(0u, 10u, 10u)]
    [InlineData(10u, 0u, 10u)]
    [InlineData(10u, 10u, 0u)]
    [InlineData(65536u, 65536u, 2u)]
    public void StartRefusesSizesThatMakeNoWheel(uint span, uint r0, uint r1)
    {
        var errors = new List<string>();
        KeshDebuger.ErrorCallback = errors.Add;
        try
        {
            var timer = Started(0, span, r0, r1);
            Assert.Equal(["<ERROR>"], errors);
            Arm(timer, "p", 5);
            timer.Update(1000);
            Assert.Equal(0, timer.Time);
            Assert.Empty(_fired);
        }
        finally
        {
            KeshDebuger.ErrorCallback = null;
        }
    }
}

/// <summary>
/// Covers the conversions between ticks, dates and calendar units, with 100 ticks to the second.
/// GetCount takes its units from largest to smallest and GetTime splits a count back the same way.
/// </summary>
public class KeshTickCountTests
{
    [Fact]
    public void UnitsAndDates()
    {
        Assert.Equal((100L, 6000L, 360000L, 8640000L, 60480000L), (KeshTickCount.SECOND, KeshTickCount.MINUTE, KeshTickCount.HOUR, KeshTickCount.DAY, KeshTickCount.WEEK));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 1), KeshTickCount.Date(100));
        // The date carries no time zone kind, so a caller that converts it must know itself which
        // zone the count was in.
        Assert.Equal(DateTimeKind.Unspecified, KeshTickCount.Date(0).Kind);
        Assert.Equal(KeshTickCount.WEEK + (2 * KeshTickCount.DAY) + (3 * KeshTickCount.HOUR) + 4 * KeshTickCount.MINUTE + 500, KeshTickCount.GetCount(1, 2, 3, 4, 5));
        Assert.Equal(6500, KeshTickCount.GetCount(1, 5));
    }

    /// <summary>
    /// Seconds round to the nearest, with the half going up: 149 ticks give 1 and 150 give 2. The
    /// largest unit asked for takes the overflow, so 1 week and 2 days read as 9 days, or with 3
    /// hours as 9 * 24 + 3 = 219 hours.
    /// </summary>
    [Fact]
    public void GetTimeRoundsSecondsAndKeepsTheRestInTheLargestUnit()
    {
        KeshTickCount.GetTime(149, out int minute, out int second);
        Assert.Equal((0, 1), (minute, second));
        KeshTickCount.GetTime(150, out minute, out second);
        Assert.Equal((0, 2), (minute, second));

        var count = KeshTickCount.GetCount(1, 2, 3, 4, 5);
        KeshTickCount.GetTime(count, out int week, out int day, out int hour, out minute, out second);
        Assert.Equal((1, 2, 3, 4, 5), (week, day, hour, minute, second));
        KeshTickCount.GetTime(count, out day, out hour, out minute, out second);
        Assert.Equal((9, 3, 4, 5), (day, hour, minute, second));
        KeshTickCount.GetTime(count, out hour, out minute, out second);
        Assert.Equal((219, 4, 5), (hour, minute, second));
        KeshTickCount.GetTime(6500, out second);
        Assert.Equal(65, second);
    }
}
