/*
 * Exercises KeshRoute, which moves a position along queued waypoints and announces the event id of
 * those that carry one. A test appends points, calls Start with the origin, then steps with
 * OnTick, whose two arguments multiply to the distance travelled. Several tests act on the route
 * from inside its own event, since the callback runs in the middle of a step. The others cover the
 * shared node pool, deferred delivery and the static path helpers.
 */
namespace Kesh.Tests.Math;

/// <summary>
/// Keeps these tests from running beside others in the collection; the node pool and the queue of
/// deferred callbacks are shared between routes.
/// </summary>
[Collection("KeshStatic")]
public class KeshRouteTests
{
    private static KeshVector3 V(float x, float y, float z = 0f) => new(x, y, z);

    private static void Near(KeshVector3 expected, KeshVector3 actual) =>
        Assert.True(KeshVector3.Distance(expected, actual) < 1E-04f, $"expected {expected} got {actual}");

    // An immediate subscriber that records the event ids it hears and may act on the route.
    private static List<uint> Listen(KeshRoute route, Action<uint>? act = null)
    {
        // The returned list stays live: it fills up as the route is stepped, so tests can read it
        // after each OnTick.
        var heard = new List<uint>();
        var node = new KeshCallback();
        route.EndCallbackList.Attach(node, id =>
        {
            // Recorded before the action runs, so the order holds even when the action steps or
            // resets the route.
            heard.Add(id);
            act?.Invoke(id);
        });
        return heard;
    }

    [Fact]
    public void Travels_the_worked_route_and_announces_the_event()
    {
        var route = new KeshRoute();
        route.Append(V(10, 0));
        route.Append(V(10, 10), 7);
        route.Start(KeshVector3.ZERO);
        var heard = Listen(route);

        // Two legs of 10 each; the corner at (10, 0) has no event id.
        Assert.Equal(20f, route.Length());
        Assert.True(route.OnTick(1f, 5f));
        Assert.True(V(5, 0).Equals(route.Position));
        Assert.True(KeshVector3.UNIT_X.Equals(route.Direction));

        // From (5, 0), five units reach the corner and the other five go up the second leg.
        // Distance left over at a waypoint carries on within the same step.
        Assert.True(route.OnTick(1f, 10f));
        Near(V(10, 5), route.Position);
        Assert.True(KeshVector3.UNIT_Y.Equals(route.Direction));
        Assert.Empty(heard);

        // Only 5 units remain, so the step stops at the last waypoint and the surplus is dropped.
        // It still returns true because it moved; the next call returns false.
        Assert.True(route.OnTick(1f, 10f));
        Assert.True(V(10, 10).Equals(route.Position));
        Assert.Equal(new uint[] { 7 }, heard);
        Assert.True(route.IsEnd());
        Assert.False(route.OnTick(1f, 10f));
        Assert.False(route.GetNextPosition(out _));
        Assert.False(route.GetDestPosition(out _));
    }

    [Fact]
    public void One_long_step_passes_several_waypoints_and_announces_each_in_order()
    {
        var route = new KeshRoute();
        route.Append(V(1, 0), 1);
        route.Append(V(2, 0));
        route.Append(V(3, 0), 3);
        route.Append(V(3, 4), 4);
        route.Start(KeshVector3.ZERO);
        var heard = Listen(route);

        // The legs add up to 7, so one step passes all four points; the one without an id is
        // skipped in the announcements.
        Assert.True(route.OnTick(1f, 100f));
        Assert.Equal(new uint[] { 1, 3, 4 }, heard);
        Assert.True(V(3, 4).Equals(route.Position));
        Assert.True(route.IsEnd());
    }

    [Fact]
    public void The_event_of_a_reached_waypoint_finds_it_still_queued_and_next()
    {
        var route = new KeshRoute();
        route.Append(V(1, 0), 1);
        route.Append(V(2, 0), 2);
        route.Start(KeshVector3.ZERO);
        var seen = new List<string>();
        Listen(route, id =>
        {
            // The reached waypoint leaves the queue only after its event, so the subscriber still
            // finds it as the next position and first in the list.
            var queued = new List<KeshVector3>();
            route.GetPosList(queued);
            var hasNext = route.GetNextPosition(out var next);
            // Turned into text at once, because the route has changed by the time the assertions
            // run.
            seen.Add($"{id}: end {route.IsEnd()}, next {hasNext} {next}, at {route.Position}, queued {string.Join(" ", queued)}");

            // A step from inside the event leaves the route on the waypoint.
            Assert.True(route.OnTick(1f, 100f));
        });

        Assert.True(route.OnTick(1f, 100f));
        Assert.Equal(
        [
            "1: end False, next True (1.00, 0.00, 0.00), at (1.00, 0.00, 0.00), queued (1.00, 0.00, 0.00) (2.00, 0.00, 0.00)",
            "2: end False, next True (2.00, 0.00, 0.00), at (2.00, 0.00, 0.00), queued (2.00, 0.00, 0.00)",
        ], seen);
        // Only after the last callback has returned does the route count as ended and the queue
        // become empty.
        Assert.True(route.IsEnd());
        Assert.False(route.GetDestPosition(out _));
    }

    [Fact]
    public void Next_and_destination_before_and_during_travel()
    {
        var route = new KeshRoute();
        Assert.False(route.GetDestPosition(out _));
        route.Start(V(1, 1));
        // A route started without waypoints is already at its end, and stepping it returns false.
        Assert.True(route.IsEnd());
        Assert.False(route.OnTick(1f, 1f));

        route.Append(new[] { V(1, 0), V(2, 0), V(5, 0) });
        // Points appended after that start are known to GetDestPosition, but there is no next
        // position until Start is called again.
        Assert.False(route.GetNextPosition(out _));
        Assert.True(route.GetDestPosition(out var dest));
        Assert.True(V(5, 0).Equals(dest));

        route.Start(KeshVector3.ZERO);
        Assert.True(route.GetNextPosition(out var next));
        Assert.True(V(1, 0).Equals(next));
        // A distance of 1.5 passes (1, 0) and stops halfway to (2, 0), so the first point is gone
        // from the list below.
        route.OnTick(1f, 1.5f);
        Assert.True(route.GetNextPosition(out next));
        Assert.True(V(2, 0).Equals(next));

        var positions = new List<KeshVector3>();
        route.GetPosList(positions);
        Assert.Equal(new[] { V(2, 0), V(5, 0) }, positions);

        // Appending during travel extends the route.
        route.Append(V(5, 5));
        Assert.True(route.GetDestPosition(out dest));
        Assert.True(V(5, 5).Equals(dest));
        // From x = 1.5 to 5 is 3.5, plus the appended leg of 5.
        Assert.Equal(3.5f + 5f, route.Length());
    }

    [Fact]
    public void SetPosAtLength_leaves_the_asked_length_ahead()
    {
        var route = new KeshRoute();
        route.Append(V(10, 0));
        route.Append(V(10, 10));
        route.Start(KeshVector3.ZERO);

        // The route is exactly 20 long, so there is nothing to skip: the call returns false and
        // the position stays.
        Assert.False(route.SetPosAtLength(20f, true));
        Assert.True(KeshVector3.ZERO.Equals(route.Position));
        // The length counts back from the end: 5 before (10, 10) is (10, 5).
        Assert.True(route.SetPosAtLength(5f, false));
        Near(V(10, 5), route.Position);
        Assert.Equal(5f, route.Length(), 4);
    }

    [Fact]
    public void Length_is_horizontal_while_the_motion_follows_the_slope()
    {
        var route = new KeshRoute();
        // A 3-4-5 triangle: 3 along the ground, 4 up, 5 along the slope.
        route.Append(V(3, 0, 4));
        route.Start(KeshVector3.ZERO);
        Assert.Equal(3f, route.Length());
        Assert.Equal(5f, route.Length(false));

        // 2.5 is half of the slope, giving (1.5, 0, 2). Measured along the ground, the same step
        // would have gone most of the way.
        route.OnTick(1f, 2.5f);
        Near(V(1.5f, 0, 2f), route.Position);
        Assert.True(route.OnTick(1f, 2.5f));
        Assert.True(route.IsEnd());
    }

    [Fact]
    public void Released_nodes_serve_the_next_append_without_allocating()
    {
        var first = new KeshRoute();
        var second = new KeshRoute();
        var points = new KeshVector3[64];
        for (var i = 0; i < points.Length; i++)
        {
            // The first point equals the start position, so the route also begins with a leg of
            // zero length.
            points[i] = V(i, 0);
        }

        // Warm the shared pool, then cycle both routes through it.
        first.Append(points);
        first.Reset();
        // Any allocation on this thread before the closing check breaks the equality, so the loop
        // must contain nothing but route calls.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 10; round++)
        {
            // Takes the 64 nodes the other route has given back. The two must hold nodes in turn;
            // both at once would need 128 and make the pool allocate.
            second.Append(points);
            second.Start(KeshVector3.ZERO);
            // Travelling to the end releases the nodes as well as Reset does, which is what lets
            // the next append go without allocating.
            second.OnTick(1f, 1000f);
            first.Append(points);
            first.Reset();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(second.IsEnd());
    }

    [Fact]
    public void A_subscriber_may_extend_the_route_from_its_event()
    {
        var route = new KeshRoute();
        route.Append(V(10, 0), 1);
        route.Start(KeshVector3.ZERO);
        var heard = Listen(route, id =>
        {
            if (id == 1)
            {
                // Appended while the last waypoint is being announced. The end is judged after the
                // callback, so the step goes on with its remaining 5 units to (10, 5).
                route.Append(V(10, 10), 2);
            }
        });

        Assert.True(route.OnTick(1f, 15f));
        Near(V(10, 5), route.Position);
        Assert.True(route.OnTick(1f, 15f));
        Assert.Equal(new uint[] { 1, 2 }, heard);
        Assert.True(V(10, 10).Equals(route.Position));
        Assert.True(route.IsEnd());
    }

    [Fact]
    public void A_subscriber_may_reset_the_route_from_its_event()
    {
        var route = new KeshRoute();
        route.Append(V(1, 0), 1);
        route.Append(V(2, 0), 2);
        route.Append(V(3, 0), 3);
        route.Start(KeshVector3.ZERO);
        var heard = Listen(route, id =>
        {
            if (id == 1)
            {
                // Empties the queue in the middle of a step with 99 units left. The step must
                // notice this, stop on the waypoint and announce neither 2 nor 3.
                route.Reset();
            }
        });

        Assert.True(route.OnTick(1f, 100f));
        Assert.Equal(new uint[] { 1 }, heard);
        Assert.True(route.IsEnd());
        Assert.True(V(1, 0).Equals(route.Position));
        Assert.False(route.GetDestPosition(out _));
        // Reset also detaches the subscribers, so a reused route needs them attached again.
        Assert.True(route.EndCallbackList.Empty());

        // The pool is whole: the route can be used again.
        route.Append(V(0, 4));
        route.Start(KeshVector3.ZERO);
        Assert.True(route.OnTick(1f, 10f));
        Assert.True(V(0, 4).Equals(route.Position));
    }

    [Fact]
    public void A_subscriber_may_restart_the_route_from_its_event()
    {
        var route = new KeshRoute();
        route.Append(V(1, 0), 1);
        route.Append(V(2, 0), 2);
        route.Start(KeshVector3.ZERO);
        var heard = Listen(route, id =>
        {
            if (id == 1)
            {
                // Restarting moves the position to (0, 5) and drops the rest of the running step.
                // The announced waypoint is not visited again, so (2, 0) comes next.
                route.Start(V(0, 5));
            }

            // A nested step from inside the event leaves the route where the event found or put it.
            route.OnTick(0f, 0f);
        });

        Assert.True(route.OnTick(1f, 100f));
        Assert.Equal(new uint[] { 1 }, heard);
        Assert.True(V(0, 5).Equals(route.Position));
        Assert.True(route.GetNextPosition(out var next));
        Assert.True(V(2, 0).Equals(next));
    }

    [Fact]
    public void Deferred_subscribers_hear_the_event_at_the_next_drain()
    {
        // The deferred queue is static, so it is cleared before the test and after it to keep
        // callbacks from leaking between tests.
        KeshAsynDelegateInterface.Clear();
        var route = new KeshRoute();
        route.Append(V(1, 0), 9);
        route.Start(KeshVector3.ZERO);
        var heard = new List<uint>();
        var node = new KeshAsynCallback();
        route.EndCallbackList.Attach(node, heard.Add);

        // Passing the waypoint only queues the call; the subscriber runs inside the Update below.
        route.OnTick(1f, 5f);
        Assert.Empty(heard);
        KeshAsynDelegateInterface.Update();
        Assert.Equal(new uint[] { 9 }, heard);
        KeshAsynDelegateInterface.Clear();
    }

    /// <summary>
    /// With one nested call per waypoint, 200,000 levels could overflow the stack, which ends the
    /// test process and cannot be caught.
    /// </summary>
    [Fact]
    public void A_very_long_route_is_passed_in_one_step_without_recursion()
    {
        var route = new KeshRoute();
        const int count = 200_000;
        for (var i = 1; i <= count; i++)
        {
            route.Append(V(i, 0), (uint)i);
        }

        var heard = 0u;
        var node = new KeshCallback();
        // Accepts only the next id in sequence. A gap or a repeat sets uint.MaxValue, which then
        // sticks: adding one wraps to 0, an id that was not given out.
        route.EndCallbackList.Attach(node, id => heard = id == heard + 1 ? id : uint.MaxValue);
        route.Start(KeshVector3.ZERO);
        Assert.True(route.OnTick(1f, count + 1f));
        Assert.Equal((uint)count, heard);
        Assert.True(V(count, 0).Equals(route.Position));
        route.Reset();
    }

    [Fact]
    public void Path_lengths_and_the_point_at_a_length()
    {
        // Fewer than two points make no leg, so the length is 0.
        Assert.Equal(0f, KeshRoute.GetLength(new[] { V(1, 1) }));
        Assert.Equal(0f, KeshRoute.GetLength(Array.Empty<KeshVector3>()));
        // Heights are ignored by default: 3 + 4 = 7. With them the legs are √(9 + 81) and √(16 +
        // 81).
        Assert.Equal(7f, KeshRoute.GetLength(new[] { V(0, 0), V(3, 0, 9), V(3, 4) }));
        Assert.Equal(MathF.Sqrt(90f) + MathF.Sqrt(97f), KeshRoute.GetLength(new[] { V(0, 0), V(3, 0, 9), V(3, 4) }, false), 4);
        // The separate first point adds the leg from (-3, 0): 3 + 7 = 10.
        Assert.Equal(10f, KeshRoute.GetLength(V(-3, 0), new[] { V(0, 0), V(0, 7) }));

        var src = KeshVector3.ZERO;
        // Without points or without length the source position itself comes back.
        Assert.True(src.Equals(KeshRoute.GetPosByLength(src, Array.Empty<KeshVector3>(), 5f)));
        Assert.True(src.Equals(KeshRoute.GetPosByLength(src, new[] { V(10, 0) }, 0f)));
        Near(V(4, 0), KeshRoute.GetPosByLength(src, new[] { V(10, 0) }, 4f));
        // Ten units use up the first leg and three go up the second; a length beyond the path ends
        // on its last point.
        Near(V(10, 3), KeshRoute.GetPosByLength(src, new[] { V(10, 0), V(10, 10) }, 13f));
        Assert.True(V(10, 10).Equals(KeshRoute.GetPosByLength(src, new[] { V(10, 0), V(10, 10) }, 50f)));

        Assert.Equal(5f, KeshRoute.Distance(V(0, 0, 0), V(3, 4, 12)));
        Assert.Equal(13f, KeshRoute.Distance(V(0, 0, 0), V(3, 4, 12), false));
        var list = new List<KeshVector3> { V(1, 2, 3), V(4, 5, 6) };
        // Sets the heights to zero in the caller's own list; no new list is returned.
        KeshRoute.HorizonZero(list);
        Assert.Equal(new[] { V(1, 2), V(4, 5) }, list);
        var one = V(7, 8, 9);
        KeshRoute.HorizonZero(ref one);
        Assert.True(V(7, 8).Equals(one));
    }

    [Fact]
    public void The_pool_hands_back_released_nodes_first()
    {
        var pool = new KeshRouteAlloc<KeshRouteNode>();
        var a = pool.New();
        var b = pool.New();
        Assert.NotSame(a, b);
        Assert.Equal(KeshRouteNode.NULL_EVENT, a.Data.EventId);
        Assert.False(KeshRouteNode.HasEvent(KeshRouteNode.NULL_EVENT));
        // Id 0 is a real event, so the absence of one needs its own marker, NULL_EVENT.
        Assert.True(KeshRouteNode.HasEvent(0));

        var list = new KeshDoubleLink2<KeshRouteNode>();
        list.PushBack(a);
        list.PushBack(b);
        // Releases the whole list at once and leaves it empty, so the nodes have a single owner.
        // They come back in list order, a before b.
        pool.Delete(list);
        Assert.True(list.IsEmpty());
        Assert.Same(a, pool.New());
        Assert.Same(b, pool.New());
        pool.Delete(a);
        // Deleting null does nothing. The cast is needed to choose between the node and the list
        // overload.
        pool.Delete((KeshDoubleLinkNode2<KeshRouteNode>?)null);
        // Clear forgets the released node a, so the next request gets a different object.
        pool.Clear();
        Assert.NotSame(a, pool.New());
    }
}
