/*
 * Exercises a flow that waits on text keys and runs one completion callback through the frame-end
 * queue. Completing a key when no other is left only schedules the callback; it runs when
 * KeshFramEndCallbackInterface.Update drains the queue, and is then spent until Reset arms
 * another. The queue is static, so the constructor and Dispose both clear it, and the KeshStatic
 * collection keeps these tests from running in parallel with others in that collection.
 */
namespace Kesh.Tests.Core;

[Collection("KeshStatic")]
public sealed class KeshWorkFlowEventTests : IDisposable
{
    private readonly KeshWorkFlowEvent _flow = new();
    private int _done;

    public KeshWorkFlowEventTests()
    {
        KeshFramEndCallbackInterface.Clear();
        _flow.Reset(() => _done++);
    }

    public void Dispose() => KeshFramEndCallbackInterface.Clear();

    [Fact]
    public void Completion_runs_once_at_the_drain_after_the_last_key_completes()
    {
        _flow.Wait("A");
        _flow.Wait("B");
        // Active stays false while keys are waited on; it turns true once the last key completes
        // and the callback is scheduled.
        Assert.False(_flow.Active);
        _flow.Complete("A");
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(0, _done);

        _flow.Complete("B");
        Assert.Equal(0, _done);
        Assert.True(_flow.Active);
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(1, _done);

        // Spent: further completions find no callback.
        _flow.Complete("B");
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(1, _done);
    }

    [Fact]
    public void Keys_are_unique_and_matched_by_exact_text()
    {
        var keyCalls = 0;
        _flow.Wait("A", () => keyCalls++);
        // A repeated key is dropped together with its callback: keyCalls ends at 1, where
        // replacing the first would give 100 and keeping both 101.
        _flow.Wait("A", () => keyCalls += 100);
        _flow.Wait("a");
        Assert.Equal(2, _flow.Count);
        Assert.True(_flow.IsWaiting("A"));
        Assert.False(_flow.IsWaiting("A "));

        Assert.False(_flow.EraseWaiting("b"));
        _flow.Complete("A");
        Assert.Equal(1, keyCalls);
        Assert.Equal(1, _flow.Count);
        Assert.True(_flow.EraseWaiting("a"));
        Assert.Equal(0, _flow.Count);
    }

    [Fact]
    public void Complete_of_an_unknown_key_on_an_empty_list_schedules_and_twice_still_runs_once()
    {
        _flow.Complete("never waited");
        _flow.Complete("never waited");
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(1, _done);
    }

    [Fact]
    public void Reset_between_scheduling_and_drain_cancels_and_arms_the_new_callback()
    {
        var second = 0;
        _flow.Complete("x");
        // Reset drops the pending run as well as the old callback, so the next drain calls
        // neither; the new one needs a completion of its own.
        _flow.Reset(() => second++);
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(0, _done);
        Assert.Equal(0, second);

        _flow.Wait("ZUB");
        _flow.Complete("ZUB");
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(1, second);
    }

    [Fact]
    public void Scheduled_completion_does_not_look_at_keys_waited_on_later()
    {
        _flow.Complete("x");
        // The decision to run was made in Complete, so a key added before the drain does not hold
        // the callback back.
        _flow.Wait("C");
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(1, _done);
        Assert.True(_flow.IsWaiting("C"));
    }

    [Fact]
    public void Clear_forgets_keys_and_callback()
    {
        _flow.Wait("A");
        _flow.Clear();
        Assert.Equal(0, _flow.Count);
        _flow.Complete("A");
        KeshFramEndCallbackInterface.Update();
        Assert.Equal(0, _done);
    }
}
