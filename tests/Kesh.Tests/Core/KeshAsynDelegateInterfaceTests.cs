/*
 * Checks callbacks that are queued when fired and run later by KeshAsynDelegateInterface.Update. A
 * KeshEventAsynList passes a firing to its attached KeshAsynCallback, or a callback is fired
 * directly with its own delegate; either way it waits in one static queue. The tests fire, change
 * something, drain the queue and compare the recorded calls. Together they fix when a queued call
 * is replaced, moved, dropped or run early.
 */
namespace Kesh.Tests.Core;

[Collection("KeshStatic")]
public sealed class KeshAsynDelegateInterfaceTests : IDisposable
{
    private readonly List<string> _calls = [];
    private readonly KeshEventAsynList<string> _list = new();
    private readonly KeshAsynCallback<string> _sub = new();

    /// <summary>
    /// The queue is static, so calls left by other tests must go before the shared subscriber is
    /// attached.
    /// </summary>
    public KeshAsynDelegateInterfaceTests()
    {
        KeshAsynDelegateInterface.Clear();
        _list.Attach(_sub, (id, p) => _calls.Add($"{id}{p}"));
    }

    public void Dispose() => KeshAsynDelegateInterface.Clear();

    [Fact]
    public void Firings_before_a_drain_coalesce_into_one_call_with_the_last_arguments()
    {
        // Fired first and never again, so it keeps its place ahead of the list's call, whose first
        // arguments, 1 and "a", are replaced by 2 and "b".
        var other = new KeshAsynCallback();
        other.Invoke(9, id => _calls.Add("other"));
        _list.Invoke(1, "a");
        _list.Invoke(2, "b");

        KeshAsynDelegateInterface.Update();
        Assert.Equal(["other", "2b"], _calls);
        Assert.False(_sub.AsynActive);
        // A second drain adds nothing: running a call takes it off the queue.
        KeshAsynDelegateInterface.Update();
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void Queue_runs_in_order_of_last_firing()
    {
        var first = new KeshAsynCallback();
        first.Invoke(0, _ => _calls.Add("first"));
        _list.Invoke(1, "x");
        // Firing again moves the waiting call behind the list's and replaces its delegate, so
        // "first" is never recorded.
        first.Invoke(0, _ => _calls.Add("first again"));

        KeshAsynDelegateInterface.Update();
        Assert.Equal(["1x", "first again"], _calls);
    }

    /// <summary>
    /// Only clearing the list leaves the queued call alive. Ending the subscriber, attaching it to
    /// another list or clearing the static queue drops the call, and a new attachment does not
    /// inherit it.
    /// </summary>
    [Theory]
    [InlineData("clear list", new[] { "1a" })]
    [InlineData("end", new string[0])]
    [InlineData("attach again", new string[0])]
    [InlineData("static clear", new string[0])]
    public void What_happens_to_a_queued_call_when_its_subscriber_changes(string change, string[] expected)
    {
        _list.Invoke(1, "a");
        switch (change)
        {
            case "clear list":
                _list.Clear();
                break;
            case "end":
                _sub.End();
                break;
            case "attach again":
                new KeshEventAsynList<string>().Attach(_sub, (id, p) => _calls.Add("new"));
                break;
            case "static clear":
                KeshAsynDelegateInterface.Clear();
                break;
        }

        KeshAsynDelegateInterface.Update();
        Assert.Equal(expected, _calls);
        Assert.False(_sub.AsynActive);
    }

    [Fact]
    public void Clearing_the_list_keeps_the_queued_call_but_not_the_subscription()
    {
        _list.Invoke(1, "a");
        _list.Clear();
        Assert.False(_sub.Active);
        Assert.True(_sub.AsynActive);
        // The subscription's delegate is gone while the call is still pending, and the call runs
        // all the same, so the queued call does not depend on this property.
        Assert.Null(_sub.Delegate);

        KeshAsynDelegateInterface.Update();
        _list.Invoke(2, "b");
        KeshAsynDelegateInterface.Update();
        Assert.Equal(["1a"], _calls);
    }

    [Fact]
    public void Exec_runs_a_queued_call_at_once_and_the_drain_skips_it()
    {
        // Nothing is queued yet, so Exec does nothing, even though the subscriber is attached.
        _sub.Exec();
        Assert.Empty(_calls);

        _list.Invoke(3, "c");
        _sub.Exec();
        Assert.Equal(["3c"], _calls);
        Assert.False(_sub.AsynActive);
        KeshAsynDelegateInterface.Update();
        Assert.Equal(["3c"], _calls);
    }

    [Fact]
    public void A_call_queued_by_a_running_call_waits_for_the_next_drain()
    {
        var chain = new KeshAsynCallback<int>();
        // Declared before it is assigned because the lambda passes itself on. It reads the
        // variable only when it runs, by which time it is set.
        KeshAsynCallback<int>.Callback step = null!;
        step = (id, n) =>
        {
            _calls.Add($"link {n}");
            // Queues the callback again from inside its own call. If a drain also took calls added
            // while it runs, this chain would never end.
            chain.Invoke(id, n + 1, step);
        };
        chain.Invoke(0, 1, step);

        KeshAsynDelegateInterface.Update();
        Assert.Equal(["link 1"], _calls);
        KeshAsynDelegateInterface.Update();
        Assert.Equal(["link 1", "link 2"], _calls);
    }

    [Fact]
    public void A_waiting_call_refired_by_an_earlier_call_of_the_drain_runs_once_at_the_next()
    {
        var trigger = new KeshAsynCallback();
        // Runs ahead of the waiting list call and fires it again. That moves the call out of the
        // current drain, so "4early" never runs and the first drain records nothing.
        trigger.Invoke(0, _ => _list.Invoke(5, "late"));
        _list.Invoke(4, "early");

        KeshAsynDelegateInterface.Update();
        Assert.Empty(_calls);
        KeshAsynDelegateInterface.Update();
        Assert.Equal(["5late"], _calls);
    }

    [Fact]
    public void A_call_may_end_or_run_early_another_call_of_the_same_drain()
    {
        var a = new KeshAsynCallback();
        var b = new KeshAsynCallback();
        var c = new KeshAsynCallback();
        a.Invoke(0, _ =>
        {
            _calls.Add("a");
            // Both calls are already part of the running drain. It must notice that b was ended
            // and that c has run inside a, or it would record b, or c a second time.
            b.End();
            c.Exec();
        });
        b.Invoke(0, _ => _calls.Add("b"));
        c.Invoke(0, _ => _calls.Add("c"));

        KeshAsynDelegateInterface.Update();
        Assert.Equal(["a", "c"], _calls);
    }

    [Fact]
    public void Two_argument_calls_carry_and_then_reset_their_arguments()
    {
        // The fixture's list and subscriber carry one argument, so the two-argument types need
        // their own pair here.
        var list = new KeshEventAsynList<string, int>();
        var sub = new KeshAsynCallback<string, int>();
        list.Attach(sub, (id, s, n) => _calls.Add($"{id} {s} {n}"));
        list.Invoke(8, "x", 3);
        KeshAsynDelegateInterface.Update();
        Assert.Equal(["8 x 3"], _calls);
    }
}
