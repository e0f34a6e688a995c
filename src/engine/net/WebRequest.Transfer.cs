/*
 * Fetches a request's bytes in the background and hands the result over on the main thread. Start
 * sends file URLs through LocalWork and other URLs to a pool task; RunAsync wraps both routes and
 * turns the failures it catches into an Outcome. ReadFile and ReadHttpAsync prepare the source,
 * then Receive, Collect and Copy read the stream within its size limit. The worker records
 * progress in _answered, _expected and _received, while the Outcome reaches Finish through
 * MainThreadQueue.
 */
using System.Globalization;
using System.Net;
using Pelko.Engine.Assets;
using Pelko.Engine.Files;
using Pelko.Engine.Loop;

namespace Pelko.Engine.Net;

public sealed partial class WebRequest
{
    // One client for the program: connections are pooled and reused. Time-outs are our own (stall timer).
    private static readonly HttpClient _client = new(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All })
    {
        // The client's default of 100 seconds would otherwise cap the wait for headers even when
        // StallTimeoutSeconds is longer.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly Target _target;
    private readonly int _maxPictureSize;

    // The status code as the worker saw it; ResponseCode takes it on the main thread.
    private volatile int _answered;

    private void Start()
    {
        // A file URL is local work (a headless frame waits for it); HTTP runs in real time.
        if (FileUrl.IsFileUrl(Url))
        {
            Work = LocalWork.Run(() =>
            {
                var outcome = Run(ReadFile);
                // Posted before the job returns, so once LocalWork.WaitIdle reports idle, Finish
                // is already queued for the next drain.
                MainThreadQueue.Post(() => Finish(outcome));
            });
            return;
        }
        Work = Task.Run(async () =>
        {
            var outcome = await RunAsync(ReadHttpAsync).ConfigureAwait(false);
            MainThreadQueue.Post(() => Finish(outcome));
        });
    }

    /// <summary>
    /// The body does all its work before returning, so the job counts as under way to the end; an
    /// async job would return to LocalWork at its first real wait.
    /// </summary>
    private Outcome Run(Func<CancellationToken, Outcome> body) => RunAsync(token => Task.FromResult(body(token))).GetAwaiter().GetResult();

    /// <summary>
    /// The order of the catches matters. The stall source is linked to _cancel, so both end in the
    /// same exception type and only the flag on _cancel tells an abort from a stall.
    /// OverLimitException is an IOException and must come before the general clause, or a 200
    /// answer that runs too long would report status 0.
    /// </summary>
    private async Task<Outcome> RunAsync(Func<CancellationToken, Task<Outcome>> body)
    {
        try
        {
            return await body(_cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (_cancel.IsCancellationRequested)
        {
            return new Outcome(0, "aborted");
        }
        catch (OperationCanceledException)
        {
            return new Outcome(_answered, "stalled: nothing received for " + StallTimeoutSeconds.ToString("G7", CultureInfo.InvariantCulture) + " seconds");
        }
        catch (OverLimitException e)
        {
            return new Outcome(_answered, e.Message);
        }
        catch (HttpRequestException e)
        {
            return new Outcome(0, "cannot connect: " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException or UriFormatException or ArgumentException)
        {
            return new Outcome(0, e.Message);
        }
    }

    private Outcome ReadFile(CancellationToken token)
    {
        if (!FileUrl.TryResolve(Url, out var path, out var error))
        {
            return new Outcome(0, error);
        }
        if (_target == Target.Bundle)
        {
            // Null stands in place of the bytes: a local bundle is opened from its path and does
            // not pass through Receive.
            var archive = Bundle.OpenForRequest(path, null, out var key, out var refused);
            return new Outcome(0, refused, Archive: archive, BundleKey: key);
        }
        // TryResolve accepted the file at any size; the request's own limit applies here.
        if (!LocalFile.TryCheck(path, MaxBytes, out var length, out error))
        {
            return new Outcome(0, error);
        }
        using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        Interlocked.Exchange(ref _expected, length);
        // Blocking keeps the stream open until the copy ends. Local reads have no stall timer,
        // only the abort token.
        return Receive(source, 0, token, stall: null).GetAwaiter().GetResult();
    }

    private async Task<Outcome> ReadHttpAsync(CancellationToken token)
    {
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(token);
        stall.CancelAfter(StallSpan);
        using var message = new HttpRequestMessage(HttpMethod.Get, Url);
        // Returns once the headers are in. Buffering the whole body here would put it under a
        // single stall span and ahead of the MaxBytes check.
        using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, stall.Token).ConfigureAwait(false);
        var code = (int)response.StatusCode;
        _answered = code;
        // Absent for chunked answers and for those the handler decompresses; then only MaxBytes
        // bounds the body.
        if (response.Content.Headers.ContentLength is { } length)
        {
            Interlocked.Exchange(ref _expected, length);
        }
        var failure = response.IsSuccessStatusCode
            ? string.Empty
            : "HTTP/" + response.Version.ToString(2) + " " + code.ToString(CultureInfo.InvariantCulture) + " " + response.ReasonPhrase;
        // Error answers skip this check, since at most ErrorBodyBytes of their body is kept.
        if (failure.Length == 0 && ContentLength > MaxBytes)
        {
            return new Outcome(code, "the answer announces " + ByteCount(ContentLength) + ", more than the limit of " + ByteCount(MaxBytes));
        }
        stall.CancelAfter(StallSpan);
        await using var body = await response.Content.ReadAsStreamAsync(stall.Token).ConfigureAwait(false);
        if (failure.Length > 0)
        {
            // The body of an error answer is kept for the caller to read (its start only), never written to a file or decoded.
            var text = await Collect(body, stall, limit: ErrorBodyBytes).ConfigureAwait(false);
            return new Outcome(code, failure, text);
        }
        return await Receive(body, code, token, stall).ConfigureAwait(false);
    }

    /// <summary>
    /// The floor turns a setting of 0 or less into 1 ms, not into an endless wait.
    /// </summary>
    private TimeSpan StallSpan => TimeSpan.FromSeconds(Math.Max(0.001, StallTimeoutSeconds));

    // Copies the body to where this request wants it; the stall timer restarts at every block received.
    private async Task<Outcome> Receive(Stream body, int code, CancellationToken token, CancellationTokenSource? stall)
    {
        switch (_target)
        {
            case Target.Picture:
                var encoded = await Collect(body, stall, token).ConfigureAwait(false);
                try
                {
                    return new Outcome(code, string.Empty, encoded, Bundle.DecodePicture(Url, encoded, Bundle.Limits, _maxPictureSize));
                }
                catch (BundleException e)
                {
                    // The encoded bytes stay in the outcome although the decode failed.
                    return new Outcome(code, e.Message, encoded);
                }
            case Target.Bundle:
                var archive = Bundle.OpenForRequest(Url, await Collect(body, stall, token).ConfigureAwait(false), out var key, out var refused);
                return new Outcome(code, refused, Archive: archive, BundleKey: key);
            default:
                return new Outcome(code, string.Empty, await Collect(body, stall, token).ConfigureAwait(false));
        }
    }

    // Bytes of an error answer's body that are kept; the rest is not read.
    private const int ErrorBodyBytes = 64 << 10;

    private async Task<byte[]> Collect(Stream body, CancellationTokenSource? stall, CancellationToken token = default, long limit = -1)
    {
        var expected = ContentLength;
        // The announced length sizes the buffer only below 64 MiB, so a huge claim reserves
        // nothing up front. An error answer announcing 1,000,000 bytes with a limit of 65,536
        // reserves 65,536.
        using var sink = new MemoryStream(expected is > 0 and < (64 << 20) ? (int)Math.Min(expected, limit < 0 ? expected : limit) : 0);
        await Copy(body, sink, stall, stall?.Token ?? token, limit).ConfigureAwait(false);
        return sink.ToArray();
    }

    // With a limit the copy stops there without a failure; without one a body longer than it announced, or
    // than MaxBytes, fails the transfer at that byte.
    private async Task Copy(Stream body, Stream sink, CancellationTokenSource? stall, CancellationToken token, long limit = -1)
    {
        var read = stall?.Token ?? token;
        var expected = ContentLength;
        var bound = expected >= 0 ? Math.Min(expected, MaxBytes) : MaxBytes;
        var buffer = new byte[1 << 16];
        long copied = 0;
        int count;
        while ((count = await body.ReadAsync(buffer, read).ConfigureAwait(false)) > 0)
        {
            stall?.CancelAfter(StallSpan);
            // With a limit of 65,536 and two blocks of 40,000, the second block adds only 25,536
            // bytes and the copy ends. Reaching the limit exactly also ends it, without another
            // read.
            if (limit >= 0 && copied + count >= limit)
            {
                await sink.WriteAsync(buffer.AsMemory(0, (int)(limit - copied)), token).ConfigureAwait(false);
                Interlocked.Add(ref _received, limit - copied);
                return;
            }
            // Checked before the write, so the sink never holds more than the bound. With 100
            // bytes announced and MaxBytes 1,000, a block that brings the total to 101 fails.
            if (limit < 0 && copied + count > bound)
            {
                // Names whichever figure set the bound; when both are equal, the announced one.
                throw new OverLimitException(expected >= 0 && expected <= MaxBytes
                    ? "the body goes on past the " + ByteCount(expected) + " it announced"
                    : "the body goes on past the limit of " + ByteCount(MaxBytes));
            }
            copied += count;
            await sink.WriteAsync(buffer.AsMemory(0, count), token).ConfigureAwait(false);
            Interlocked.Add(ref _received, count);
        }
    }

    private static string ByteCount(long count) => count.ToString(CultureInfo.InvariantCulture) + " bytes";

    // A body larger than it may be: the transfer fails with this text.
    private sealed class OverLimitException(string message) : IOException(message);
}
