/*
 * Pins down the pooling, singleton and command helpers through their public results.
 * SafeObjectPool is a singleton per item type, so its pool for Item is disposed before and after
 * each test; otherwise counts and limits would carry over. The shared test collection keeps these
 * tests from running in parallel with others of that collection, which matters because of this
 * static state. The small types at the end exist to count what the helpers do to them.
 */
using Pelko.App.Debug;
using Pelko.App.Shell;

namespace Pelko.App.Tests.Debug;

/// <summary>The safe pool's cache limit and recycled mark, the simple pool, the singleton creator and named commands.</summary>
[Collection("AppStatic")]
public sealed class ObjectPoolTests : IDisposable
{
    public ObjectPoolTests() => SafeObjectPool<Item>.Instance.Dispose();

    public void Dispose() => SafeObjectPool<Item>.Instance.Dispose();

    [Fact]
    public void A_fresh_safe_pool_keeps_five_and_tells_the_sixth_it_was_recycled_without_keeping_it()
    {
        var pool = SafeObjectPool<Item>.Instance;
        var items = Enumerable.Range(0, 6).Select(_ => new Item()).ToList();

        var results = items.Select(pool.Recycle).ToList();

        // The limit of a fresh pool is 5. The sixth item still gets its OnRecycled call, but
        // Recycle returns false and its IsRecycled mark stays off.
        Assert.Equal([true, true, true, true, true, false], results);
        Assert.All(items, i => Assert.Equal(1, i.Recycled));
        Assert.False(items[5].IsRecycled);
        Assert.Equal(5, pool.CurCount);
        // The last item kept comes out first, and taking it out clears its mark, so it can be
        // recycled again.
        Assert.Same(items[4], pool.Allocate());
        Assert.False(items[4].IsRecycled);
    }

    [Fact]
    public void An_object_recycled_twice_without_an_allocation_is_refused_the_second_time()
    {
        var pool = SafeObjectPool<Item>.Instance;
        var item = new Item();

        Assert.True(pool.Recycle(item));
        // The mark set by the first Recycle causes the refusal. Without it the pool would hold one
        // object twice and hand it to two users.
        Assert.False(pool.Recycle(item));
        Assert.False(pool.Recycle(null!));
        Assert.Equal(1, pool.CurCount);
        Assert.Same(item, pool.Allocate());
        Assert.True(pool.Recycle(item));
    }

    /// <summary>
    /// A limit of 0 or less is ignored and the 5 stays, and filling stops at the limit: (10, 20)
    /// caches 10, (0, 3) caches 3 and (-1, 9) caches 5.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 10, 10)]
    [InlineData(0, 3, 5, 3)]
    [InlineData(-1, 9, 5, 5)]
    [InlineData(100, 50, 100, 50)]
    public void Init_sets_a_positive_limit_and_fills_up_to_the_count_within_it(int maxCount, int initCount, int limit, int cached)
    {
        var pool = SafeObjectPool<Item>.Instance;

        pool.Init(maxCount, initCount);

        Assert.Equal(limit, pool.MaxCacheCount);
        Assert.Equal(cached, pool.CurCount);
    }

    [Fact]
    public void Lowering_the_limit_drops_what_is_above_it_and_zero_means_no_limit()
    {
        var pool = SafeObjectPool<Item>.Instance;
        pool.Init(10, 10);

        pool.MaxCacheCount = 4;
        Assert.Equal(4, pool.CurCount);

        pool.MaxCacheCount = 0;
        for (var i = 0; i < 20; i++)
        {
            Assert.True(pool.Recycle(new Item()));
        }
        // Lowering the limit cut 10 items to 4; with 0 set through the property there is no cap,
        // so all 20 more are kept, 4 + 20 = 24.
        Assert.Equal(24, pool.CurCount);
    }

    [Fact]
    public void The_pool_test_of_the_shortcuts_counts_fifty_forty_nine_fifty_forty_on_every_press()
    {
        // The pool test uses its own singleton pool, which has to start empty here and be left
        // empty afterwards.
        SafeObjectPool<TestSafePool>.Instance.Dispose();
        var counts = new List<string>();
        void OnLine(string message, string stack, Pelko.Engine.Loop.LogKind kind) => counts.Add(message);
        Pelko.Engine.Loop.EngineLog.MessageLogged += OnLine;
        try
        {
            // Run twice to show that the second press does not build on items left by the first.
            TestModuleScript.PoolTest();
            TestModuleScript.PoolTest();
        }
        finally
        {
            Pelko.Engine.Loop.EngineLog.MessageLogged -= OnLine;
            SafeObjectPool<TestSafePool>.Instance.Dispose();
        }
        Assert.Equal(Enumerable.Repeat(new[] { 50, 49, 50, 40 }, 2).SelectMany(c => c).Select(c => "msgPool.CurCount:" + c), counts.Where(c => c.StartsWith("msgPool", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_simple_pool_resets_what_comes_back_and_has_no_limit()
    {
        var made = 0;
        var reset = new List<int>();
        // The factory numbers its arrays, so the first element tells which one came out: [1] and
        // [2] are made up front.
        var pool = new SimpleObjectPool<int[]>(() => [++made], a => reset.Add(a[0]), 2);
        Assert.Equal(2, pool.CurCount);

        var first = pool.Allocate();
        pool.Allocate();
        var fresh = pool.Allocate();
        for (var i = 0; i < 8; i++)
        {
            // The same array goes back eight times and is accepted each time: this pool checks
            // neither duplicates nor a limit, and calls the reset on every return.
            Assert.True(pool.Recycle(fresh));
        }

        // Array 2 was made last and comes out first; the third Allocate finds the pool empty and
        // makes array 3.
        Assert.Equal(2, first[0]);
        Assert.Equal(3, fresh[0]);
        Assert.Equal(8, pool.CurCount);
        Assert.Equal(Enumerable.Repeat(3, 8), reset);
        Assert.Equal(90, FishDemo.Demo().CurCount);
    }

    [Fact]
    public void The_singleton_creator_uses_the_non_public_constructor_once_and_refuses_a_type_without_one()
    {
        var first = SingletonCreator<Hidden>.Instance;
        Assert.Same(first, SingletonCreator<Hidden>.Instance);
        SingletonCreator<Hidden>.Dispose();
        Assert.NotSame(first, SingletonCreator<Hidden>.Instance);
        // One construction for the first two reads and one more after Dispose.
        Assert.Equal(2, Hidden.Made);

        // Item has only its implicit public constructor, which the creator does not accept.
        var error = Assert.Throws<InvalidOperationException>(() => SingletonCreator<Item>.Instance);
        Assert.Equal("Non-public ctor() not found!", error.Message);
    }

    [Fact]
    public void A_registered_name_runs_a_new_command_each_time_and_an_unknown_name_nothing()
    {
        var registered = new Counting();
        CommandInvoker.AttachCommand("panels-count", registered);
        Counting.Seen.Clear();

        CommandInvoker.ExecuteCommand<Counting>("panels-count", "a");
        CommandInvoker.ExecuteCommand<Counting>("panels-count");
        CommandInvoker.ExecuteCommand<Counting>("panels-unknown", "c");
        CommandInvoker.DelCommand("panels-count");
        CommandInvoker.ExecuteCommand<Counting>("panels-count", "d");

        // Each run shows a count of 1 because each execution gets a new Counting; the registered
        // object only supplies the type, so its own Runs stays 0. A call without an argument
        // leaves Evt null, and unknown or deleted names add nothing.
        Assert.Equal([("a", 1), (null, 1)], Counting.Seen);
        Assert.Equal(0, registered.Runs);
    }

    public sealed class Item : IPoolable
    {
        public int Recycled;

        public bool IsRecycled { get; set; }

        public void OnRecycled() => Recycled++;
    }

    public sealed class Hidden
    {
        public static int Made;

        private Hidden() => Made++;
    }

    public sealed class Counting : Command
    {
        /// <summary>
        /// Static because the test has no reference to the instances the invoker creates.
        /// </summary>
        public static readonly List<(object?, int)> Seen = new();

        public int Runs;

        public override void Execute() => Seen.Add((Evt, ++Runs));
    }
}
