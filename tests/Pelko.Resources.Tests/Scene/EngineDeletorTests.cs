/*
 * Checks the deferred destruction queue of EngineDeletor against the timer clock. Entries get a
 * delay when added, Advance moves the clock, and EngineDeletor.Update then destroys those that are
 * due. The clock and the queue are static, so the base constructor empties the queue and this
 * class restarts the clock before each test.
 */
using Kesh;
using Pelko.Engine.Scene;

namespace Pelko.Resources.Tests.Scene;

public sealed class EngineDeletorTests : ResourcesFixture
{
    public EngineDeletorTests() => KeshTimerVisualInstance.Start(0, 0, 1, 256, 64);

    private static void Advance(float seconds) => KeshTimerVisualInstance.Update(seconds);

    [Fact]
    public void AnEntryIsDueOnlyOnceTheClockHasMovedOnStrictly()
    {
        SceneObject? obj = new SceneObject("gone");
        var kept = obj;
        EngineAssisstant.DestroyEx(ref obj);
        Assert.Null(obj);

        // The clock has not moved since the entry was added, and a due time equal to the current
        // time does not count as passed.
        EngineDeletor.Update(0f);
        Assert.False(kept.IsDestroyed);
        Advance(0.01f);
        EngineDeletor.Update(0f);
        Assert.True(kept.IsDestroyed);
        Assert.Equal(0, EngineDeletor.Count);
    }

    [Fact]
    public void DelayedEntriesWaitAndOthersGo()
    {
        var late = new SceneObject("late");
        var soon = new SceneObject("soon");
        EngineDeletor.Add(late, 5f);
        // The shorter delay is added second, so an entry still waiting must not block those behind
        // it: at 2 s the 1 s entry goes and the 5 s one stays.
        EngineDeletor.Add(soon, 1f);
        Advance(2f);
        EngineDeletor.Update(0f);
        Assert.True(soon.IsDestroyed);
        Assert.False(late.IsDestroyed);
        Assert.Equal(1, EngineDeletor.Count);
    }

    [Fact]
    public void ARecycledNodeCarriesNothingOfItsEarlierUse()
    {
        var owned = new SceneObject("owned");
        var node = EngineDeletor.Add(new SceneObject("first"), 0f);
        // An owned object is destroyed together with the entry's main object.
        node.Own(owned);
        Advance(1f);
        EngineDeletor.Update(0f);
        Assert.True(owned.IsDestroyed);

        var second = new SceneObject("second");
        var reused = EngineDeletor.Add(second, 0f);
        // Nodes are pooled, so a reference kept after Update may already describe another entry.
        Assert.Same(node, reused);
        Advance(1f);
        EngineDeletor.Update(0f);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void ClearEndsRequestsAndDestroysWhateverTheirTime()
    {
        var obj = new SceneObject("obj");
        var request = new ResourceRequest<object>();
        var called = false;
        request.CompleteCallback = _ => called = true;
        // EndLoader drops the callback immediately, while the request itself is ended when the
        // entry is processed.
        EngineDeletor.Add(obj, 100f).EndLoader(request);
        Assert.Null(request.CompleteCallback);

        EngineDeletor.Clear();

        Assert.True(obj.IsDestroyed);
        Assert.False(request.Working);
        Assert.False(called);
        Assert.Equal(0, EngineDeletor.Count);
        // Updating after Clear must cope with an empty queue.
        EngineDeletor.Update(0f);
    }
}
