/*
 * Tests timer nodes that fire more than once: a set number of times, with ticks and a final end
 * call, or without limit. Each test starts a timer at 0 with a chosen step, arms nodes on it and
 * drives it with Update, which runs the callbacks. Firings fall on multiples of the step. A node
 * that uses up its count is detached and loses its callbacks, so they must be set again before a
 * restart.
 */
using Kesh;

namespace Kesh.Tests.Core;

public class KeshTimeNodeTests
{
    private static KeshTimer Started(uint span)
    {
        var timer = new KeshTimer();
        timer.Start(0, span, 8, 8);
        return timer;
    }

    [Fact]
    public void RepeatedNodeFiresItsCountAndEndsIdle()
    {
        var timer = Started(10);
        var node = new KeshTimeNode2();
        var calls = new List<(long Time, uint Reserve)>();
        node.Delegate = n => calls.Add((timer.Time, ((KeshTimeNode2)n).ReserveCnt));
        node.Start(timer, 3, 10);
        timer.Update(1000);

        // With a step of 10, a node due at 10 fires at 20; the next is due 10 later and fires at
        // 40. The count of 3 becomes a reserve of 2, lowered before the callback, so the calls see
        // 1, 0 and 0.
        Assert.Equal([(20L, 1u), (40L, 0u), (60L, 0u)], calls);
        Assert.False(node.IsAttach());
        Assert.Equal((0L, 0u), (node.Time, node.Span));
        Assert.Null(node.Delegate);
    }

    /// <summary>
    /// The gap is the first multiple of the step of 10 above the span: 0 and 5 give 10, while 10
    /// and 15 give 20.
    /// </summary>
    [Theory]
    [InlineData(5u, 10L)]
    [InlineData(10u, 20L)]
    [InlineData(15u, 20L)]
    [InlineData(0u, 10L)]
    public void PeriodIsMeasuredFromTheActualFiring(uint span, long period)
    {
        var timer = Started(10);
        var times = new List<long>();
        var node = new KeshTimeNode4();
        node.Start(timer, span, _ => times.Add(timer.Time));
        timer.Update(200);
        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), gap => Assert.Equal(period, gap));
        // The gap check passes on an empty list, so this makes sure the node did fire: at least 19
        // times for a period of 10.
        Assert.True(times.Count >= 200 / period - 1);
        Assert.True(node.IsAttach());
    }

    [Fact]
    public void TickAndEndNodeMakesCountMinusOneTicksThenOneEnd()
    {
        var timer = Started(10);
        var node = new KeshTimeNode3();
        var calls = new List<string>();
        node.TickDelegate = n => calls.Add("tick" + ((KeshTimeNode3)n).ReserveCnt);
        node.EndDelegate = _ => calls.Add("end");
        node.Start(timer, 3, 10);
        timer.Update(1000);
        // Here the reserve is lowered after the tick, so the calls see 2 and 1; the third firing
        // runs the end callback in place of a tick.
        Assert.Equal(["tick2", "tick1", "end"], calls);
        Assert.Null(node.TickDelegate);
        Assert.Null(node.EndDelegate);

        calls.Clear();
        node.TickDelegate = _ => calls.Add("tick");
        node.EndDelegate = _ => calls.Add("end");
        node.Start(timer, 1, 10);
        timer.Update(2000);
        Assert.Equal(["end"], calls);
    }

    [Fact]
    public void DetachInsideTheCallbackStopsEveryRepeatingKind()
    {
        var timer = Started(10);
        var calls = new List<string>();

        var two = new KeshTimeNode2();
        two.Delegate = _ =>
        {
            calls.Add("two");
            two.Detach();
        };
        two.Start(timer, 5, 10);

        var three = new KeshTimeNode3();
        three.TickDelegate = _ =>
        {
            calls.Add("three");
            three.Detach();
        };
        three.EndDelegate = _ => calls.Add("three-end");
        three.Start(timer, 5, 10);

        var four = new KeshTimeNode4();
        four.Start(timer, 10, _ =>
        {
            calls.Add("four");
            four.Detach();
        });

        timer.Update(1000);
        Assert.Equal(["two", "three", "four"], calls);
        Assert.False(two.IsAttach() || three.IsAttach() || four.IsAttach());
    }

    [Fact]
    public void ReserveTimeSpreadsFiringsOverTheDuration()
    {
        var timer = Started(1);
        var node = new KeshTimeNode2();
        var count = 0;
        node.Delegate = _ => count++;

        node.SetReserveTime(timer, 10, 25);
        // 25 is split into a first wait of 5 and 2 more firings 10 apart, three in all.
        Assert.Equal((2u, 5L), (node.ReserveCnt, node.Time));
        Assert.True(node.GetReserveDuration(timer, out var left));
        Assert.Equal(25, left);
        timer.Update(100);
        Assert.Equal(3, count);

        node.Delegate = _ => count++;
        // A duration of 0 still gives one firing, at the next time unit.
        node.SetReserveTime(timer, 10, 0);
        Assert.Equal((0u, timer.Time + 1), (node.ReserveCnt, node.Time));

        // Spans of 0 and counts of 0 leave a pending node as it was.
        node.SetReserveTime(timer, 0, 50);
        node.Start(timer, 0, 50);
        Assert.Equal(timer.Time + 1, node.Time);
        timer.Update(200);
        Assert.Equal(4, count);
    }

    [Fact]
    public void ReserveDurationCountsTheFiringsStillToCome()
    {
        var timer = Started(1);
        var two = new KeshTimeNode2();
        two.SetReserveTime(timer, 10, 27);
        Assert.Equal((2u, 7L), (two.ReserveCnt, two.Time));
        Assert.True(two.GetReserveDuration(timer, out var left));
        Assert.Equal(27, left);

        // Long series must not wrap in 32 bits.
        var three = new KeshTimeNode3();
        two.Start(timer, 50_001, 100_000);
        three.Start(timer, 50_001, 100_000);
        Assert.True(two.GetReserveDuration(timer, out var twoLeft));
        Assert.True(three.GetReserveDuration(timer, out var threeLeft));
        // First wait plus 50,000 more spans of 100,000: the sum is 5,000,100,000, above the
        // 4,294,967,295 that 32 bits can hold.
        Assert.Equal(100_000L + 5_000_000_000L, twoLeft);
        Assert.Equal(twoLeft, threeLeft);

        two.Detach();
        Assert.False(two.GetReserveDuration(timer, out left));
        Assert.Equal(0, left);
    }

    [Fact]
    public void NodeWithoutCallbackStillGoesThroughItsSteps()
    {
        var timer = Started(10);
        var node = new KeshTimeNode2();
        node.Start(timer, 3, 10);
        timer.Update(45);
        // The firings at 20 and 40 have used up the reserve, but the last one, at 60, is still to
        // come, so the node stays attached.
        Assert.Equal(0u, node.ReserveCnt);
        Assert.True(node.IsAttach());
        timer.Update(100);
        Assert.False(node.IsAttach());
    }
}
