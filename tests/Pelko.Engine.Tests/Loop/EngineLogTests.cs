/*
 * Checks the engine log along its two ways out: the subscribers, whose lines the fixture gathers
 * in LogLines and Stacks, and the text writer set as EngineLog.Output. Each test logs through the
 * static EngineLog and then compares one or both of these, covering the print switches, the
 * cutting of long text, lines from other threads and subscribers that misbehave. Because the log
 * is static state, the class shares the "EngineStatic" collection, whose test classes xunit does
 * not run in parallel with one another.
 */
using Pelko.Engine.Loop;

namespace Pelko.Engine.Tests.Loop;

[Collection("EngineStatic")]
public sealed class EngineLogTests : EngineFixture
{
    [Fact]
    public void Subscribers_hear_every_kind_with_a_stack_only_for_a_fault_of_the_code()
    {
        EngineLog.Log("plain");
        EngineLog.Warning("careful");
        EngineLog.Error("broken");
        EngineLog.Exception(Thrown());

        Assert.Equal(["Log: plain", "Warning: careful", "Error: broken", "Exception: System.InvalidOperationException: thrown"], LogLines);
        // Stacks runs parallel to LogLines: a line without a stack still adds an empty entry, so
        // index 3 belongs to the exception.
        Assert.Equal(["", "", ""], Stacks[..3]);
        Assert.Contains(nameof(Thrown), Stacks[3]);
    }

    [Fact]
    public void Output_prints_errors_always_the_rest_as_asked_and_a_stack_only_when_asked()
    {
        var output = new StringWriter();
        EngineLog.Output = output;
        EngineLog.Log("plain one");
        EngineLog.Warning("warning one");
        EngineLog.PrintWarnings = false;
        EngineLog.PrintPlainLines = true;
        EngineLog.PrintStacks = false;
        EngineLog.Warning("warning two");
        EngineLog.Log("plain two");
        EngineLog.Error("error one");
        EngineLog.Exception(Thrown());
        // "plain one" is missing because plain lines are not yet switched on, and "warning two"
        // because warnings are by then switched off. Errors and exceptions have no part in either
        // switch.
        Assert.Equal(["warning one", "plain two", "error one", "System.InvalidOperationException: thrown"], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));

        output.GetStringBuilder().Clear();
        EngineLog.PrintStacks = true;
        EngineLog.Error("error two");
        EngineLog.Exception(Thrown());
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Only the exception brings a stack, so the plain error takes one line and the trace
        // begins at index 2.
        Assert.Equal(["error two", "System.InvalidOperationException: thrown"], lines[..2]);
        Assert.Contains(nameof(Thrown), lines[2], StringComparison.Ordinal);
    }

    /// <summary>
    /// In the last case the limit falls between the halves of the pair at MaxMessageLength - 1. One
    /// character fewer is kept, so 11 go instead of 10.
    /// </summary>
    [Theory]
    [InlineData(EngineLog.MaxMessageLength, 0, 0)]
    [InlineData(EngineLog.MaxMessageLength + 1, 0, 1)]
    [InlineData(1 << 20, 0, (1 << 20) - EngineLog.MaxMessageLength)]
    // A pair cut in two would leave half a character: the whole pair goes.
    [InlineData(EngineLog.MaxMessageLength + 10, EngineLog.MaxMessageLength - 1, 11)]
    public void A_long_line_is_cut_with_a_note_of_how_much_went_for_subscribers_and_output_alike(int length, int pairAt, int cut)
    {
        var output = new StringWriter();
        EngineLog.Output = output;
        var text = new string('x', length).ToCharArray();
        if (pairAt > 0)
        {
            (text[pairAt], text[pairAt + 1]) = ('\ud83d', '\ude00');
        }

        EngineLog.Error(new string(text));

        var expected = cut == 0 ? new string(text) : new string(text, 0, length - cut) + "… (" + cut + " more characters)";
        Assert.Equal(["Error: " + expected], LogLines);
        Assert.Equal(expected + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void A_long_stack_is_cut_as_a_line_is()
    {
        EngineLog.Write(LogKind.Exception, "deep", new string('s', EngineLog.MaxStackLength + 5));
        Assert.Equal(new string('s', EngineLog.MaxStackLength) + "… (5 more characters)", Stacks[0]);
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
        // The worker has ended, yet nothing is heard until a frame runs; delivery hangs on the
        // frame and not on the logging call.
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
        // The echo stands before "second", so what a subscriber logs is delivered before the next
        // line from outside. The subscriber's own failure shows up in the output and adds no entry
        // to LogLines.
        Assert.Equal(["Error: first", "Log: echo first", "Error: second"], LogLines);
        Assert.Contains("subscriber failure", output.ToString(), StringComparison.Ordinal);

        LogLines.Clear();
        EngineLog.MessageLogged += (message, _, _) => EngineLog.Log("again");
        EngineLog.Log("start");
        // Every "again" heard logs another one, which would go on for ever without a bound:
        // "start" and 64 echoes make 65.
        Assert.Equal(65, LogLines.Count);
    }

    private static InvalidOperationException Thrown()
    {
        // The exception has to be really thrown, since .NET fills in the stack trace only then.
        // The trace names this method, which is what the tests look for.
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
