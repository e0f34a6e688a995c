/*
 * Serves canned HTTP answers so that tests can watch a transfer halfway, stalled, endless or
 * refused. The constructor finds a port, starts the listener and sets Serve going, which accepts
 * requests until the listener closes and hands each one to its own Answer task. Answers that hold
 * back wait on shared signals: _secondHalf, set by the test, and _stop, set by Dispose.
 */
using System.Net;
using System.Net.Sockets;

namespace Pelko.Engine.Tests.Net;

/// <summary>
/// An HTTP server on 127.0.0.1 for the tests, on a free port. "/data" sends <see cref="DataLength"/> bytes,
/// the first half at once and the rest once <see cref="ReleaseSecondHalf"/> is called; "/stall" sends 10 of a
/// promised 1000 bytes and then nothing; "/endless" sends bytes without announcing a length until the client
/// leaves; "/bundle" sends <see cref="Bundle"/>; anything else is 404. It stops when disposed.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    public const int DataLength = 300_000;

    private readonly HttpListener _listener = new();
    /// <summary>
    /// Continuations run elsewhere, so the thread that calls ReleaseSecondHalf does not itself go
    /// on to send the rest of the answer.
    /// </summary>
    private readonly TaskCompletionSource _secondHalf = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackServer()
    {
        // HttpListener needs a definite port in its prefix. Binding a socket to port 0 makes the
        // system pick a free one, which is read and given up again before the listener takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Root = "http://127.0.0.1:" + port + "/";
        _listener.Prefixes.Add(Root);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string Root { get; }

    /// <summary>
    /// Each byte is its index times 7, cut to 8 bits: index 37 gives 259, stored as 3. Unlike a
    /// block of zeros, this shows bytes that are lost or out of place.
    /// </summary>
    public static byte[] Data { get; } = Enumerable.Range(0, DataLength).Select(i => (byte)(i * 7)).ToArray();

    public byte[] Bundle { get; set; } = [];

    public void ReleaseSecondHalf() => _secondHalf.TrySetResult();

    public void Dispose()
    {
        // Every kind of waiting has to be ended: the token frees "/endless" and "/stall", the
        // signal frees "/data", and closing the listener makes the pending accept in Serve throw,
        // which ends the loop.
        _stop.Cancel();
        _secondHalf.TrySetResult();
        _listener.Close();
        try
        {
            // Waits for the accepting loop only, and for five seconds at most; answers still being
            // sent are not waited for.
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so that an answer that stalls or never ends does not hold up the next
            // request.
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            switch (context.Request.Url!.AbsolutePath)
            {
                case "/data":
                    response.ContentLength64 = DataLength;
                    await response.OutputStream.WriteAsync(Data.AsMemory(0, DataLength / 2));
                    // The flush sends the first half on its way before the wait; a test counts on
                    // receiving it while the second is held back.
                    await response.OutputStream.FlushAsync();
                    await _secondHalf.Task;
                    await response.OutputStream.WriteAsync(Data.AsMemory(DataLength / 2));
                    break;
                case "/endless":
                    response.SendChunked = true;
                    var block = new byte[1 << 16];
                    while (!_stop.IsCancellationRequested)
                    {
                        await response.OutputStream.WriteAsync(block, _stop.Token);
                    }
                    break;
                case "/bundle":
                    await response.OutputStream.WriteAsync(Bundle);
                    break;
                case "/stall":
                    response.ContentLength64 = 1000;
                    await response.OutputStream.WriteAsync(new byte[10]);
                    await response.OutputStream.FlushAsync();
                    // Ends only by cancellation, which throws and leads to the abort below.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    break;
                default:
                    response.StatusCode = 404;
                    await response.OutputStream.WriteAsync("no such page"u8.ToArray());
                    break;
            }
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException or InvalidOperationException)
        {
            // The client has left or the server is stopping, so the connection is dropped without
            // completing the answer.
            response.Abort();
        }
    }
}
