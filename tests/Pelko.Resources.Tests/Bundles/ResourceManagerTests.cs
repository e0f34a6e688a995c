/*
 * Checks the store's life cycle of bundles: loading with dependencies, reference counts, the free
 * list, trimming, removal, sizes and progress. Tests write small bundles first and then call
 * StartStore, which writes the manifests from what was listed so far. Load hands out a shared
 * record per group and name, and Unload gives one reference back. A record whose count reaches
 * zero waits in FreeList, where Load can still take it back until FreeUseless clears it.
 */
using Pelko.Engine.Assets;

namespace Pelko.Resources.Tests.Bundles;

public sealed class ResourceManagerTests : StoreFixture
{
    /// <summary>
    /// Builds a chain: the model lists base and shared, and base lists shared as well. Shared is
    /// therefore reached by two ways, which the counting tests depend on.
    /// </summary>
    private void ThreeBundles()
    {
        Bundle("pro", "shared", [], "tex=shared");
        Bundle("pro", "base", ["shared"], "b=base");
        Bundle("pro", "character/20001/pelko", ["base", "shared"], "model=pelko");
    }

    [Fact]
    public void StartUpRegistersBothManifestsAndReleasesTheirBundles()
    {
        ThreeBundles();
        StartStore();
        Assert.True(Store.ManifestReady);
        // The count covers the three bundles listed for the group, not the dependencies of base.
        Assert.Equal(3, Store.GetManifest("pro", "base")!.Count);
        // The names are sorted here, so this checks which records were released and not in what
        // order.
        Assert.Equal(["pro/pro", "zub/zub"], Store.FreeList.ToRecords().Select(r => r.Name).Order());
        Assert.All(Store.ResList.Values, r => Assert.Equal(0, r.RefCount));
    }

    [Fact]
    public void LoadsShareOneRecordAndItsDependencies()
    {
        ThreeBundles();
        StartStore();
        var first = Store.Load("pro", "character/20001/pelko", false);
        var second = Store.Load("pro", "character/20001/pelko", true);

        Assert.Same(first, second);
        Assert.Equal(2, first.RefCount);
        Assert.True(first.Nessessary);
        Assert.Equal(["pro/base", "pro/shared"], first.Dependencies!.Select(d => d.Name));
        // Each load of the model takes one more reference on both dependencies. Shared has 2 and
        // not 4, because base's own dependency on it is not counted while base is held only
        // through the model.
        Assert.All(first.Dependencies!, d => Assert.Equal(2, d.RefCount));
        // One log line for base shows that the second load did not fetch the dependencies again.
        Assert.Single(Records, r => r.StartsWith("ResourceManager._LoadAssetBundle(base)", StringComparison.Ordinal));

        RunUntil(() => first.IsReady);
        Assert.Equal("pelko", first.Download!.assetBundle!.LoadAsset<TextAsset>("model")!.Text);

        Store.Unload(first);
        // One of the two references is left, so the record must not be on the free list yet.
        Assert.False(first.FreeAttachNode.IsAttach());
        Store.Unload(second);
        // The first two entries are the manifest bundles released at start-up. The model goes in
        // before the dependencies it lets go of.
        Assert.Equal(["pro/character/20001/pelko", "pro/base", "pro/shared"], Store.FreeList.ToRecords().Skip(2).Select(r => r.Name));
        Assert.Null(first.Dependencies);
    }

    [Fact]
    public void ALoadBeforeTheTrimTakesTheRecordBackWithItsDownload()
    {
        ThreeBundles();
        StartStore();
        var record = Store.Load("pro", "base", false);
        var download = record.Download;
        RunUntil(() => record.IsReady);
        Store.Unload(record);
        Assert.True(record.FreeAttachNode.IsAttach());

        var again = Store.Load("pro", "base", false);
        Assert.Same(record, again);
        Assert.Same(download, again.Download);
        Assert.False(again.FreeAttachNode.IsAttach());
        // The release dropped the dependency list, so taking the record back has to build it
        // again.
        Assert.Equal(["pro/shared"], again.Dependencies!.Select(d => d.Name));
    }

    [Fact]
    public void TheTrimKeepsTheReserveAndClearsTheOldestFirst()
    {
        // The two manifest bundles get a size of 1 each so that they hardly weigh in the sums: 3 x
        // 300000 + 2 = 900002.
        Sizes(("pro/shared", 300_000), ("pro/base", 300_000), ("pro/character/20001/pelko", 300_000), ("pro/pro", 1), ("zub/zub", 1));
        ThreeBundles();
        StartStore();
        var records = new[] { "shared", "base", "character/20001/pelko" }.Select(n => Store.Load("pro", n, false)).ToArray();
        RunUntil(() => records.All(r => r.IsReady));
        var bundles = records.Select(r => r.Download!.assetBundle!).ToArray();
        // These two calls free nothing yet: shared falls from 3 references to 2 and base from 2 to
        // 1, since the model still holds them. Only the last call brings all three to zero.
        Store.Unload(records[0]);
        Store.Unload(records[1]);
        Store.Unload(records[2]);

        // 900002 bytes released: within the default reserve of one megabyte.
        ResourceManagerInstance.FreeUseless(1f);
        Assert.Equal(5, Store.FreeList.ToRecords().Count);

        // The last release freed the model, then base and shared through it, in that order.
        Assert.Equal(["zub/zub", "pro/pro", "pro/character/20001/pelko", "pro/base", "pro/shared"], Store.FreeList.ToRecords().Select(r => r.Name));

        // 500002 over a reserve of 400000: from the head until the excess is gone.
        Store.FreeUseless(false, 400_000);
        // Dropping both manifests and the model leaves 600000, still above 400000, so base goes
        // too. The remaining 300000 fits and the trim stops before shared.
        Assert.Equal(["pro/shared"], Store.ResList.Keys);
        // The bundles are in load order: shared, base, model.
        Assert.Equal([true, false, false], bundles.Select(b => b.IsLoaded));
        Assert.Equal(["pro/shared"], Store.FreeList.ToRecords().Select(r => r.Name));
    }

    [Fact]
    public void TheTrimPassesOverADownloadStillRunning()
    {
        Bundle("pro", "slow", [], "x=1");
        Bundle("pro", "done", [], "x=2");
        StartStore();
        var done = Store.Load("pro", "done", false);
        RunUntil(() => done.IsReady);
        var slow = Store.Load("pro", "slow", false);
        // Slow is released first and so stands ahead of done in the list. The trim must step over
        // it and go on, not stop there.
        Store.Unload(slow);
        Store.Unload(done);

        Store.FreeUseless(false, 0);

        Assert.True(Store.ResList.ContainsKey("pro/slow"));
        Assert.False(Store.ResList.ContainsKey("pro/done"));
        Assert.Equal(0, done.Size);
        RunUntil(() => slow.IsReady);
        // With the download finished, the same trim now clears the record.
        Store.FreeUseless(false, 0);
        Assert.False(Store.ResList.ContainsKey("pro/slow"));
    }

    [Fact]
    public void AMissingBundleWarnsOnceForTheStoresLife()
    {
        StartStore();
        // Between the two loads the record is released and trimmed with no reserve, so the single
        // warning may not hang on the record being kept.
        for (var i = 0; i < 2; i++)
        {
            var record = Store.Load("pro", "nowhere", false);
            Assert.Null(record.Download);
            Assert.Equal("File.Hash not exist!", record.Error);
            // A record without a download still counts as ready, so code waiting for it does not
            // wait for ever.
            Assert.True(record.IsReady);
            Store.Unload(record);
            Store.FreeUseless(false, 0);
        }
        Assert.Single(Warnings, w => w == "ResourceManager.Resource(pro/nowhere) not exist!");
    }

    /// <summary>
    /// The language code is added to a path part named sounds, at each place it occurs, as the last
    /// row shows. Under voice/mp3 it goes to the mp3 part instead and sounds stays bare. Other
    /// names, and an empty code, leave the path as it is.
    /// </summary>
    [Theory]
    [InlineData("en", "character/20001/sounds", "character/20001/sounds-en")]
    [InlineData("en", "voice/mp3/sounds", "voice/mp3-en/sounds")]
    [InlineData("en", "scene/10001", "scene/10001")]
    [InlineData("", "character/20001/sounds", "character/20001/sounds")]
    [InlineData("tw", "a/sounds/b/sounds", "a/sounds-tw/b/sounds-tw")]
    public void VoiceBundlesTakeTheLanguageVariant(string code, string name, string matched)
    {
        StartStore();
        _ = LanguageSystem.langCode;
        LanguageSystem.SetLang(code);
        Assert.Equal(matched, Store.MatchAssetBundleName(name));
    }

    [Fact]
    public void RemoveDropsTheKeyAndOneReferenceAndDeletesTheFiles()
    {
        Bundle("pro", "character/20002/pelko", [], "x=1");
        File.WriteAllText(DataRoot + "pro/character/20002/pelko.manifest", "text");
        StartStore();
        var held = Store.Load("pro", "character/20002/pelko", false);
        // A second reference, so that one is left after Remove has taken its own.
        Store.Load("pro", "character/20002/pelko", false);
        RunUntil(() => held.IsReady);

        Store.Remove("pro", "character/20002/pelko");

        Assert.Equal(1, held.RefCount);
        Assert.False(Store.ResList.ContainsKey("pro/character/20002/pelko"));
        Assert.False(File.Exists(DataRoot + "pro/character/20002/pelko"));
        Assert.False(File.Exists(DataRoot + "pro/character/20002/pelko.manifest"));
        Assert.Contains("remove prefab urlPath = " + DataRoot + "pro/character/20002/pelko", Records);

        // The removed record lives on for its holder but has lost its key, so this load makes a
        // new one. The manifest still lists the name, so a download starts and ends with an error,
        // unlike a name that was never listed.
        var fresh = Store.Load("pro", "character/20002/pelko", false);
        Assert.NotSame(held, fresh);
        RunUntil(() => fresh.IsReady);
        Assert.NotEmpty(fresh.Download!.error);
    }

    [Fact]
    public void NamesFromOutsideNeverLeaveTheDataRoot()
    {
        var outside = Path.Combine(Home, "keep.txt");
        File.WriteAllText(outside, "keep");
        StartStore();
        // Behind pro/ the two steps up lead out of the data root, so neither the delete nor the
        // load may follow them. The load answers as it does for an unlisted name.
        Store.Remove("pro", "../../keep.txt");
        var record = Store.Load("pro", "../../keep.txt", false);

        Assert.True(File.Exists(outside));
        Assert.Null(record.Download);
        Assert.Equal("File.Hash not exist!", record.Error);
    }

    [Fact]
    public void SizesComeFromTheVersionListAndAnUnreadableListCountsAsNone()
    {
        Sizes(("pro/base", 777));
        StartStore();
        // The second argument is the answer for a key the list does not have.
        Assert.Equal(777, Store.GetResourceSize("pro/base", 5));
        Assert.Equal(5, Store.GetResourceSize("pro/other", 5));

        // The first line has to be a number. When it is not, the entry below it is not used and
        // the 777 read earlier is gone too, so the fallback comes back.
        File.WriteAllText(DataRoot + "DataVersionFull.ini", "not a number\npro/base\tx\t1\t2\n");
        Store.LoadVersionList();
        Assert.Equal(102400, Store.GetResourceSize("pro/base", 102400));
        Assert.Contains(Warnings, w => w.StartsWith("ResourceManager.LoadVersionList(" + DataRoot + "DataVersionFull.ini) is unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void ProgressCountsRequiredBundlesAndSharedDependenciesOnce()
    {
        Sizes(("pro/shared", 100), ("pro/base", 300), ("pro/character/20001/pelko", 600));
        ThreeBundles();
        StartStore();
        Store.UpdateNessessary(0);
        // With nothing required, progress is complete rather than zero divided by zero.
        Assert.Equal(1f, Store.Progress);
        Assert.Equal(0, Store.NessessaryResourceCount);

        var model = Store.Load("pro", "character/20001/pelko", true);
        var other = Store.Load("pro", "base", true);
        Store.UpdateNessessary(0);
        // Only the two records asked for as required are counted, not the dependencies they bring.
        Assert.Equal(2, Store.NessessaryResourceCount);
        Assert.Equal(0f, Store.Progress);
        // After one Accumulate the two walks share what they have visited: shared's 100 is added
        // in the model's walk and not again in base's, while base's 300 is added in both.
        Kesh.KeshAccumulateVersion<AssetBundleResource>.Accumulate();
        Assert.Equal(600 + 300 + 100 + 300, model.GetRecursivelySize() + other.GetRecursivelySize());

        RunUntil(() => model.IsReady && other.IsReady);
        // Done: 600 + 300 + 100 (model with its dependencies) + 300 + 100 (base with its own) over 600 + 300 + 100 + 300.
        Assert.Equal(1400f / 1300f, Store.Progress, 4);
    }
}

internal static class FreeListExtensions
{
    /// <summary>
    /// Copies the list from its head, the record released longest ago, to its end. It only reads,
    /// so a test can call it between steps.
    /// </summary>
    public static List<AssetBundleResource> ToRecords(this Kesh.KeshDoubleLink2<AssetBundleResource> list)
    {
        var records = new List<AssetBundleResource>();
        Kesh.KeshDoubleLinkNode2<AssetBundleResource>? node = list.GetHead();
        while (!list.IsEnd(node))
        {
            records.Add(node.Data);
            Kesh.KeshDoubleLink2<AssetBundleResource>.Next(ref node);
        }
        return records;
    }
}
