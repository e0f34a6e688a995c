using Pelko.Engine.Loop;

namespace Pelko.Engine.Tests.Loop;

[Collection("EngineStatic")]
public sealed class EngineLogTests : EngineFixture
{
    [Fact]
    public void Subscribers_hear_every_kind_with_a_stack_only_where_one_belongs()
    {
        EngineLog.Log("plain");
        EngineLog.Warning("careful");
        EngineLog.Error("broken");
        EngineLog.Assert(true, "fine");
        EngineLog.Assert(false, "not fine");
        EngineLog.Exception(Thrown());

        Assert.Equal(["Log: plain", "Warning: careful", "Error: broken", "Assert: not fine", "Exception: System.InvalidOperationException: thrown"], LogLines);
        Assert.Equal("", Stacks[0]);
        Assert.Equal("", Stacks[1]);
        Assert.Contains(nameof(Subscribers_hear_every_kind_with_a_stack_only_where_one_belongs), Stacks[2]);
        Assert.Contains(nameof(Thrown), Stacks[4]);
    }

    [Fact]
    public void Output_prints_errors_always_and_the_rest_as_asked()
    {
        var output = new StringWriter();
        EngineLog.Output = output;
        EngineLog.Log("plain one");
        EngineLog.Warning("warning one");
        EngineLog.PrintWarnings = false;
        EngineLog.PrintPlainLines = true;
        EngineLog.Warning("warning two");
        EngineLog.Log("plain two");
        EngineLog.Error("error one");
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["warning one", "plain two", "error one"], lines[..3]);
        Assert.True(lines.Length > 3, "an error is followed by its stack");
    }

    [Fact]
    public void Lines_from_another_thread_reach_subscribers_on_the_main_thread_in_the_next_frame()
    {
        var threads = new List<int>();
        EngineLog.MessageLogged += (_, _, _) => threads.Add(Environment.CurrentManagedThreadId);
        Frames(1);
        // A thread of its own: a pool thread may be the very one the frames run on.
        var worker = new Thread(() => EngineLog.Log("from a worker"));
        worker.Start();
        worker.Join();
        Assert.Empty(LogLines);
        var main = Environment.CurrentManagedThreadId;
        Frames(1);
        Assert.Equal(["Log: from a worker"], LogLines);
        Assert.Equal([main], threads);
    }

    [Fact]
    public void A_subscriber_that_logs_or_throws_neither_recurses_nor_loses_lines()
    {
        var output = new StringWriter();
        EngineLog.Output = output;
        EngineLog.MessageLogged += (message, _, _) =>
        {
            if (message == "first")
            {
                EngineLog.Log("echo " + message);
            }
            throw new InvalidOperationException("subscriber failure");
        };
        EngineLog.Error("first");
        EngineLog.Error("second");
        Assert.Equal(["Error: first", "Log: echo first", "Error: second"], LogLines);
        Assert.Contains("subscriber failure", output.ToString(), StringComparison.Ordinal);

        LogLines.Clear();
        EngineLog.MessageLogged += (message, _, _) => EngineLog.Log("again");
        EngineLog.Log("start");
        Assert.Equal(65, LogLines.Count);
    }

    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("thrown");
        }
        catch (InvalidOperationException caught)
        {
            return caught;
        }
    }
}
