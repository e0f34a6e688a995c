using System.Text;
using Pelko.Engine.Loop;
using Pelko.Engine.Net;

namespace Pelko.Resources.Tests.Update;

/// <summary>A loopback update server, the data root of <see cref="ResourcesFixture"/> and a driver for one writer run.</summary>
public abstract class WriterFixture : ResourcesFixture, IDisposable
{
    private readonly float _stall = WebRequest.DefaultStallTimeoutSeconds;

    protected WriterFixture()
    {
        // Only the stalled file should reach it: on a busy machine a loopback answer can be late by a second.
        WebRequest.DefaultStallTimeoutSeconds = 3f;
    }

    protected LoopbackServer Server { get; } = new();

    protected string Assets => Server.Root + "StreamingAssets/";

    void IDisposable.Dispose()
    {
        Server.Dispose();
        WebRequest.DefaultStallTimeoutSeconds = _stall;
        Dispose();
    }

    /// <summary>Serves a list of <paramref name="files"/> (name, content, version) under "StreamingAssets/", with its head.</summary>
    protected void Publish(int version, params (string Name, string Content, int Version)[] files)
    {
        var list = new List<FileVersionStruct>();
        foreach (var (name, content, fileVersion) in files)
        {
            var bytes = Encoding.UTF8.GetBytes(content);
            Server.Files["StreamingAssets/" + name] = bytes;
            list.Add(Entry(name, content, fileVersion));
        }
        Server.Files["StreamingAssets/" + IOAssisstant.DataVersionFullFile] = Encoding.UTF8.GetBytes(IOAssisstant.PrintVersionList(version, list));
        Server.Files["StreamingAssets/" + IOAssisstant.DataVersionHeadFile] = Encoding.UTF8.GetBytes("Version=" + version + "&Count=" + list.Count);
    }

    /// <summary>Puts files and their list into the data root, as an earlier update left them.</summary>
    protected void HaveLocally(int version, params (string Name, string Content, int Version)[] files)
    {
        var list = new List<FileVersionStruct>();
        foreach (var (name, content, fileVersion) in files)
        {
            IOAssisstant.WriteToPresistent(name, content, false);
            list.Add(Entry(name, content, fileVersion));
        }
        IOAssisstant.WriteToPresistent(IOAssisstant.DataVersionFullFile, IOAssisstant.PrintVersionList(version, list), false);
    }

    protected static FileVersionStruct Entry(string name, string content, int version)
    {
        var bytes = Encoding.UTF8.GetBytes(content);
        return new FileVersionStruct { Name = name, MD5 = StandardAssisstant.MD5Value(bytes), Version = version, Size = bytes.Length };
    }

    protected string? Local(string name) => File.Exists(DataRoot + name) ? File.ReadAllText(DataRoot + name) : null;

    /// <summary>Ticks the writer once a frame until its run is over; the result holds what its callbacks saw.</summary>
    protected static Run Drive(PersistentWriter writer)
    {
        var run = new Run();
        writer.HeadCallback += (_, size, full) => run.Heads.Add((size, full));
        writer.CompleteCallback += _ => run.Completions++;
        for (var i = 0; i < 400 && writer.IsWorking; i++)
        {
            EngineLoop.RunFrame(Frame);
            writer.TickLoad(ref run.Received);
            SpinWait.SpinUntil(() => MainThreadQueue.PendingCount > 0, 100);
        }
        Assert.False(writer.IsWorking, "the run did not end");
        return run;
    }

    protected sealed class Run
    {
        public int Received;
        public int Completions;
        public List<(int Size, bool Full)> Heads { get; } = new();
    }
}
