using System.Net;
using System.Net.Sockets;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// A static HTTP server on 127.0.0.1 over one folder (the update server's layout), for one story. It can be
/// told to answer 404, stall, cut a file short or send other bytes for a path; it stops by itself after
/// five minutes at the latest.
/// </summary>
public sealed class UpdateServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _life = new(TimeSpan.FromMinutes(5));
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Fault> _faults = new();
    private bool _disposed;

    /// <summary>Serves <paramref name="folder"/> on <paramref name="port"/>, or on a free port when 0.</summary>
    public UpdateServer(string folder, int port = 0)
    {
        Folder = folder;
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

    public enum Fault
    {
        None,
        NotFound,
        Stall,
        CutShort,
        WrongBytes,
    }

    public string Folder { get; }

    public int Port { get; }

    /// <summary>The web root, ending in "/".</summary>
    public string Root => "http://127.0.0.1:" + Port + "/";

    /// <summary>Paths asked for so far.</summary>
    public List<string> Asked { get; } = new();

    /// <summary>Makes every later answer for <paramref name="path"/> go wrong that way (<see cref="Fault.None"/> mends it).</summary>
    public void Break(string path, Fault fault)
    {
        lock (_gate)
        {
            _faults[path] = fault;
        }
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
        Fault fault;
        lock (_gate)
        {
            Asked.Add(path);
            fault = _faults.GetValueOrDefault(path);
        }

        var response = context.Response;
        try
        {
            var file = Path.GetFullPath(Path.Combine(Folder, path));
            if (fault == Fault.Stall)
            {
                await Task.Delay(Timeout.Infinite, _life.Token).ConfigureAwait(false);
            }

            if (fault == Fault.NotFound || !file.StartsWith(Path.GetFullPath(Folder), StringComparison.Ordinal) || !File.Exists(file))
            {
                response.StatusCode = 404;
                response.Close();
                return;
            }

            var body = await File.ReadAllBytesAsync(file).ConfigureAwait(false);
            if (fault == Fault.WrongBytes && body.Length > 0)
            {
                body[body.Length / 2] ^= 0x5a;
            }

            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body.AsMemory(0, fault == Fault.CutShort ? body.Length / 2 : body.Length)).ConfigureAwait(false);
            if (fault == Fault.CutShort)
            {
                response.Abort();
                return;
            }

            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or InvalidOperationException or IOException)
        {
            response.Abort();
        }
    }

    /// <summary>A port nothing listens on (until someone takes it).</summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
