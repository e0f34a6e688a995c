using Pelko.Engine.Loop;

namespace Pelko.Engine.Tests;

/// <summary>Base of tests on engine state: a clean engine before and after each test, and a frame driver.</summary>
public abstract class EngineFixture : IDisposable
{
    protected const float Frame60 = 1f / 60f;

    protected EngineFixture()
    {
        EngineLoop.Reset();
        Probe.Journal.Clear();
        EngineLog.MessageLogged += OnLog;
    }

    /// <summary>Engine log lines of the test, as "kind: message".</summary>
    protected List<string> LogLines { get; } = new();

    protected List<string> Stacks { get; } = new();

    public void Dispose()
    {
        EngineLoop.Reset();
        Probe.Journal.Clear();
        GC.SuppressFinalize(this);
    }

    protected static void Frames(int count, float seconds = Frame60)
    {
        for (var i = 0; i < count; i++)
        {
            EngineLoop.RunFrame(seconds);
        }
    }

    private void OnLog(string message, string stack, LogKind kind)
    {
        LogLines.Add(kind + ": " + message);
        Stacks.Add(stack);
    }
}
