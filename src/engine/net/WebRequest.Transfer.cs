using System.Globalization;
using System.Net;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;

namespace Pelko.Engine.Net;

public sealed partial class WebRequest
{
    // One client for the program: connections are pooled and reused. Time-outs are our own (stall timer).
    private static readonly HttpClient _client = new(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All })
    {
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

    private Outcome Run(Func<CancellationToken, Outcome> body) => RunAsync(token => Task.FromResult(body(token))).GetAwaiter().GetResult();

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
            var archive = Bundle.OpenForRequest(path, null, out var key, out var refused);
            return new Outcome(0, refused, Archive: archive, BundleKey: key);
        }
        using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        Interlocked.Exchange(ref _expected, source.Length);
        return Receive(source, 0, token, stall: null).GetAwaiter().GetResult();
    }

    private async Task<Outcome> ReadHttpAsync(CancellationToken token)
    {
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(token);
        stall.CancelAfter(StallSpan);
        using var message = new HttpRequestMessage(Method == "HEAD" ? HttpMethod.Head : HttpMethod.Get, Url);
        using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, stall.Token).ConfigureAwait(false);
        var code = (int)response.StatusCode;
        _answered = code;
        if (response.Content.Headers.ContentLength is { } length)
        {
            Interlocked.Exchange(ref _expected, length);
        }
        var failure = response.IsSuccessStatusCode
            ? string.Empty
            : "HTTP/" + response.Version.ToString(2) + " " + code.ToString(CultureInfo.InvariantCulture) + " " + response.ReasonPhrase;
        if (_target == Target.None)
        {
            return new Outcome(code, failure);
        }
        stall.CancelAfter(StallSpan);
        await using var body = await response.Content.ReadAsStreamAsync(stall.Token).ConfigureAwait(false);
        if (failure.Length > 0)
        {
            // The body of an error answer is kept for the caller to read, never written to a file or decoded.
            var text = await Collect(body, stall).ConfigureAwait(false);
            return new Outcome(code, failure, text);
        }
        return await Receive(body, code, token, stall).ConfigureAwait(false);
    }

    private TimeSpan StallSpan => TimeSpan.FromSeconds(Math.Max(0.001, StallTimeoutSeconds));

    // Copies the body to where this request wants it; the stall timer restarts at every block received.
    private async Task<Outcome> Receive(Stream body, int code, CancellationToken token, CancellationTokenSource? stall)
    {
        switch (_target)
        {
            case Target.File:
                var target = Path.GetFullPath(FilePath!);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                var partial = target + ".download";
                try
                {
                    await using (var sink = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16, useAsync: true))
                    {
                        await Copy(body, sink, stall, token).ConfigureAwait(false);
                    }
                    File.Move(partial, target, overwrite: true);
                }
                finally
                {
                    File.Delete(partial);
                }
                return new Outcome(code, string.Empty);
            case Target.Picture:
                var encoded = await Collect(body, stall, token).ConfigureAwait(false);
                try
                {
                    return new Outcome(code, string.Empty, encoded, Bundle.DecodePicture(Url, encoded, Bundle.Limits, _maxPictureSize));
                }
                catch (BundleException e)
                {
                    return new Outcome(code, e.Message, encoded);
                }
            case Target.Bundle:
                var archive = Bundle.OpenForRequest(Url, await Collect(body, stall, token).ConfigureAwait(false), out var key, out var refused);
                return new Outcome(code, refused, Archive: archive, BundleKey: key);
            default:
                return new Outcome(code, string.Empty, await Collect(body, stall, token).ConfigureAwait(false));
        }
    }

    private async Task<byte[]> Collect(Stream body, CancellationTokenSource? stall, CancellationToken token = default)
    {
        var expected = ContentLength;
        using var sink = new MemoryStream(expected is > 0 and < (64 << 20) ? (int)expected : 0);
        await Copy(body, sink, stall, stall?.Token ?? token).ConfigureAwait(false);
        return sink.ToArray();
    }

    private async Task Copy(Stream body, Stream sink, CancellationTokenSource? stall, CancellationToken token)
    {
        var read = stall?.Token ?? token;
        var buffer = new byte[1 << 16];
        int count;
        while ((count = await body.ReadAsync(buffer, read).ConfigureAwait(false)) > 0)
        {
            stall?.CancelAfter(StallSpan);
            await sink.WriteAsync(buffer.AsMemory(0, count), token).ConfigureAwait(false);
            Interlocked.Add(ref _received, count);
        }
    }
}
