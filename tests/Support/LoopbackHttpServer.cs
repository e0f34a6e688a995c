using System.Net;
using System.Net.Sockets;

namespace Pelko.Tests.Support;

/// <summary>
/// An HTTP server on 127.0.0.1 for one test: it takes a free port (or the one given), records the paths asked
/// for and leaves each answer to <see cref="Reply"/>. It stops by itself once its life is over.
/// </summary>
public abstract class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _life;
    private bool _disposed;

    /// <summary>Listens on <paramref name="port"/>, or on a free port when 0, for <paramref name="life"/> at the most.</summary>
    protected LoopbackHttpServer(TimeSpan life, int port = 0)
    {
        _life = new CancellationTokenSource(life);
        for (var attempt = 0; ; attempt++)
        {
            Port = port > 0 ? port : FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5 && port == 0)
            {
            }
        }
        _life.Token.Register(() => _listener.Close());
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>The web root, ending in "/".</summary>
    public string Root => "http://127.0.0.1:" + Port + "/";

    /// <summary>Paths asked for, in order; locked while a request adds to it.</summary>
    public List<string> Asked { get; } = new();

    /// <summary>Cancelled when the server stops: a stalled answer waits on it.</summary>
    protected CancellationToken Life => _life.Token;

    /// <summary>A port nothing listens on (until someone takes it).</summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _life.Cancel();
        _listener.Close();
        _life.Dispose();
    }

    /// <summary>Answers one request for <paramref name="path"/> (unescaped, below the root); the path is already in <see cref="Asked"/>.</summary>
    protected abstract Task Reply(string path, HttpListenerResponse response);

    /// <summary>
    /// Sends <paramref name="body"/>, or 404 without one. Cut short, the answer announces the whole length,
    /// sends half of it and breaks off.
    /// </summary>
    protected static async Task Send(HttpListenerResponse response, byte[]? body, bool cutShort)
    {
        if (body is null)
        {
            response.StatusCode = 404;
            response.Close();
            return;
        }
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body.AsMemory(0, cutShort ? body.Length / 2 : body.Length)).ConfigureAwait(false);
        if (cutShort)
        {
            response.Abort();
            return;
        }
        response.Close();
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var path = Uri.UnescapeDataString(context.Request.Url!.AbsolutePath.TrimStart('/'));
        lock (Asked)
        {
            Asked.Add(path);
        }
        var response = context.Response;
        try
        {
            await Reply(path, response).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or InvalidOperationException or IOException)
        {
            response.Abort();
        }
    }
}
