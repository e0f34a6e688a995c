/*
 * Checks how AssetBundleWWW queues downloads, how many it runs at once and when it reports one as
 * done. Load with true as its last argument puts a download in the waiting list, and with false
 * starts it at once. UpdateAll then moves waiting downloads into free slots and marks finished
 * ones. The cap is a global setting, so a test that lowers it puts 200 back in a finally block.
 */
using Pelko.Engine.Assets;

namespace Pelko.Resources.Tests.Bundles;

public sealed class DownloadQueueTests : StoreFixture
{
    private string Url(string name) => ApplicationPlatform.PersistentDataURL + "pro/" + name;

    /// <summary>
    /// Keeps the last two characters of each URL, so the names used with it must be two characters
    /// long.
    /// </summary>
    private static string[] Waiting() => AssetBundleWWW.Waiting().Select(w => w.URL[^2..]).ToArray();

    [Fact]
    public void HigherPrioritiesWaitFirstAndEqualOnesKeepTheirOrder()
    {
        // The digit in each name repeats its priority. No update runs here, so all seven stay
        // queued: e1 goes in behind b1 but ahead of c0, and g2 goes to the front.
        AssetBundleWWW.Load(Url("a1"), 1, true);
        AssetBundleWWW.Load(Url("b1"), 1, true);
        AssetBundleWWW.Load(Url("c0"), 0, true);
        AssetBundleWWW.Load(Url("d0"), 0, true);
        AssetBundleWWW.Load(Url("e1"), 1, true);
        AssetBundleWWW.Load(Url("f0"), 0, true);
        AssetBundleWWW.Load(Url("g2"), 2, true);
        Assert.Equal(["g2", "a1", "b1", "e1", "c0", "d0", "f0"], Waiting());
    }

    [Fact]
    public void NoMoreThanTheCapRunAndTheNextStartsOnceOneIsSeenFinished()
    {
        SetInt("WWWLoadCountSup", 2);
        try
        {
            Bundle("pro", "q1", [], "x=1");
            Bundle("pro", "q2", [], "x=2");
            Bundle("pro", "q3", [], "x=3");
            var first = AssetBundleWWW.LoadFromCacheOrDownload(Url("q1"), ContentHash.Of([1]), 0, true);
            var second = AssetBundleWWW.Load(Url("q2"), 0, true);
            var third = AssetBundleWWW.Load(Url("q3"), 0, true);

            AssetBundleWWW.UpdateAll();
            Assert.Equal([first, second], AssetBundleWWW.Running());
            Assert.Equal([third], AssetBundleWWW.Waiting());

            RunUntil(() => AssetBundleWWW.Waiting().Count == 0);
            // Either running download may finish first, so the check accepts both.
            Assert.True(first.isDone || second.isDone);
            RunUntil(() => third.isDone);
            Assert.Equal("3", third.assetBundle!.LoadAsset<TextAsset>("x")!.Text);
        }
        finally
        {
            SetInt("WWWLoadCountSup", 200);
        }
    }

    [Fact]
    public void StartedAtOnceCountsAgainstTheCapAndWorkingStartsBeyondIt()
    {
        SetInt("WWWLoadCountSup", 1);
        try
        {
            Bundle("pro", "w1", [], "x=1");
            Bundle("pro", "w2", [], "x=2");
            Bundle("pro", "w3", [], "x=3");
            // Takes the only slot without queueing, which is why the update below leaves both
            // others waiting.
            var direct = AssetBundleWWW.Load(Url("w1"), 0, false);
            var waiting = AssetBundleWWW.Load(Url("w2"), 0, true);
            var pushed = AssetBundleWWW.Load(Url("w3"), 0, true);
            AssetBundleWWW.UpdateAll();
            Assert.Equal([waiting, pushed], AssetBundleWWW.Waiting());

            // Starts this one past the cap and ahead of the download queued before it. The second
            // call must not list it twice.
            pushed.Working();
            Assert.Equal([direct, pushed], AssetBundleWWW.Running());
            pushed.Working();
            Assert.Equal(2, AssetBundleWWW.Running().Count);
            RunUntil(() => waiting.isDone && pushed.isDone && direct.isDone);
        }
        finally
        {
            SetInt("WWWLoadCountSup", 200);
        }
    }

    [Fact]
    public void ADownloadIsDoneOnlyOnceTheUpdateHasSeenIt()
    {
        Bundle("pro", "d1", [], "x=1");
        var download = AssetBundleWWW.Load(Url("d1"), 0, false);
        Assert.Equal(0f, download.progress, 3);
        // Running the engine alone brings the bundle in, but isDone stays false until UpdateAll
        // has looked at the download.
        RunEngineUntil(() => download.assetBundle is not null);
        Assert.False(download.isDone);
        Assert.Equal(1f, download.progress);
        AssetBundleWWW.UpdateAll();
        Assert.True(download.isDone);
        Assert.Equal("", download.error);
        // Load takes no hash, and the log shows 32 zeros in its place.
        Assert.Contains("LoadFromCacheOrDownload(" + Url("d1") + ", " + new string('0', 32) + ")", Records);
        Assert.Contains("[AssetBundleWWW -> Load ]", Records);
    }

    [Fact]
    public void AFailedDownloadIsDoneWithTheErrorText()
    {
        var download = AssetBundleWWW.Load(Url("none"), 0, false);
        RunUntil(() => download.isDone);
        Assert.Null(download.assetBundle);
        Assert.Contains(DataRoot + "pro/none", download.error);
    }
}
