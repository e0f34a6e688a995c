/*
 * Checks the instance cache that places copies of a template under handles. Template writes a
 * bundle with its record, StartStore makes it loadable, and Handle starts a loader that adds its
 * name to _placed once its instance is there. Handles of one record share an allocator, found by
 * the record's ID, and the allocator holds the store reference. Ended instances fade out and are
 * pooled, and an allocator without handles waits in FreeList. Nothing moves unless Frames or
 * FramesUntil runs.
 */
using System.Numerics;
using Kesh;
using Pelko.Engine.Assets;
using Pelko.Engine.Particles;
using Pelko.Engine.Scene;
using Pelko.Resources.Tests.Bundles;
using Pelko.Tests.Support;

namespace Pelko.Resources.Tests.Cache;

/// <summary>
/// Handles on the instance cache over real template bundles: one allocator and one load per record, placing
/// after the load and the delay, the pool behind the fade-out, the trim down to the reserve, and failed templates.
/// The visual and real timers run with the frames, as the application drives them.
/// </summary>
public sealed class InstanceCacheTests : StoreFixture, IDisposable
{
    private const int MB = 1048576;

    /// <summary>
    /// Names in the order in which their placing callbacks ran.
    /// </summary>
    private readonly List<string> _placed = new();
    private readonly List<ReourceCacheLoader> _handles = new();

    public InstanceCacheTests()
    {
        // The timers are static, so they are ended first and start again from zero for each test.
        KeshTimerVisualInstance.End();
        KeshTimerRealInstance.End();
        KeshTimerVisualInstance.Start(0, 0, 1, 256, 64);
        KeshTimerRealInstance.Start(0, 0, 1, 256, 64);
    }

    /// <summary>
    /// This hides the base method instead of overriding it. Naming IDisposable again on the class
    /// makes a call through the interface land here. The handles must end while the cache and the
    /// store still exist, so the base comes last.
    /// </summary>
    public new void Dispose()
    {
        // Some tests have already ended their handles, so End must bear a second call.
        foreach (var handle in _handles)
        {
            handle.End();
        }
        ReourceCacheLoader.Clear();
        base.Dispose();
    }

    [Fact]
    public void Two_handles_of_one_record_share_one_load_and_are_placed_when_it_arrives_the_later_first()
    {
        var box = Template("things/box", "box");
        StartStore();

        var first = Handle("first", box, new Vector3(1, 0, 0));
        var second = Handle("second", box, new Vector3(0, 2, 0));
        Assert.Single(ReourceCacheLoader.Allocators);
        Assert.Null(first.ReadObj);

        FramesUntil(() => _placed.Count == 2);

        Assert.Equal(["second", "first"], _placed);
        Assert.Equal(2, ReourceCacheLoader.Allocators[box.ID].ReferenceCount);
        // Two handles count on the allocator, but the store sees a single reference from it.
        Assert.Equal(1, Store.ResList["pro/things/box"].RefCount);
        // The instance hangs under the handle's root, which is how it takes the position given to
        // the root.
        Assert.Same(first.RootObj, first.ReadObj!.Parent);
        Assert.Equal(new Vector3(0, 2, 0), second.ReadObj!.Transform.Position);
        Assert.Equal("box", first.ReadObj.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_handle_started_with_a_delay_on_a_loaded_template_is_placed_after_the_delay()
    {
        var box = Template("things/box", "box");
        StartStore();
        Handle("loaded", box);
        FramesUntil(() => _placed.Count == 1);

        var late = Handle("late", box, delay: 0.5f);
        // 0.3 seconds of the 0.5 have passed here, and 0.6 after the next three frames.
        Frames(0.1f, 3);
        Assert.Null(late.ReadObj);
        Frames(0.1f, 3);

        Assert.NotNull(late.ReadObj);
        Assert.Equal(["loaded", "late"], _placed);
    }

    [Fact]
    public void A_freed_instance_comes_back_after_its_fade_out_with_the_template_scale_rewound_and_active()
    {
        var box = Template("things/box", "box");
        StartStore();
        var first = Handle("first", box);
        FramesUntil(() => _placed.Count == 1);
        var instance = first.ReadObj!;
        // Lets the particles run for a while, so that a restart shows as a smaller time later.
        Frames(0.1f, 5);
        var particles = instance.GetComponent<ParticleSystem>()!;
        var playedFor = particles.Time;
        // Spoils the template's scale of 2, which reuse has to put back.
        instance.Transform.LocalScale = new Vector3(7, 7, 7);
        var allocator = ReourceCacheLoader.Allocators[box.ID];

        first.End();
        // The instance is still fading and not yet in the pool, while its allocator is already on
        // the free list because no handle is left.
        Assert.Equal(1, allocator.FadingCount);
        Assert.Same(allocator, ReourceCacheLoader.FreeList.GetHead().Data);
        Frames(0.1f, 2);
        Assert.Equal(1, allocator.PooledCount);
        Assert.False(instance.ActiveSelf);

        var again = Handle("again", box, new Vector3(3, 0, 0));
        Frames(0.1f, 2);

        // The pooled object itself returns, not a new copy.
        Assert.Same(instance, again.ReadObj);
        Assert.True(instance.ActiveInHierarchy);
        Assert.Equal(new Vector3(2, 2, 2), instance.Transform.LocalScale);
        Assert.Equal(new Vector3(3, 0, 0), instance.Transform.Position);
        Assert.True(particles.Time < playedFor, "the particles start over");
        // A new handle takes the allocator off the free list, so a trim cannot end it while it is
        // in use.
        Assert.False(ReourceCacheLoader.FreeList.IsNotEmpty());
    }

    /// <summary>
    /// The limit itself still fits: 1 + 2 and 3 + 0 make 3 MB and both stay. 2 + 2 makes 4 MB, so a
    /// goes, and the 2 MB of b fit.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(3, 0, true)]
    [InlineData(2, 2, false)]
    public void The_trim_ends_released_allocators_until_their_bundles_are_within_three_megabytes(int firstMB, int secondMB, bool bothStay)
    {
        // The IDs must differ, because allocators are found by record ID.
        var a = Template("things/a", "a", 1);
        var b = Template("things/b", "b", 2);
        Sizes(("pro/things/a", firstMB * MB), ("pro/things/b", secondMB * MB));
        StartStore();
        var first = Handle("a", a);
        var second = Handle("b", b);
        FramesUntil(() => _placed.Count == 2);

        // Ending a before b makes a the older release and so the first to go.
        first.End();
        second.End();
        ResourceManagerInstance.FreeUseless(1f);

        Assert.Equal(bothStay ? 2 : 1, ReourceCacheLoader.Allocators.Count);
        // The least recently released goes first.
        Assert.Equal(bothStay, ReourceCacheLoader.Allocators.ContainsKey(a.ID));
        Assert.True(ReourceCacheLoader.Allocators.ContainsKey(b.ID));
    }

    [Fact]
    public void A_template_that_fails_places_no_handle_and_each_failure_is_told_once()
    {
        var broken = Record(9, "things", "gone");
        // The manifest lists the bundle but no file is written, so the load starts and then fails.
        ListedButMissing("pro", "things/gone");
        StartStore();
        var waiting = Handle("waiting", broken);
        // No placing will ever happen here, so the wait is for the allocator to stop working.
        FramesUntil(() => !ReourceCacheLoader.Allocators[broken.ID].Working);
        Frames(0.1f, 3);
        Assert.Single(Errors);

        // A handle that comes after the failure adds an error of its own and is not placed either.
        var later = Handle("later", broken);
        Frames(0.1f, 3);

        Assert.Empty(_placed);
        Assert.Null(waiting.ReadObj);
        Assert.Null(later.ReadObj);
        Assert.Equal(2, Errors.Count);
        Assert.Contains("nothing is placed", Errors[1], StringComparison.Ordinal);

        // Handles on a failed template still hold references, and ending them must bring the count
        // to zero.
        later.End();
        waiting.End();
        Assert.Equal(0, ReourceCacheLoader.Allocators[broken.ID].ReferenceCount);
    }

    [Fact]
    public void Ending_a_handle_that_never_started_and_a_handle_whose_allocator_was_cleared_is_harmless()
    {
        var box = Template("things/box", "box");
        StartStore();
        var idle = new ReourceCacheLoader(immediateCreateRoot: true);
        Assert.NotNull(idle.RootObj);
        idle.End();
        Assert.Null(idle.RootObj);

        var handle = Handle("h", box);
        FramesUntil(() => _placed.Count == 1);
        // Takes the allocator away while the handle still has its instance, so the End that
        // follows finds nothing to give back to.
        ReourceCacheLoader.Clear();
        handle.End();
        ReourceCacheLoader.ClearCache();

        Assert.False(ReourceCacheLoader.FreeList.IsNotEmpty());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Sets the root's position before Start, so the instance appears in place, and keeps the
    /// handle for Dispose to end.
    /// </summary>
    private ReourceCacheLoader Handle(string name, PathFileResStruct record, Vector3 position = default, float delay = 0f)
    {
        var handle = new ReourceCacheLoader(immediateCreateRoot: true);
        handle.RootObj!.Transform.Position = position;
        handle.Start(record, () => _placed.Add(name), delay);
        _handles.Add(handle);
        return handle;
    }

    /// <summary>A bundle holding one template of scale 2 that plays particles, and a record of it.</summary>
    private PathFileResStruct Template(string bundle, string name, int id = 7)
    {
        var bytes = new BundleWriter().AddTemplate(name,
            "{ \"name\": \"" + name + "\", \"scale\": { \"x\": 2, \"y\": 2, \"z\": 2 }, \"components\": [ { \"type\": \"Pelko.Engine.Particles.ParticleSystem\" } ] }").ToBytes();
        var path = DataRoot + "pro/" + bundle;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        ListedWithHash("pro", bundle, bytes);
        // Splits things/box into the folder things and the file name. The bundle needs a slash, or
        // the range throws, and its last part must equal the template name for the record to lead
        // to it.
        return Record(id, bundle[..bundle.LastIndexOf('/')], name);
    }

    /// <summary>
    /// Format runs last, once the fields it may read are filled.
    /// </summary>
    private static PathFileResStruct Record(int id, string path, string file)
    {
        var record = new PathFileResStruct { ID = id, Name = file, File = new PathFileStruct(path, file) };
        record.Format();
        return record;
    }

    /// <summary>Timed frames until <paramref name="done"/> holds; between frames background work may post its result.</summary>
    private static void FramesUntil(Func<bool> done)
    {
        // Runs a frame before the first check, so even a condition that already holds costs one.
        // The bound turns a hang into a failed test.
        for (var i = 0; i < 200; i++)
        {
            Frames(Frame, 1);
            if (done())
            {
                return;
            }
            BackgroundWork.Await(200);
        }
        Assert.Fail("the condition did not come true within 200 frames");
    }

    /// <summary>Frames with the framework's timers driven, as the application does.</summary>
    private static void Frames(float seconds, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Both timers advance by the same step before the frame, so delays and fade-outs keep
            // pace with it.
            KeshTimerRealInstance.Update(seconds);
            KeshTimerVisualInstance.Update(seconds);
            RunFrame(seconds);
        }
    }
}
