/*
 * Checks calls that are put off to the end of a frame. AsynExec or AsynNotify arms an object in a
 * static queue, and KeshFramEndCallbackInterface.Update drains what was armed before it began. An
 * object has at most one pending call, which can be replaced or withdrawn until it runs. The queue
 * is shared, so it is cleared before and after each test.
 */
namespace Kesh.Tests.Core;

[Collection("KeshStatic")]
public sealed class KeshFramEndCallbackTests : IDisposable
{
    private readonly List<string> _calls = [];

    public KeshFramEndCallbackTests()
    {
        KeshFramEndCallbackInterface.Clear();
    }

    public void Dispose() => KeshFramEndCallbackInterface.Clear();

    /// <summary>
    /// KeshAsynNotifier creates its own Counter, so the test reads the count back through its
    /// Notifier property.
    /// </summary>
    private sealed class Counter : KeshNotifierInterface
    {
        public int Count { get; private set; }

        public void Notify() => Count++;
    }

    [Fact]
    public void Armed_twice_before_the_drain_runs_once_with_the_second_callable_and_argument()
    {
        var zero = new KeshFramEndCallback0();
        var one = new KeshFramEndCallback1<int>();
        zero.AsynExec(() => _calls.Add("zero first"));
        one.AsynExec(n => _calls.Add($"one {n}"), 1);
        // Arming again overwrites the pending callable, and for one also the argument, instead of
        // queueing a second run.
        zero.AsynExec(() => _calls.Add("zero second"));
        one.AsynExec(n => _calls.Add($"one {n}"), 2);
        Assert.True(zero.IsAttach() && one.IsAttach());

        KeshFramEndCallbackInterface.Update();
        Assert.Equal(["zero second", "one 2"], _calls);
        Assert.False(zero.IsAttach() || one.IsAttach());
        // A call leaves the queue when it runs, so a second drain adds nothing.
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void Detached_or_cleared_calls_do_not_run()
    {
        var zero = new KeshFramEndCallback0();
        var one = new KeshFramEndCallback1<string>();
        var kept = new KeshFramEndCallback0();
        zero.AsynExec(() => _calls.Add("zero"));
        one.AsynExec(s => _calls.Add(s), "one");
        zero.Detach();
        one.Detach();
        KeshFramEndCallbackInterface.Update();
        Assert.Empty(_calls);

        kept.AsynExec(() => _calls.Add("kept"));
        KeshFramEndCallbackInterface.Clear();
        KeshFramEndCallbackInterface.Update();
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_call_armed_by_a_running_call_waits_for_the_next_drain()
    {
        var first = new KeshFramEndCallback0();
        var second = new KeshFramEndCallback1<string>();
        var waiting = new KeshFramEndCallback0();
        first.AsynExec(() =>
        {
            _calls.Add("first");
            second.AsynExec(s => _calls.Add(s), "second");
            // waiting is still due in the running drain. Arming it again moves it to the next one
            // and replaces its callable, so plain "waiting" is never logged.
            waiting.AsynExec(() => _calls.Add("waiting, re-armed"));
        });
        waiting.AsynExec(() => _calls.Add("waiting"));

        KeshFramEndCallbackInterface.Update();
        Assert.Equal(["first"], _calls);
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(["first", "second", "waiting, re-armed"], _calls);
    }

    [Fact]
    public void A_call_armed_without_a_callable_is_reported_and_leaves_the_queue()
    {
        using var log = new KeshLogCapture();
        var empty = new KeshFramEndCallback0();
        var after = new KeshFramEndCallback0();
        // Arming with null does not throw. The bad entry comes first, so "after" shows that it
        // does not block the calls behind it.
        empty.AsynExec(null!);
        after.AsynExec(() => _calls.Add("after"));

        KeshFramEndCallbackInterface.Update();
        Assert.Equal(["<ERROR>"], log.Errors);
        Assert.Equal(["after"], _calls);
        Assert.False(empty.IsAttach());
    }

    [Fact]
    public void Notifier_is_told_once_per_drain_however_often_it_is_armed()
    {
        var notifier = new KeshAsynNotifier<Counter>();
        notifier.AsynNotify();
        notifier.AsynNotify();
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(1, notifier.Notifier.Count);

        notifier.AsynNotify();
        // Withdraws the pending notification, so the count stays at 1 from the earlier drain.
        notifier.DetachAsyn();
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(1, notifier.Notifier.Count);
    }
}
