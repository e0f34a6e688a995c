/*
 * Checks that ResourceHolder takes one store reference per bundle however often it is told to hold
 * it, lists what is held, and gives the references back on End.
 */
using Kesh;
using Pelko.Resources.Tests.Bundles;

namespace Pelko.Resources.Tests.Cache;

/// <summary>A holder keeps one store reference for each bundle it holds until it frees them.</summary>
public sealed class ResourceHolderTests : StoreFixture
{
    [Fact]
    public void Holding_a_record_twice_takes_one_reference_and_free_gives_it_back()
    {
        Bundle("pro", "things/a", [], "a=1");
        Bundle("pro", "things/b", [], "b=2");
        StartStore();
        var holder = new ResourceHolder();
        var a = Record(1, "a");

        holder.Hold(a, false);
        // The changed flag does not make this a new hold, so the count stays at 1.
        holder.Hold(a, true);
        holder.Hold(Record(2, "b"), false);
        // An empty key is passed over: the printout below names only the two real bundles.
        holder.Hold(new KeshForeignKey<PathFileResStruct>(), false);

        Assert.Equal(1, Store.ResList["pro/things/a"].RefCount);
        Assert.Equal(1, Store.ResList["pro/things/b"].RefCount);
        Assert.Equal("things/a\nthings/b\n", ResourceHolder.Print());
        Assert.StartsWith(ResourceHolder.LeakWarning + "things/a\n", holder.LeakText(), StringComparison.Ordinal);

        holder.End();

        // The record is still in the store with no references, waiting on the free list for a
        // trim.
        Assert.Equal(0, Store.ResList["pro/things/a"].RefCount);
        Assert.True(Store.FreeList.Contain(Store.ResList["pro/things/a"].FreeAttachNode));
        Assert.Empty(holder.Held);
        Assert.Equal(string.Empty, ResourceHolder.Print());
        Assert.Empty(Errors);
    }

    private static PathFileResStruct Record(int id, string file)
    {
        var record = new PathFileResStruct { ID = id, Name = file, File = new PathFileStruct("things", file) };
        record.Format();
        return record;
    }
}
