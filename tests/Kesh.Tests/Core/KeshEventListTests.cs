/*
 * Checks how event lists pass an id and arguments to attached callbacks. Immediate subscribers run
 * inside Invoke in list order, while deferred ones are merely queued there and run when
 * KeshAsynDelegateInterface.Update drains the queue. Subscribers log into _calls, and comparing
 * the whole sequence checks order and absence together. The deferred queue is static, so it is
 * cleared around each test, and the shared collection keeps these tests from running in parallel
 * with others in it.
 */
namespace Kesh.Tests.Core;

[Collection("KeshStatic")]
public sealed class KeshEventListTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the log starts empty without being cleared.
    /// </summary>
    private readonly List<string> _calls = [];

    public KeshEventListTests()
    {
        KeshAsynDelegateInterface.Clear();
    }

    public void Dispose() => KeshAsynDelegateInterface.Clear();

    /// <summary>
    /// The callable writes name and id together, so Record("a") invoked with 7 adds "a:7".
    /// </summary>
    private KeshCallback.Callback Record(string name) => id => _calls.Add($"{name}:{id}");

    [Fact]
    public void Invoke_calls_immediate_subscribers_in_order_and_only_queues_deferred_ones()
    {
        var list = new KeshEventList();
        var a = new KeshCallback();
        var q = new KeshAsynCallback();
        var b = new KeshCallback();
        // Invoking an empty list must be harmless; it neither throws nor leaves anything behind.
        list.Invoke(1);
        Assert.True(list.Empty());

        list.Attach(a, Record("a"));
        // q sits between two immediate subscribers, so its absence from the first result shows
        // that it is passed over without holding up b.
        list.Attach(q, id => _calls.Add($"q:{id}"));
        list.Attach(b, Record("b"));
        Assert.True(list.NotEmpty());
        Assert.True(a.Active && q.Active && b.Active);

        list.Invoke(7);
        Assert.Equal(["a:7", "b:7"], _calls);
        Assert.True(q.AsynActive);

        // The id given to Invoke waits with the queued call, hence "q:7". The drain ends
        // AsynActive but not Active: q is still subscribed and can be queued again.
        KeshAsynDelegateInterface.Update();
        Assert.Equal(["a:7", "b:7", "q:7"], _calls);
        Assert.False(q.AsynActive);
        Assert.True(q.Active);
    }

    [Fact]
    public void Subscribers_may_end_themselves_or_others_during_invoke()
    {
        var list = new KeshEventList<string>();
        var a = new KeshCallback<string>();
        var b = new KeshCallback<string>();
        var c = new KeshCallback<string>();
        var d = new KeshCallback<string>();
        // a removes its own node, the one being visited, and c, which is still ahead. The walk has
        // to survive both: c is skipped, and b and d are still reached.
        list.Attach(a, (id, p) =>
        {
            _calls.Add("a" + p);
            a.End();
            c.End();
        });
        list.Attach(b, (id, p) => _calls.Add("b" + p));
        list.Attach(c, (id, p) => _calls.Add("c" + p));
        list.Attach(d, (id, p) => _calls.Add("d" + p));

        list.Invoke(1, "!");
        Assert.Equal(["a!", "b!", "d!"], _calls);
        Assert.False(a.Active);
        // Ending also lets go of the callable and of the node's data, so neither stays referenced
        // through an ended subscriber.
        Assert.Null(a.Delegate);
        Assert.Null(a._node.Data);
    }

    [Fact]
    public void Subscriber_attached_during_invoke_is_called_from_the_next_invoke_on()
    {
        var list = new KeshEventList();
        var a = new KeshCallback();
        var late = new KeshCallback();
        list.Attach(a, id =>
        {
            _calls.Add("a");
            // Without this guard the second Invoke would attach late again while it is already in
            // the list.
            if (!late.Active)
            {
                list.Attach(late, _ => _calls.Add("late"));
            }
        });

        list.Invoke(0);
        Assert.Equal(["a"], _calls);
        // During the last subscriber's call the walk is already over, so the new one went to the tail.
        list.Invoke(0);
        Assert.Equal(["a", "a", "late"], _calls);
    }

    [Fact]
    public void Clear_during_invoke_ends_it_and_reinvoking_restarts_the_walk()
    {
        var list = new KeshEventList();
        var subs = new[] { new KeshCallback(), new KeshCallback(), new KeshCallback() };
        var again = true;
        list.Attach(subs[0], Record("a"));
        list.Attach(subs[1], id =>
        {
            _calls.Add($"b:{id}");
            // Lets b re-enter the list once; with no such flag the nested Invoke would recurse
            // without end.
            if (again)
            {
                again = false;
                list.Invoke(2);
            }
        });
        list.Attach(subs[2], Record("c"));

        list.Invoke(1);
        // The nested Invoke(2) visits all three, and the outer walk does not resume afterwards, so
        // "c:1" is missing.
        Assert.Equal(["a:1", "b:1", "a:2", "b:2", "c:2"], _calls);

        // Attaching again moves a subscriber to the tail: b, c, a.
        _calls.Clear();
        list.Attach(subs[1], id =>
        {
            _calls.Add("b");
            list.Clear();
        });
        // b now runs after a and c, so its Clear has nobody left to cut off.
        list.Invoke(3);
        Assert.Equal(["a:3", "c:3", "b"], _calls);

        _calls.Clear();
        // The Clear above detached all three, so they are attached afresh as a, b, c. This time b
        // clears the list while c is still waiting, and c is never called.
        list.Attach(subs[0], Record("a"));
        list.Attach(subs[1], id =>
        {
            _calls.Add("b");
            list.Clear();
        });
        list.Attach(subs[2], Record("c"));
        list.Invoke(4);
        Assert.Equal(["a:4", "b"], _calls);
        Assert.True(list.Empty());
        Assert.All(subs, s => Assert.False(s.Active));
    }

    [Fact]
    public void Immediate_subscriber_moves_to_the_last_list_it_is_attached_to()
    {
        var first = new KeshEventList<int, string>();
        var second = new KeshEventList<int, string>();
        var sub = new KeshCallback<int, string>();
        first.Attach(sub, (id, n, s) => _calls.Add($"first {n}{s}"));
        // A subscriber holds one node and one callable, so this attach takes it out of first and
        // replaces what it runs. Invoking first then adds nothing.
        second.Attach(sub, (id, n, s) => _calls.Add($"second {n}{s}"));

        first.Invoke(0, 1, "x");
        second.Invoke(0, 2, "y");
        Assert.Equal(["second 2y"], _calls);
        Assert.True(first.Empty());
    }

    [Fact]
    public void Firing_without_a_callable_is_reported_and_calls_nothing()
    {
        using var log = new KeshLogCapture();
        var sub = new KeshCallback();
        var asyn = new KeshAsynCallback();
        sub.Exec(1);
        asyn.Exec(1);
        asyn.Invoke(1, null!);
        // The errors are read after this drain, so the test fixes their number, three, and not
        // whether a deferred one is reported at the call or here.
        KeshAsynDelegateInterface.Update();

        Assert.Equal(["<ERROR>", "<ERROR>", "<ERROR>"], log.Errors);
        Assert.False(asyn.AsynActive);
    }

    [Fact]
    public void Clear_warns_when_a_subscriber_stays_in_the_list()
    {
        using var log = new KeshLogCapture();
        var list = new StubbornList();
        // An ordinary subscriber stands beside the stubborn one to show that the single warning
        // comes from the one that stays.
        list.Attach(new KeshCallback(), Record("a"));
        list.AttachStubborn();

        list.Clear();
        Assert.Equal(["<WARNING>"], log.Warnings);
        Assert.False(list.Empty());
    }

    private sealed class StubbornList : KeshEventList
    {
        /// <summary>
        /// Pushes the node straight into _eventList instead of going through Attach, because
        /// Stubborn has no node of its own to link.
        /// </summary>
        public void AttachStubborn() => _eventList.PushBack(new KeshRefNode2<KeshCallbackInterface>(new Stubborn()));

        /// <summary>
        /// Ignores both End and OnCallerClear, so nothing unlinks its node and the list is still
        /// not empty after Clear.
        /// </summary>
        private sealed class Stubborn : KeshCallbackInterface
        {
            public bool Active => true;

            public void End()
            {
            }

            public void OnCallerClear()
            {
            }

            public void Exec(uint eventID)
            {
            }
        }
    }
}
