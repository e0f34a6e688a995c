using System.Net;
using Pelko.Tests.Support;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// A static HTTP server on 127.0.0.1 over one folder (the update server's layout), for one story. It can be
/// told to answer 404, stall, cut a file short, send other bytes or a body without end for a path; it stops
/// by itself after five minutes at the latest.
/// </summary>
/// <remarks>Serves <paramref name="folder"/> on <paramref name="port"/>, or on a free port when 0.</remarks>
public sealed class UpdateServer(string folder, int port = 0) : LoopbackHttpServer(TimeSpan.FromMinutes(5), port)
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Fault> _faults = new();

    public enum Fault
    {
        None,
        NotFound,
        Stall,
        CutShort,
        WrongBytes,
        Endless,
    }

    public string Folder { get; } = folder;

    /// <summary>Makes every later answer for <paramref name="path"/> go wrong that way (<see cref="Fault.None"/> mends it).</summary>
    public void Break(string path, Fault fault)
    {
        lock (_gate)
        {
            _faults[path] = fault;
        }
    }

    protected override async Task Reply(string path, HttpListenerResponse response)
    {
        Fault fault;
        lock (_gate)
        {
            fault = _faults.GetValueOrDefault(path);
        }
        var file = Path.GetFullPath(Path.Combine(Folder, path));
        if (fault == Fault.Stall)
        {
            await Task.Delay(Timeout.Infinite, Life).ConfigureAwait(false);
        }
        if (fault == Fault.NotFound || !file.StartsWith(Path.GetFullPath(Folder), StringComparison.Ordinal) || !File.Exists(file))
        {
            await Send(response, null, false).ConfigureAwait(false);
            return;
        }
        if (fault == Fault.Endless)
        {
            // No length announced, and bytes until the client gives up or the server stops.
            response.SendChunked = true;
            var block = new byte[1 << 16];
            while (!Life.IsCancellationRequested)
            {
                await response.OutputStream.WriteAsync(block, Life).ConfigureAwait(false);
            }
            return;
        }
        var body = await File.ReadAllBytesAsync(file).ConfigureAwait(false);
        if (fault == Fault.WrongBytes && body.Length > 0)
        {
            body[body.Length / 2] ^= 0x5a;
        }
        await Send(response, body, fault == Fault.CutShort).ConfigureAwait(false);
    }
}
