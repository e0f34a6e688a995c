using System.Net;
using Pelko.Tests.Support;

namespace Pelko.Resources.Tests.Update;

/// <summary>
/// A static file server on 127.0.0.1 for one test: serves <see cref="Files"/> by path below its root, answers 404
/// for the rest, and can be told to stall or cut a file short. It stops by itself after a minute at the latest.
/// </summary>
public sealed class LoopbackServer() : LoopbackHttpServer(TimeSpan.FromMinutes(1))
{
    /// <summary>Bodies by path below the root ("StreamingAssets/DataVersionHead.ini").</summary>
    public Dictionary<string, byte[]> Files { get; } = new();

    /// <summary>Paths whose answer announces the whole length but sends only half of it.</summary>
    public HashSet<string> CutShort { get; } = new();

    /// <summary>Paths whose answer never comes (until the server stops).</summary>
    public HashSet<string> Stall { get; } = new();

    protected override async Task Reply(string path, HttpListenerResponse response)
    {
        byte[]? body;
        bool cut, stall;
        lock (Asked)
        {
            Files.TryGetValue(path, out body);
            cut = CutShort.Contains(path);
            stall = Stall.Contains(path);
        }
        if (stall)
        {
            await Task.Delay(Timeout.Infinite, Life).ConfigureAwait(false);
        }
        await Send(response, body, cut).ConfigureAwait(false);
    }
}
