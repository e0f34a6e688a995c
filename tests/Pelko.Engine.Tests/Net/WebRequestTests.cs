/*
 * Checks WebRequest against a loopback server and against files in a temporary folder. A test
 * creates requests, sends them and passes them to Settle, which waits for the background work and
 * then runs one frame, so that results are read after the main thread has finished them. Limits
 * and timeouts are set before Send. The cases cover progress, error texts, size bounds, file URLs
 * with odd names, pictures and bundles.
 */
using Pelko.Engine.Assets;
using Pelko.Engine.Net;

namespace Pelko.Engine.Tests.Net;

[Collection("EngineStatic")]
public sealed class WebRequestTests : EngineFixture, IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("pelko-net-").FullName;

    /// <summary>
    /// Hides the fixture's Dispose. The class names IDisposable again so that a call through the
    /// interface, as xunit makes it, lands here; the fixture's own clean-up then has to be called
    /// by hand.
    /// </summary>
    public new void Dispose()
    {
        Bundle.ResetAll();
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void A_download_reports_progress_and_finishes_on_the_main_thread()
    {
        var request = WebRequest.Get(_server.Root + "data").Send();
        var completions = 0;
        request.Completed += _ => completions++;

        // No frame runs during this wait, so the byte count moves on from the background transfer
        // alone.
        Assert.True(SpinWait.SpinUntil(() => request.DownloadedBytes >= LoopbackServer.DataLength / 2, TimeSpan.FromSeconds(10)));
        Assert.Equal(LoopbackServer.DataLength, request.ContentLength);
        Assert.InRange(request.Progress, 0.5f, 0.99f);
        Frames(1);
        // Half the body is still held back, so a frame does not complete the request.
        Assert.False(request.IsDone);

        _server.ReleaseSecondHalf();
        Settle(request);
        Assert.True(request.IsDone);
        // The handler was added after Send and still runs, exactly once, because completion waits
        // for a frame.
        Assert.Equal(1, completions);
        Assert.Equal((200, string.Empty, 1f), (request.ResponseCode, request.Error, request.Progress));
        Assert.Equal(LoopbackServer.Data, request.Bytes);
    }

    [Fact]
    public void A_missing_page_fails_with_its_status_text_and_keeps_the_body()
    {
        var request = WebRequest.Get(_server.Root + "nothing/here").Send();
        Settle(request);

        Assert.Equal(404, request.ResponseCode);
        // The error is the status line, while the body of the answer stays readable as text.
        Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
        Assert.Equal("no such page", request.Text);
    }

    [Fact]
    public void A_transfer_that_stalls_times_out_and_one_that_is_aborted_says_so()
    {
        var stalled = WebRequest.Get(_server.Root + "stall");
        stalled.StallTimeoutSeconds = 0.2f;
        var aborted = WebRequest.Get(_server.Root + "stall").Send();
        stalled.Send();

        // Waiting for the 10 bytes makes sure that the abort hits a transfer under way and not one
        // yet to connect.
        Assert.True(SpinWait.SpinUntil(() => aborted.DownloadedBytes == 10, TimeSpan.FromSeconds(10)));
        aborted.Abort();
        Settle(stalled, aborted);

        Assert.Equal("stalled: nothing received for 0.2 seconds", stalled.Error);
        Assert.Equal(200, stalled.ResponseCode);
        Assert.Equal("aborted", aborted.Error);
        // The 10 bytes that did arrive are not handed out as a result.
        Assert.Null(stalled.Bytes);
    }

    [Fact]
    public void A_body_is_never_taken_in_past_its_bound_nor_past_what_it_announced()
    {
        var file = Path.Combine(_folder, "big.bin");
        File.WriteAllBytes(file, new byte[5000]);
        var announced = WebRequest.Get(_server.Root + "data");
        var endless = WebRequest.Get(_server.Root + "endless");
        var fromFile = WebRequest.Get("file://" + file);
        announced.MaxBytes = 1000;
        endless.MaxBytes = 200_000;
        fromFile.MaxBytes = 4999;
        Settle(announced.Send(), endless.Send(), fromFile.Send());

        // The announced length of 300000 is enough to refuse the body, so not one byte is taken
        // in. The endless answer announces nothing and has to be counted as it arrives, and the
        // file is over its limit by a single byte.
        Assert.Equal(("the answer announces 300000 bytes, more than the limit of 1000 bytes", 0L), (announced.Error, announced.DownloadedBytes));
        Assert.Equal("the body goes on past the limit of 200000 bytes", endless.Error);
        Assert.InRange(endless.DownloadedBytes, 0, 200_000);
        Assert.Null(endless.Bytes);
        Assert.Equal("'" + file + "' is 5000 bytes, more than the limit of 4999 bytes", fromFile.Error);
    }

    /// <summary>
    /// In a URL "#" starts a fragment and "%20" stands for a space, yet both may be part of a file
    /// name. The file "a%20b.txt" must be found by its plain name and also in escaped form, where
    /// the percent sign itself is written as "%25".
    /// </summary>
    [Theory]
    [InlineData("plain.txt")]
    [InlineData("with space.txt")]
    [InlineData("hash#1.txt")]
    [InlineData("100%.txt")]
    [InlineData("a%20b.txt")]
    [InlineData("背景 图片#2 50%.txt")]
    public void File_urls_read_files_with_odd_names_plain_or_escaped(string name)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, "inside " + name);

        var plain = WebRequest.Get("file://" + path).Send();
        var escaped = WebRequest.Get(new Uri(path).AbsoluteUri).Send();
        Settle(plain, escaped);

        Assert.Equal((string.Empty, "inside " + name), (plain.Error, plain.Text));
        Assert.Equal((string.Empty, "inside " + name), (escaped.Error, escaped.Text));
        // A file has no HTTP status, so the code stays 0 even on success.
        Assert.Equal(0, plain.ResponseCode);
    }

    [Fact]
    public void File_urls_that_name_nothing_fail_and_pictures_decode()
    {
        var png = Path.Combine(_folder, "bild #1.png");
        File.WriteAllBytes(png, Assets.AssetsFixtureImages.Png());

        var none = WebRequest.Get("file://").Send();
        var missing = WebRequest.Get("file://" + Path.Combine(_folder, "gone.png")).Send();
        var folder = WebRequest.Get("file://" + _folder).Send();
        var picture = WebRequest.GetTexture("file://" + png).Send();
        var notPicture = WebRequest.GetTexture("file://" + png + "x").Send();
        Settle(none, missing, folder, picture, notPicture);

        Assert.Equal("the URL 'file://' names no file", none.Error);
        Assert.StartsWith("file not found: ", missing.Error);
        // A folder that exists gets an error of its own, apart from a path that is not there.
        Assert.EndsWith("is a folder, not a file", folder.Error);
        Assert.Equal((4, 2), (picture.Texture!.Width, picture.Texture.Height));
        Assert.StartsWith("file not found", notPicture.Error);
        Assert.Null(notPicture.Texture);
    }

    [Fact]
    public void A_bundle_request_opens_the_bundle_once_from_a_file_or_a_server()
    {
        var bytes = new BundleWriter().AddText("Greeting", "你好").ToBytes();
        var path = Path.Combine(_folder, "pro #1", "场景 10001");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        _server.Bundle = bytes;

        var local = WebRequest.GetBundle("file://" + path).Send();
        var remote = WebRequest.GetBundle(_server.Root + "bundle").Send();
        var damaged = WebRequest.GetBundle(_server.Root + "nothing").Send();
        Settle(local, remote, damaged);
        // Sent only after the first request has settled, so the bundle is certain to be open and
        // this request must fail.
        var twice = WebRequest.GetBundle("file://" + path).Send();
        Settle(twice);

        // The asset was stored as "Greeting"; this lookup and the one in capitals show that case
        // does not matter.
        Assert.Equal("你好", local.Bundle!.LoadAsset<TextAsset>("greeting")!.Text);
        Assert.Equal(Path.GetFullPath(path), local.Bundle.Path);
        Assert.Equal("你好", remote.Bundle!.LoadAsset<TextAsset>("GREETING")!.Text);
        Assert.Equal("HTTP/1.1 404 Not Found", damaged.Error);
        Assert.Null(damaged.Bundle);
        Assert.Null(twice.Bundle);
        Assert.EndsWith("is already open; unload it before opening it again", twice.Error);

        local.Bundle.Unload(true);
        remote.Bundle.Unload(true);
        // Unloading frees the path, so the same file can be opened once more.
        var again = WebRequest.GetBundle("file://" + path).Send();
        Settle(again);
        Assert.NotNull(again.Bundle);
        again.Bundle.Unload(true);
    }

    /// <summary>
    /// Takes requests already sent. Waiting for Work alone is not enough, since IsDone and
    /// Completed come from the main thread; the one frame gives it the chance to finish them. A
    /// failed transfer is read from Error afterwards and is not expected to throw here.
    /// </summary>
    private static void Settle(params WebRequest[] requests)
    {
        Task.WaitAll(requests.Select(r => r.Work).ToArray());
        Frames(1);
    }
}
