using System.Net;
using System.Net.Sockets;

namespace Pelko.Resources.Tests.Update;

/// <summary>
/// A static file server on 127.0.0.1 for one test: serves <see cref="Files"/> by path below its root, answers 404
/// for the rest, and can be told to stall or cut a file short. It stops by itself after a minute at the latest.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _life = new(TimeSpan.FromMinutes(1));
    private bool _disposed;

    public LoopbackServer()
    {
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }
        _life.Token.Register(() => _listener.Close());
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>The web root, ending in "/".</summary>
    public string Root => "http://127.0.0.1:" + Port + "/";

    /// <summary>Bodies by path below the root ("StreamingAssets/DataVersionHead.ini").</summary>
    public Dictionary<string, byte[]> Files { get; } = new();

    /// <summary>Paths asked for, in order.</summary>
    public List<string> Asked { get; } = new();

    /// <summary>Paths whose answer announces the whole length but sends only half of it.</summary>
    public HashSet<string> CutShort { get; } = new();

    /// <summary>Paths whose answer never comes (until the server stops).</summary>
    public HashSet<string> Stall { get; } = new();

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
        byte[]? body;
        bool cut, stall;
        lock (Asked)
        {
            Asked.Add(path);
            Files.TryGetValue(path, out body);
            cut = CutShort.Contains(path);
            stall = Stall.Contains(path);
        }
        var response = context.Response;
        try
        {
            if (stall)
            {
                await Task.Delay(Timeout.Infinite, _life.Token).ConfigureAwait(false);
            }
            if (body is null)
            {
                response.StatusCode = 404;
                response.Close();
                return;
            }
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body.AsMemory(0, cut ? body.Length / 2 : body.Length)).ConfigureAwait(false);
            if (cut)
            {
                response.Abort();
                return;
            }
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            response.Abort();
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
