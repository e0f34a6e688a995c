/*
 * Checks nodes that gather frame time and call back once it reaches their span. The static Update
 * adds the frame time to the nodes in _tickList; a node that is due gives up one span of its time
 * and passes that span, not the time elapsed, to its callable. The list is static, so it is
 * emptied around each test.
 */
namespace Kesh.Tests.Core;

[Collection("KeshStatic")]
public sealed class KeshLodTickNodeTests : IDisposable
{
    public KeshLodTickNodeTests()
    {
        KeshLodTickNode._tickList.Clear();
    }

    public void Dispose() => KeshLodTickNode._tickList.Clear();

    // Runs Update once per frame time and gives the 1-based frames at which the node called back.
    private static List<int> FiringFrames(KeshLodTickNode node, IEnumerable<float> frames, List<float> received)
    {
        var fired = new List<int>();
        var frame = 0;
        // The lambda captures the variable frame itself, which the loop raises before each Update,
        // so the numbers logged start at 1.
        node.Attach(span =>
        {
            fired.Add(frame);
            received.Add(span);
        });
        foreach (var dt in frames)
        {
            frame++;
            KeshLodTickNode.Update(dt);
        }

        return fired;
    }

    [Fact]
    public void Steady_frames_call_back_once_per_span_and_keep_the_remainder()
    {
        var node = new KeshLodTickNode();
        node.SetSpan(1f);
        var received = new List<float>();
        var fired = FiringFrames(node, Enumerable.Repeat(0.4f, 20), received);

        // Time runs 0.4, 0.8, 1.2: frame 3 fires and keeps 0.2, so two more frames reach 1.0 at
        // frame 5. Resetting to zero would give 3, 6, 9 instead.
        Assert.Equal([3, 5, 8, 10, 13, 15, 18, 20], fired);
        Assert.All(received, span => Assert.Equal(1f, span));
    }

    [Fact]
    public void A_long_frame_is_worked_off_one_span_per_update()
    {
        var node = new KeshLodTickNode();
        node.SetSpan(1f);
        var frames = new[] { 3.5f }.Concat(Enumerable.Repeat(0.1f, 25));
        var fired = FiringFrames(node, frames, []);

        // The first frame leaves 2.5, the second 1.6 and the third 0.7, with one call each. Three
        // more frames of 0.1 reach the span at frame 6, then ten are needed per call.
        Assert.Equal([1, 2, 3, 6, 16, 26], fired);
    }

    [Fact]
    public void Reaching_the_span_exactly_fires_and_span_zero_fires_every_update()
    {
        var exact = new KeshLodTickNode();
        exact.SetSpan(0.5f);
        var received = new List<float>();
        Assert.Equal([1, 2], FiringFrames(exact, [0.5f, 0.5f], received));
        Assert.Equal(0f, exact.AccumulateTime);

        // Otherwise exact would go on ticking, reach 0.5 in the third frame below and add its span
        // to the shared received list.
        KeshLodTickNode._tickList.Clear();
        var zero = new KeshLodTickNode();
        received.Clear();
        Assert.Equal([1, 2, 3], FiringFrames(zero, [0.1f, 0.2f, 0.3f], received));
        Assert.Equal([0f, 0f, 0f], received);
        // A span of zero takes nothing off, so the time keeps growing. Five decimals allow for
        // float rounding.
        Assert.Equal(0.6f, zero.AccumulateTime, 5);
    }

    [Fact]
    public void Callbacks_may_attach_and_detach_nodes_during_update()
    {
        var calls = new List<string>();
        var a = new KeshLodTickNode();
        var b = new KeshLodTickNode();
        var c = new KeshLodTickNode();
        var late = new KeshLodTickNode();
        a.Attach(_ =>
        {
            calls.Add("a");
            // late is linked ahead of a, the node being called: this update neither calls it nor
            // gives it time, and the next one starts with it.
            late.Attach(_ => calls.Add("late"));
        });
        b.Attach(_ =>
        {
            calls.Add("b");
            b.Detach();
        });
        c.Attach(_ => calls.Add("c"));

        KeshLodTickNode.Update(0.1f);
        Assert.Equal(["a", "b", "c"], calls);
        Assert.False(b.IsAttach());
        Assert.Equal(0f, b.AccumulateTime);
        Assert.Equal(0f, late.AccumulateTime);

        calls.Clear();
        KeshLodTickNode.Update(0.1f);
        Assert.Equal(["late", "a", "c"], calls);
    }

    [Fact]
    public void Gathered_time_survives_reattach_and_span_change_but_not_detach()
    {
        var node = new KeshLodTickNode();
        node.SetSpan(10f);
        node.Attach(_ => { });
        KeshLodTickNode.Update(3f);

        // Attaching again replaces the callable but keeps the 3 seconds and adds no second list
        // entry.
        node.Attach(_ => { });
        node.SetSpan(20f);
        Assert.Equal(3f, node.AccumulateTime);
        Assert.Equal(1u, KeshLodTickNode._tickList.Size);

        node.ClearAccumulateTime();
        Assert.Equal(0f, node.AccumulateTime);
        KeshLodTickNode.Update(2f);
        node.Detach();
        Assert.Equal(0f, node.AccumulateTime);
        node.Attach(_ => { });
        Assert.Equal(0f, node.AccumulateTime);
    }

    [Fact]
    public void Attached_node_without_a_callable_does_not_stop_the_others()
    {
        var bare = new KeshLodTickNode();
        var other = new KeshLodTickNode();
        var calls = 0;
        // With span zero this node is due at once, ahead of other, so a throw on its null callable
        // would keep calls at 0.
        bare.Attach(null!);
        other.Attach(_ => calls++);
        KeshLodTickNode.Update(1f);
        Assert.Equal(1, calls);
    }
}
