/*
 * Checks typed event tuples: reading them by index, and sending them through KeshEventTupleList,
 * KeshAsynEventTupleList and KeshTupleCaller, which keeps subscribers by id. An immediate
 * subscriber runs inside Invoke, while a deferred one stores the values and runs at the next
 * KeshAsynDelegateInterface.Update. A subscriber is reached when its types equal the leading types
 * of the tuple sent. The deferred queue and the error channel are static, so they are reset around
 * each case, and the cases compare the logs in _calls and _errors.
 */
namespace Kesh.Tests.Core;

[Collection("KeshStatic")]
public sealed class KeshTupleTests : IDisposable
{
    private readonly List<string> _calls = new();
    private readonly List<string> _errors = new();

    /// <summary>
    /// Starts with an empty queue, so a call left over from another case can't run in this one's
    /// first Update.
    /// </summary>
    public KeshTupleTests()
    {
        KeshAsynDelegateInterface.Clear();
        KeshDebuger.ErrorCallback = _errors.Add;
    }

    /// <summary>
    /// xUnit calls this after each case, also after a failed one, so neither queued calls nor the
    /// error hook outlive it.
    /// </summary>
    public void Dispose()
    {
        KeshAsynDelegateInterface.Clear();
        KeshDebuger.ErrorCallback = null;
    }

    [Fact]
    public void TupleReadsByIndexAtItsOwnLength()
    {
        KeshTupleInterface pair = new KeshTuple<int, float> { Value0 = 3, Value1 = 6.0f };
        Assert.Equal(2u, pair.Size);
        Assert.Equal(3, pair.Value(0));
        Assert.Equal(6.0f, pair.Value(1));
        // An index past the end gives null instead of throwing. An unset string element also gives
        // null, so Size is what tells the two apart.
        Assert.Null(pair.Value(2));
        // Value returns an object, so the int is boxed anew on each read. Compare elements by
        // value, not by reference.
        Assert.NotSame(pair.Value(0), pair.Value(0));

        KeshTupleInterface empty = new KeshTuple();
        Assert.Equal(0u, empty.Size);
        Assert.Null(empty.Value(0));

        KeshTupleInterface seven = new KeshTuple<string, string, string, string, string, string, string> { Value6 = "g", Value0 = "a" };
        Assert.Equal(7u, seven.Size);
        Assert.Equal("a", seven.Value(0));
        Assert.Null(seven.Value(3));
        Assert.Equal("g", seven.Value(6));
        Assert.Null(seven.Value(7));
    }

    [Fact]
    public void CallerServesImmediateAndDeferredTypedSubscribersFromOneInvocation()
    {
        var caller = new KeshTupleCaller();
        caller.SetSize(10);
        var int1 = new KeshTupleCallback<int>();
        var int1Asyn = new KeshAsynTupleCallback<int>();
        var pair = new KeshTupleCallback<int, float>();
        var pairAsyn = new KeshAsynTupleCallback<int, float>();
        var floats = new KeshTupleCallback<float>();
        caller.Attach<int>(0, int1, (id, i) => _calls.Add($"int {id} {i}"));
        caller.Attach<int>(0, int1Asyn, (id, i) => _calls.Add($"asyn int {id} {i}"));
        caller.Attach<int, float>(0, pair, (id, i, f) => _calls.Add($"pair {id} {i} {f}"));
        caller.Attach<int, float>(0, pairAsyn, (id, i, f) => _calls.Add($"asyn pair {id} {i} {f}"));
        caller.Attach<float>(0, floats, (id, f) => _calls.Add("float"));

        // Sent as int and float, this reaches the subscribers for int and for int, float. The one
        // for float is passed over because the first type is int. The immediate pair runs now and
        // the deferred pair waits, with AsynActive set, until Update runs them in the order fired.
        caller.Invoke<int, float>(0, 3, 6.0f);
        Assert.Equal(["int 0 3", "pair 0 3 6"], _calls);
        Assert.True(int1Asyn.AsynActive);

        KeshAsynDelegateInterface.Update();
        Assert.Equal(["int 0 3", "pair 0 3 6", "asyn int 0 3", "asyn pair 0 3 6"], _calls);
        Assert.Empty(_errors);
    }

    [Fact]
    public void ShapesMatchOnlyExactLeadingTypes()
    {
        var list = new KeshEventTupleList();
        var ints = new KeshTupleCallback<int>();
        var plain = new KeshTupleCallback();
        var plainAsyn = new KeshAsynTupleCallback();
        list.Attach<int>(ints, (id, i) => _calls.Add("int"));
        list.Attach(plain, id => _calls.Add($"plain {id}"));
        list.Attach(plainAsyn, id => _calls.Add($"asyn plain {id}"));

        // A long is not converted to int, and in the next call int is present but not first, so
        // the int subscriber stays silent twice. A subscriber without types matches both.
        list.Invoke<long>(4, 1L);
        list.Invoke<float, int>(4, 1f, 2);
        Assert.Equal(["plain 4", "plain 4"], _calls);

        _calls.Clear();
        // The deferred plain subscriber is already queued by the two earlier sends. It still runs
        // once, with the latest id 5.
        list.Invoke(5);
        KeshAsynDelegateInterface.Update();
        Assert.Equal(["plain 5", "asyn plain 5"], _calls);
    }

    [Fact]
    public void DeferredTypedSubscriberKeepsItsQueuedValueAgainstAnotherShape()
    {
        var list = new KeshAsynEventTupleList();
        var node = new KeshAsynTupleCallback<string>();
        list.Attach<string>(node, (id, s) => _calls.Add($"{id} {s}"));

        list.Invoke<string>(1, "first");
        // The shape does not match, so the queued call must keep both its id 1 and its value.
        list.Invoke<int>(2, 7);
        KeshAsynDelegateInterface.Update();
        Assert.Equal(["1 first"], _calls);

        // Fired twice before the drain: one call with the later values.
        list.Invoke<string, int>(3, "a", 1);
        // Both sends begin with a string and so match. The second replaces id and value of the
        // first, and a single call "4 b" results.
        list.Invoke<string>(4, "b");
        KeshAsynDelegateInterface.Update();
        Assert.Equal(["1 first", "4 b"], _calls);
    }

    [Fact]
    public void CallerIgnoresIdsBeyondItsSizeAndSizesOnce()
    {
        var caller = new KeshTupleCaller();
        var node = new KeshTupleCallback<int>();
        // Before SetSize there are no ids at all, so the attach is ignored and the node stays
        // inactive.
        caller.Attach<int>(0, node, (id, i) => _calls.Add($"{id} {i}"));
        Assert.False(node.Active);

        caller.SetSize(2);
        // Ignored, because the size is fixed already: valid ids remain 0 and 1, and attaching to 2
        // or invoking 7 does nothing.
        caller.SetSize(8);
        caller.Attach<int>(2, node, (id, i) => _calls.Add("beyond"));
        Assert.False(node.Active);
        caller.Invoke<int>(7, 1);

        caller.Attach<int>(1, node, (id, i) => _calls.Add($"{id} {i}"));
        caller.Invoke<int>(1, 9);
        Assert.Equal(["1 9"], _calls);

        // Clear releases the subscribers and the size together, which is why the following SetSize
        // takes effect and id 3 becomes valid.
        caller.Clear();
        Assert.False(node.Active);
        caller.SetSize(4);
        caller.Invoke<int>(1, 9);
        caller.Attach<int>(3, node, (id, i) => _calls.Add($"{id} {i}"));
        caller.Invoke<int>(3, 2);
        Assert.Equal(["1 9", "3 2"], _calls);
    }

    [Fact]
    public void ClearedDeferredSubscriberStillRunsItsQueuedCall()
    {
        var list = new KeshEventTupleList();
        var node = new KeshAsynTupleCallback<int>();
        list.Attach<int>(node, (id, i) => _calls.Add($"{id} {i}"));
        list.Invoke<int>(1, 5);
        // Clear takes the node off the list but leaves its queued call alone, so the call still
        // runs although the node is inactive.
        list.Clear();
        Assert.False(node.Active);
        Assert.True(list.Empty());

        KeshAsynDelegateInterface.Update();
        Assert.Equal(["1 5"], _calls);

        // Ended after firing: nothing runs.
        list.Attach<int>(node, (id, i) => _calls.Add("late"));
        list.Invoke<int>(2, 6);
        // Unlike clearing the list, ending the node itself also drops the call it had queued.
        node.End();
        KeshAsynDelegateInterface.Update();
        Assert.Equal(["1 5"], _calls);
    }

    [Fact]
    public void SubscriberThatEndsItselfDuringInvokeLetsTheRestRun()
    {
        var list = new KeshEventTupleList();
        var first = new KeshTupleCallback<int>();
        var second = new KeshTupleCallback<int>();
        var late = new KeshTupleCallback<int>();
        list.Attach<int>(first, (id, i) =>
        {
            // The node unlinks itself while Invoke is walking the list, so the walk must not
            // depend on the current node to find the next one.
            first.End();
            // Attached in the middle of the walk, this node becomes active but is not called for
            // the event in progress.
            list.Attach<int>(late, (_, _) => _calls.Add("late"));
            _calls.Add("first");
        });
        list.Attach<int>(second, (id, i) => _calls.Add("second"));

        list.Invoke<int>(0, 1);
        Assert.Equal(["first", "second"], _calls);
        Assert.True(late.Active);
    }

    [Fact]
    public void FiringWithoutCallableIsReported()
    {
        var list = new KeshEventTupleList();
        var immediate = new KeshTupleCallback<int>();
        var deferred = new KeshAsynTupleCallback<int>();
        // The null! only quiets the compiler; the subscriber really is attached without a
        // callable.
        list.Attach<int>(immediate, null!);
        list.Attach<int>(deferred, null!);

        // The immediate form reports only for a matching tuple, the deferred one before looking at it.
        list.Invoke<string>(0, "x");
        Assert.Equal(["<ERROR>"], _errors);

        // Both subscribers match now, so each adds one error to the one already there, which makes
        // three.
        list.Invoke<int>(0, 1);
        KeshAsynDelegateInterface.Update();
        Assert.Equal(["<ERROR>", "<ERROR>", "<ERROR>"], _errors);
        Assert.Empty(_calls);
    }
}
