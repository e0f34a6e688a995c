/*
 * Checks LocalWork, which counts background jobs and lets a host wait until none is running. The
 * first two tests drive it directly with jobs that block, fail or are cancelled. The last one runs
 * a whole scenario twenty times through Run: a hook starts decodes and loads in set frames, the
 * host loop waits for idle before each frame, and Note keeps the frame in which each result is
 * first seen. That wait is what makes the frame numbers the same in every run.
 */
using System.Diagnostics;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Net;
using Pelko.Engine.Rendering;
using Pelko.Engine.Tests.Assets;

namespace Pelko.Engine.Tests.Loop;

[Collection("EngineStatic")]
public sealed class LocalWorkTests : AssetsFixture
{
    [Fact]
    public void Waiting_returns_at_once_when_nothing_is_under_way_and_holds_while_a_job_runs()
    {
        var clock = Stopwatch.StartNew();
        Assert.True(LocalWork.WaitIdle(TimeSpan.FromMinutes(5)));
        Assert.True(LocalWork.WaitIdle(Timeout.InfiniteTimeSpan));
        // Both waits allow far more than two seconds, so a short elapsed time shows that they
        // return for want of work and not by timing out.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), clock.Elapsed.ToString());

        using var gate = new ManualResetEventSlim();
        var finished = LocalWork.Run(() => gate.Wait());
        // A zero timeout only asks whether work is under way; the gate keeps the job running for
        // as long as these checks need it.
        Assert.False(LocalWork.WaitIdle(TimeSpan.Zero));
        Assert.False(LocalWork.WaitIdle(TimeSpan.FromMilliseconds(20)));
        Assert.Equal(1, LocalWork.Running);

        gate.Set();
        Assert.True(LocalWork.WaitIdle(TimeSpan.FromMinutes(1)));
        Assert.True(finished.IsCompleted);
        Assert.Equal(0, LocalWork.Running);
    }

    [Fact]
    public void A_failing_or_cancelled_job_still_ends_and_its_task_says_why()
    {
        var failed = LocalWork.Run<int>(() => throw new IOException("unreadable"));
        using var cancel = new CancellationTokenSource();
        // The token is cancelled before the job is handed over, so the task ends as cancelled and
        // must not be left in the count that WaitIdle looks at.
        cancel.Cancel();
        var cancelled = LocalWork.Run(() => Texture.Decode(Png()), cancel.Token);

        Assert.True(LocalWork.WaitIdle(TimeSpan.FromMinutes(1)));
        // A task wraps what its job threw in an AggregateException, hence the inner one.
        Assert.IsType<IOException>(failed.Exception!.InnerException);
        Assert.True(cancelled.IsCanceled);
    }

    [Fact]
    public void Local_loads_and_decodes_started_in_a_frame_are_seen_in_the_next_one_in_every_run()
    {
        var picture = Png(1600, 1200);
        // The large picture and the 8 MiB filler give the jobs enough to do to outlast a frame, so
        // a wait that did not hold would show as a later frame number.
        var bundlePath = Save("big.bundle", new BundleWriter().AddTexture("sheet", picture).AddBlob("filler", new byte[8 << 20]).ToBytes());
        var filePath = Save("picture.png", picture);
        var runs = new List<string>();
        for (var run = 0; run < 20; run++)
        {
            runs.Add(Run(bundlePath, filePath, picture));
        }

        Assert.All(runs, r => Assert.Equal("decode 4, bundle 4, request 4, asset 7", r));
    }

    // Starts the work in frame 3 (and the asset load in frame 6), stepping as the headless host does;
    // the frame numbers at which each result is first seen.
    private static string Run(string bundlePath, string filePath, byte[] picture)
    {
        // Each run expects the same frame numbers, so the frame count has to start afresh, and the
        // bundle at the same path must not still be open.
        EngineLoop.Reset();
        Bundle.ResetAll();
        Task<Texture?>? decode = null;
        WebRequest? load = null;
        AssetRequest? asset = null;
        WebRequest? request = null;
        var seen = new Dictionary<string, int>();
        void Watch()
        {
            var frame = Time.FrameCount;
            if (frame == 3)
            {
                decode = LocalWork.Run(() => Texture.Decode(picture, name: "picture"));
                load = WebRequest.GetBundle("file://" + bundlePath).Send();
                request = WebRequest.GetTexture("file://" + filePath).Send();
            }
            if (frame == 6)
            {
                // Relies on the bundle, requested in frame 3, being open by frame 6; otherwise
                // this throws inside the hook.
                asset = load!.Bundle!.LoadAssetAsync<Texture>("sheet");
            }
            // The checks follow the starts, so a result ready within its own frame would be noted
            // as 3 and not as 4.
            Note(seen, "decode", decode is { IsCompleted: true });
            Note(seen, "bundle", load is { IsDone: true });
            Note(seen, "request", request is { IsDone: true });
            Note(seen, "asset", asset is { IsDone: true });
        }

        EngineLoop.AddHook(FrameStage.Update, Watch);
        for (var i = 0; i < 10; i++)
        {
            // Work started in one frame is finished before the next begins: started in 3, seen in
            // 4; the asset, started in 6, is seen in 7.
            Assert.True(LocalWork.WaitIdle(TimeSpan.FromMinutes(1)));
            EngineLoop.RunFrame(Frame60);
        }

        Assert.Equal(string.Empty, load!.Error + asset!.Error + request!.Error);
        decode!.Result?.Dispose();
        request.Dispose();
        load.Bundle?.Unload(true);
        // A result never seen appears as -1, so the comparison fails with a readable text instead
        // of a missing key.
        return string.Join(", ", new[] { "decode", "bundle", "request", "asset" }.Select(k => k + " " + (seen.TryGetValue(k, out var f) ? f : -1)));
    }

    private static void Note(Dictionary<string, int> seen, string what, bool done)
    {
        if (done)
        {
            // TryAdd keeps the first frame and ignores the later ones in which the result is still
            // done.
            seen.TryAdd(what, Time.FrameCount);
        }
    }
}
