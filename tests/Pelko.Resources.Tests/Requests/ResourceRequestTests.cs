/*
 * Follows resource requests from Start to their callbacks, alone and grouped in a
 * ResourceRequestList. Tests write bundles to disk, start the store, start requests and then drive
 * time by hand: either with one ResourceRequestInterface.UpdateAll or with whole frames through
 * RunFrame and RunUntil, which downloads need. Results are read from the request, from the
 * reference counts in Store.ResList, from Errors and from the callbacks noted in _calls. Bundles
 * must be written before the store starts, and callbacks run inside an update, not inside Start.
 */
using Kesh;
using Pelko.Engine.Assets;
using Pelko.Engine.Scene;
using Pelko.Resources.Tests.Bundles;

namespace Pelko.Resources.Tests.Requests;

public sealed class ResourceRequestTests : StoreFixture
{
    /// <summary>
    /// Holds one "name:text" entry for each callback made with Note, in the order they ran.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// The cast limits this to requests for TextAsset. A request without an asset would note the
    /// name with nothing after the colon.
    /// </summary>
    private ResourceRequestInterface.DeleComplete Note(string name) => r => _calls.Add(name + ":" + ((ResourceRequest<TextAsset>)r).TObject?.Text);

    /// <summary>Bundle pro/a/b with text "b", and the store started on it.</summary>
    private void Ready()
    {
        // Bundle a/c lists a/b as a dependency, so loading it pulls in both. StartStore comes last
        // because the bundles have to be in place by then.
        Bundle("pro", "a/b", [], "b=hello");
        Bundle("pro", "a/c", ["a/b"], "c=world");
        StartStore();
    }

    private void Downloaded(string name)
    {
        // Goes through the store rather than a request, and the reference it takes is not given
        // back. Later tests therefore expect a RefCount of 1, not 0, after their requests have
        // ended.
        var record = Store.Load("pro", name, false);
        RunUntil(() => record.IsReady);
    }

    /// <summary>
    /// A slash is added only when the path lacks one, so "a/" and "A" lead to the same bundle,
    /// while an empty path gives "/b". The section is the name alone.
    /// </summary>
    [Theory]
    [InlineData("a/", "B", "a/b", "b")]
    [InlineData("A", "B", "a/b", "b")]
    [InlineData("", "B", "/b", "b")]
    public void StartJoinsPathAndNameInLowerCase(string path, string name, string bundle, string section)
    {
        Ready();
        var request = new ResourceRequest<TextAsset>();
        request.Start(path, name);
        Assert.Equal(bundle, request.BundleName);
        Assert.Equal(section, request.SectionName);
        Assert.True(request.Working);
        request.End();
    }

    [Fact]
    public void ASynchronousRequestForADownloadedBundleCallsBackInTheFirstUpdate()
    {
        Ready();
        Downloaded("a/b");
        var request = new ResourceRequest<TextAsset>();
        request.Start("a", "b", false, Note("own"));
        request.CompleteCallbackList += Note("chained");

        // One update is enough because the bundle is already downloaded and false asks for a
        // synchronous load.
        ResourceRequestInterface.UpdateAll(Frame);

        // The callback given to Start runs before those added to CompleteCallbackList.
        Assert.Equal(["own:hello", "chained:hello"], _calls);
        Assert.False(request.Working);
        // The count is 2 while the request lives: one reference from Downloaded and one from the
        // request, which End gives back.
        Assert.Equal(1, Store.ResList["pro/a/b"].RefCount - 1);
        request.End();
        Assert.Equal(1, Store.ResList["pro/a/b"].RefCount);
    }

    [Fact]
    public void AnAsynchronousRequestWaitsForDependenciesAndTheAsset()
    {
        Ready();
        var request = new ResourceRequest<TextAsset>();
        request.Start("a", "c", Note("c"));
        // The dependency is already recorded when Start returns, before any frame has run.
        Assert.Equal(["pro/a/b"], Store.ResList["pro/a/c"].Dependencies!.Select(d => d.Name));
        RunUntil(() => _calls.Count > 0);
        Assert.Equal(["c:world"], _calls);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ADelayHoldsTheCallbacksBackAndCountsDownTwiceInTheFinishingFrame()
    {
        Ready();
        Downloaded("a/b");
        var request = new ResourceRequest<TextAsset>();
        request.Start("a", "b", false, Note("late"));
        // Two updates of 0.4 bring only 0.8 seconds, yet the delay of 1 is over after them,
        // because one of the frames takes its time off twice: three times 0.4 makes 1.2.
        request.SetDelay(1f);

        ResourceRequestInterface.UpdateAll(0.4f);
        Assert.Empty(_calls);
        ResourceRequestInterface.UpdateAll(0.4f);
        Assert.Equal(["late:hello"], _calls);
    }

    [Fact]
    public void EndingFromInsideTheCallback()
    {
        Ready();
        Downloaded("a/b");
        var ended = new ResourceRequest<TextAsset>();
        var queued = new ResourceRequest<TextAsset>();
        // End runs within the callback itself and AsynEnd asks for a later end, but both requests
        // must have dropped their object and their reference by the time this one update returns.
        ended.Start("a", "b", false, r => r.End());
        queued.Start("a", "b", false, r => r.AsynEnd());

        ResourceRequestInterface.UpdateAll(Frame);

        Assert.Null(ended.Object);
        Assert.Null(queued.Object);
        Assert.False(ended.Working || queued.Working);
        Assert.Equal(1, Store.ResList["pro/a/b"].RefCount);
    }

    [Fact]
    public void CallbacksRunOnlyOnSuccess()
    {
        // Must come before Ready, which starts the store, so that the store knows the bundle
        // although no file for it exists.
        ListedButMissing("pro", "gone");
        Ready();
        var unknown = new ResourceRequest<TextAsset>();
        var failed = new ResourceRequest<TextAsset>();
        unknown.Start("", "nowhere", false, Note("unknown"));
        failed.StartEx("gone", "gone", false, Note("failed"), "pro");
        // A bundle that is not listed fails already in Start, while the listed one fails only when
        // its file is looked for, which takes frames.
        Assert.Equal("File.Hash not exist!", unknown.Error);

        RunUntil(() => !failed.Working);

        Assert.False(unknown.Working);
        Assert.Empty(_calls);
        Assert.Contains(Errors, e => e.StartsWith("ResourceRequest(/nowhere, nowhere) failed: File.Hash not exist!", StringComparison.Ordinal));
        Assert.Contains(Errors, e => e.StartsWith("ResourceRequest(gone, gone) failed: ", StringComparison.Ordinal) && e.Contains(DataRoot + "pro/gone", StringComparison.Ordinal));
    }

    [Fact]
    public void ARequestBeforeTheStoreStartedFailsWithoutThrowing()
    {
        // Ready is left out on purpose: the failure must be logged by the update and end the
        // request instead of throwing at the caller.
        var request = new ResourceRequest<TextAsset>();
        request.Start("a", "b", false, Note("early"));
        ResourceRequestInterface.UpdateAll(Frame);
        Assert.False(request.Working);
        Assert.Empty(_calls);
        Assert.Equal(["ResourceRequest(a/b, b) failed: the bundle store has not started"], Errors);
    }

    [Fact]
    public void AMissingAssetKeepsTheRequestWaitingAndSaysSoOnce()
    {
        Ready();
        Downloaded("a/b");
        var sync = new ResourceRequest<TextAsset>();
        var asyn = new ResourceRequest<TextAsset>();
        sync.StartEx("a/b", "absent", false, Note("sync"), "pro");
        asyn.StartEx("a/b", "absent", true, Note("asyn"), "pro");

        // Several frames are run to show that the message is not repeated: two requests give two
        // errors, however often they are updated. Both go on working, since a missing asset is not
        // treated as a failure.
        for (var i = 0; i < 5; i++)
        {
            RunFrame();
        }

        Assert.True(sync.Working && asyn.Working);
        Assert.Empty(_calls);
        Assert.Equal(2, Errors.Count);
        Assert.All(Errors, e => Assert.Contains("waits for an asset it cannot load", e));
    }

    [Fact]
    public void ASynchronousLoadOfAnotherTypeCompletesWithoutATypedAsset()
    {
        Ready();
        Downloaded("a/b");
        var request = new ResourceRequest<SceneObject>();
        // The section holds a TextAsset while the request asks for a SceneObject. The request
        // still completes; Object has what was loaded and TObject is null, so code that reads
        // TObject must allow for that.
        request.Start("a", "b", false, null);
        ResourceRequestInterface.UpdateAll(Frame);
        Assert.False(request.Working);
        Assert.IsType<TextAsset>(request.Object);
        Assert.Null(request.TObject);
    }

    [Fact]
    public void CharacterRecordsAreLoadedFromTheirPathAndSection()
    {
        Bundle("pro", "character/20001/pelko", [], "pelko=model");
        StartStore();
        // The row uses mixed case while the bundle was written in lower case; the request must
        // still find it.
        var row = new PathFileResStruct { File = new PathFileStruct("Character/20001", "Pelko") };
        row.Format();
        var request = new ResourceRequest<TextAsset>();

        request.Start(row, false, Note("row"));
        RunUntil(() => _calls.Count > 0);

        Assert.Equal("character/20001/pelko", request.BundleName);
        Assert.Equal(["row:model"], _calls);
        Assert.Contains("包含信息 = character/20001/pelko", Records);
    }

    [Fact]
    public void AListCallsBackOnceWhenItsLastMemberSucceeds()
    {
        Ready();
        var list = new ResourceRequestList();
        var first = new ResourceRequest<TextAsset>();
        var second = new ResourceRequest<TextAsset>();
        var fired = 0;
        first.Start("a", "b");
        second.Start("a", "c");
        list.Attach(first);
        // A second attach of the same member is ignored, so the count stays at 2.
        list.Attach(first);
        list.Attach(second);
        list.Start(() => fired++);
        Assert.Equal(2, list.Count);
        Assert.True(list.Working);

        RunUntil(() => !first.Working && !second.Working);
        Assert.Equal(1, fired);
        Assert.False(list.Working);

        // With IMMEDIATE the objects are gone when the call returns, without another update.
        list.End(ResourceRequestList.ClearType.IMMEDIATE);
        Assert.Null(first.Object);
        list.Clear();
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void AListWhoseLastMemberFailsNeverCallsBack()
    {
        Ready();
        Downloaded("a/b");
        var list = new ResourceRequestList();
        var good = new ResourceRequest<TextAsset>();
        var bad = new ResourceRequest<TextAsset>();
        // The order matters: good is started first and so is updated first.
        good.Start("a", "b", false, null);
        bad.Start("", "nowhere", false, null);
        list.Attach(good);
        list.Attach(bad);
        var fired = false;
        list.Start(() => fired = true);

        // Both finish in this update: the success of the first sees the second still working.
        ResourceRequestInterface.UpdateAll(Frame);

        Assert.False(good.Working || bad.Working);
        Assert.False(fired);
        // IsComplete says only that no member is still working. It is true here although one
        // failed, so it cannot stand for success.
        Assert.True(list.IsComplete());
    }

    [Fact]
    public void AClearedListNoLongerHearsItsMembers()
    {
        Ready();
        var list = new ResourceRequestList();
        var member = new ResourceRequest<TextAsset>();
        member.Start("a", "b");
        list.Attach(member);
        var fired = false;
        list.Start(() => fired = true);
        var held = new List<ResourceRequestInterface>();
        // Clear hands the members to the given list and stops listening to them, but does not end
        // them: the member still finishes and keeps its object.
        list.Clear(held);
        // Starting the emptied list must not fire either; it has no member left whose success
        // could trigger the callback.
        list.Start(() => fired = true);

        RunUntil(() => !member.Working);

        Assert.Equal([member], held);
        Assert.False(fired);
        Assert.NotNull(member.Object);
    }

    [Fact]
    public void PausedRequestsAreNotUpdatedAndImmediateWorkingStartsAWaitingDownload()
    {
        Ready();
        // A limit of zero keeps new downloads in the waiting queue, so the test can see the
        // request there.
        SetInt("WWWLoadCountSup", 0);
        try
        {
            var request = new ResourceRequest<TextAsset>();
            request.Start("a", "b", Note("paused"));
            RunFrame();
            Assert.Single(AssetBundleWWW.Waiting());
            // Starts the download in spite of the limit, which empties the queue at once.
            request.ImmediateWorking();
            Assert.Empty(AssetBundleWWW.Waiting());

            // Passing false stops the updates of the request, not the download. The bundle becomes
            // ready, but the request stays working and calls nobody.
            request.PauseWorking(false);
            RunUntil(() => Store.ResList["pro/a/b"].IsReady);
            RunFrame();
            Assert.True(request.Working);
            Assert.Empty(_calls);
        }
        finally
        {
            // The limit outlives this test, so it is put back even if an assertion fails; left at
            // zero, later downloads would stay queued.
            SetInt("WWWLoadCountSup", 200);
        }
    }

    [Fact]
    public void AWaitingFrameAllocatesNothing()
    {
        Ready();
        // With no download allowed, all 50 requests stay waiting throughout the measurement.
        SetInt("WWWLoadCountSup", 0);
        try
        {
            var requests = Enumerable.Range(0, 50).Select(_ => new ResourceRequest<TextAsset>()).ToList();
            foreach (var request in requests)
            {
                request.Start("a", "b");
            }
            // One round runs before measuring so that one-time allocations on the first pass are
            // not counted.
            ResourceManagerInstance.Update();
            ResourceRequestInterface.UpdateAll(Frame);
            KeshLodTickNode.Update(Frame);

            // The counter covers the current thread only, so the updates must be called directly
            // from here.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                ResourceManagerInstance.Update();
                ResourceRequestInterface.UpdateAll(Frame);
                KeshLodTickNode.Update(Frame);
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            SetInt("WWWLoadCountSup", 200);
        }
    }

    [Fact]
    public void DataBlobsArriveAsBlobStreams()
    {
        // Zero and 255 are included so that handling the data as text would damage it.
        var blob = new byte[] { 7, 0, 255, 3 };
        // The template's _data field points to the blob by asset name, and its DataSize must match
        // the blob's four bytes.
        var writer = new BundleWriter()
            .AddBlob("spellstruct.bytes", blob)
            .AddTemplate("Assets/ZUBPrefab/SpellStruct.Prefab", """
                { "name": "SpellStruct", "components": [ { "type": "Pelko.Resources.BlobStream", "fields": { "DataSize": 4, "_data": { "$asset": "spellstruct.bytes" } } } ] }
                """);
        var path = DataRoot + "zub/zubstream";
        Directory.CreateDirectory(DataRoot + "zub");
        writer.WriteTo(path);
        // The hash is taken from the finished file, so the bundle has to be written before it is
        // listed.
        ListedWithHash("zub", "zubstream", File.ReadAllBytes(path));
        StartStore();
        var request = new ResourceRequest<SceneObject>();

        // The bundle is asked for in mixed case, though it was stored as zubstream.
        request.StartEx("ZUBStream", "Assets/ZUBPrefab/SpellStruct.Prefab", true, null, "zub");
        RunUntil(() => !request.Working);

        var stream = request.TObject!.GetComponent<BlobStream>()!;
        Assert.Equal(blob, stream.GetData());
        Assert.Equal(4, stream.DataSize);
        stream.SaveFile(Home + "/blob.bin");
        Assert.Equal(blob, File.ReadAllBytes(Home + "/blob.bin"));
        // Comes last because it sets the size to zero, after the data has been read and saved.
        stream.Reset();
        Assert.Equal(0, stream.DataSize);
    }
}
