using System.Text;
using Pelko.Engine.Assets;
using Pelko.Engine.Files;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Net;

/// <summary>
/// One GET of a "file://" or "http(s)://" URL, into memory, into a picture or into a bundle. The
/// transfer runs off the main thread; <see cref="IsDone"/>, the results and <see cref="Completed"/> change
/// only on the main thread, in a later frame, through the main-thread queue. A transfer that
/// receives nothing for <see cref="StallTimeoutSeconds"/> fails. A routine can yield the request to wait for it.
/// </summary>
public sealed partial class WebRequest : IRoutineWait, IDisposable
{
    /// <summary>Seconds without a byte before a transfer gives up, for requests made from now on.</summary>
    public static float DefaultStallTimeoutSeconds { get; set; } = 30f;

    private readonly CancellationTokenSource _cancel = new();
    private long _received;
    private long _expected = -1;
    private bool _sent;

    private WebRequest(string url, Target target, int maxPictureSize = 0)
    {
        Url = url ?? string.Empty;
        _target = target;
        _maxPictureSize = maxPictureSize;
        StallTimeoutSeconds = DefaultStallTimeoutSeconds;
        MaxBytes = target == Target.Picture ? Bundle.Limits.MaxPictureFileBytes : Bundle.Limits.MaxFileBytes;
    }

    public string Url { get; }

    /// <summary>Seconds without a byte before the transfer fails; set it before <see cref="Send"/>.</summary>
    public float StallTimeoutSeconds { get; set; }

    /// <summary>
    /// The most bytes the body may have; set it before <see cref="Send"/>. A file or an announced length above it
    /// fails before anything is read, and a body is never taken in beyond the length it announced or this bound.
    /// By default the largest bundle (the largest picture file for <see cref="GetTexture"/>).
    /// </summary>
    public long MaxBytes { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>Bytes received so far (any thread may read it).</summary>
    public long DownloadedBytes => Interlocked.Read(ref _received);

    /// <summary>The size the response announced, or the file's size; -1 while unknown.</summary>
    public long ContentLength => Interlocked.Read(ref _expected);

    /// <summary>Fraction received, 0 to 1: 0 while the size is unknown, 1 once done.</summary>
    public float Progress
    {
        get
        {
            if (IsDone)
            {
                return 1f;
            }
            var expected = ContentLength;
            return expected > 0 ? Math.Clamp((float)((double)DownloadedBytes / expected), 0f, 1f) : 0f;
        }
    }

    /// <summary>The HTTP status code; 0 for files and before an answer.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>Why the request failed; empty on success.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The downloaded bytes (memory and picture requests), also the body of an HTTP error answer.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The downloaded bytes as UTF-8 text; empty without bytes.</summary>
    public string Text => Bytes is null ? string.Empty : Encoding.UTF8.GetString(Bytes);

    /// <summary>The decoded picture of a <see cref="GetTexture"/> request; the caller owns it.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>The opened bundle of a <see cref="GetBundle"/> request; the caller unloads it.</summary>
    public Bundle? Bundle { get; private set; }

    /// <summary>Raised once on the main thread when the request is done; a handler added after that runs at once.</summary>
    public event Action<WebRequest>? Completed
    {
        add => _completed.Add(value, this, IsDone);
        remove => _completed.Remove(value);
    }

    bool IRoutineWait.KeepWaiting => !IsDone;

    private CompletionEvent<WebRequest> _completed;

    /// <summary>The worker's task, for callers that must block on it (tests, start-up checks).</summary>
    internal Task Work { get; private set; } = Task.CompletedTask;

    /// <summary>A GET into memory.</summary>
    public static WebRequest Get(string url) => new(url, Target.Memory);

    /// <summary>A GET whose PNG or JPEG body is decoded off the main thread (scaled down to <paramref name="maxSize"/> when above 0).</summary>
    public static WebRequest GetTexture(string url, int maxSize = 0) => new(url, Target.Picture, maxPictureSize: maxSize);

    /// <summary>
    /// A GET of a bundle file, opened off the main thread into <see cref="Bundle"/>; the bundle is refused
    /// like any other open of the same file or URL while it is open.
    /// </summary>
    public static WebRequest GetBundle(string url) => new(url, Target.Bundle);

    /// <summary>
    /// Whether a GET of the "file://" <paramref name="url"/> would read it: a regular file of at most
    /// <paramref name="maxBytes"/> bytes. Otherwise why not, naming the file. Looks at the file without opening it.
    /// </summary>
    public static bool CheckFileUrl(string url, long maxBytes, out string reason) =>
        FileUrl.TryResolve(url, out var path, out reason) && LocalFile.TryCheck(path, maxBytes, out _, out reason);

    /// <summary>Starts the transfer; a second call does nothing. Returns the request itself.</summary>
    public WebRequest Send()
    {
        if (_sent)
        {
            return this;
        }
        _sent = true;
        Start();
        return this;
    }

    /// <summary>Stops the transfer; the request completes with the error "aborted" (unless it was already done).</summary>
    public void Abort()
    {
        if (!IsDone)
        {
            _cancel.Cancel();
        }
    }

    /// <summary>Aborts a running transfer and lets go of the bytes.</summary>
    public void Dispose()
    {
        Abort();
        Bytes = null;
    }

    public override string ToString() => "GET " + Url;

    private void Finish(Outcome outcome)
    {
        if (IsDone)
        {
            return;
        }
        ResponseCode = outcome.Code;
        Error = outcome.Error;
        Bytes = outcome.Bytes;
        Texture = outcome.Picture;
        if (outcome.Archive is not null)
        {
            Bundle = Bundle.Adopt(outcome.BundleKey, outcome.Archive);
        }
        IsDone = true;
        _cancel.Dispose();
        _completed.Raise(this);
    }

    private enum Target
    {
        Memory,
        Picture,
        Bundle,
    }

    private sealed record Outcome(int Code, string Error, byte[]? Bytes = null, Texture? Picture = null, object? Archive = null, string BundleKey = "");
}
