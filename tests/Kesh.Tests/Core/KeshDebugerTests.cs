/*
 * Checks which log lines KeshDebuger lets through at each level and which callback receives them,
 * and that KeshProfiler forwards its hooks. The constructor swaps in callbacks that put a letter
 * before each text, so the letter in _lines shows which one was called. Level and callbacks are
 * static: the field initializers save them before the constructor body replaces them, and Dispose
 * puts them back.
 */
namespace Kesh.Tests.Core;

[Collection("KeshStatic")]
public sealed class KeshDebugerTests : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly KeshLogLevel _oldLevel = KeshDebuger.LogLevel;
    /// <summary>
    /// Dispose restores these by index, so both places must keep the same order. Entries may be
    /// null, as a callback can be unset.
    /// </summary>
    private readonly KeshDebuger.OnPrintStringCallback?[] _old =
    [
        KeshDebuger.ErrorCallback, KeshDebuger.WarningCallback, KeshDebuger.RecordCallback,
        KeshDebuger.CritOKCallback, KeshDebuger.NoteCallback,
    ];

    public KeshDebugerTests()
    {
        KeshDebuger.ErrorCallback = msg => _lines.Add("E " + msg);
        KeshDebuger.WarningCallback = msg => _lines.Add("W " + msg);
        KeshDebuger.RecordCallback = msg => _lines.Add("R " + msg);
        KeshDebuger.CritOKCallback = msg => _lines.Add("C " + msg);
        KeshDebuger.NoteCallback = msg => _lines.Add("N " + msg);
    }

    public void Dispose()
    {
        KeshDebuger.ErrorCallback = _old[0];
        KeshDebuger.WarningCallback = _old[1];
        KeshDebuger.RecordCallback = _old[2];
        KeshDebuger.CritOKCallback = _old[3];
        KeshDebuger.NoteCallback = _old[4];
        KeshDebuger.LogLevel = _oldLevel;
    }

    // Every entry point and every failing assertion once, in a fixed order.
    private static void LogEverything()
    {
        // The expected lists in Gates follow this order of calls. A call added or moved here
        // changes every row that lets its line through.
        KeshDebuger.Error("e");
        KeshDebuger._Error("_e");
        KeshDebuger.Warning("w");
        KeshDebuger._Warning("_w");
        KeshDebuger.Record("r");
        KeshDebuger.CritOK("c");
        KeshDebuger.Note("n");
        KeshDebuger.AssertError(false);
        KeshDebuger.AssertError(false, "ae");
        // A null reference counts as a failed assertion. The type argument is spelled out because
        // null alone gives the compiler nothing to infer it from.
        KeshDebuger.AssertError<object>(null);
        KeshDebuger.AssertError<int[]>(null, "aen");
        KeshDebuger.AssertWarning(false);
        KeshDebuger.AssertWarning(false, "aw");
        KeshDebuger.AssertWarning<object>(null);
        KeshDebuger.AssertWarning<Action>(null, "awn");
    }

    /// <summary>
    /// Levels add up: 1 lets errors through, 2 adds warnings, 4 adds records and CritOK, and 5 adds
    /// notes. Zero and below pass nothing, and 99 acts like 5. Failed assertions follow the level
    /// of their kind and log &lt;ERROR&gt; or &lt;WARNING&gt; when they have no text.
    /// </summary>
    public static TheoryData<int, string[]> Gates => new()
    {
        { -3, [] },
        { 0, [] },
        { 1, ["E e", "E _e", "E <ERROR>", "E ae", "E <ERROR>", "E aen"] },
        { 2, ["E e", "E _e", "W w", "W _w", "E <ERROR>", "E ae", "E <ERROR>", "E aen", "W <WARNING>", "W aw", "W <WARNING>", "W awn"] },
        { 4, ["E e", "E _e", "W w", "W _w", "R r", "C c", "E <ERROR>", "E ae", "E <ERROR>", "E aen", "W <WARNING>", "W aw", "W <WARNING>", "W awn"] },
        { 5, ["E e", "E _e", "W w", "W _w", "R r", "C c", "N n", "E <ERROR>", "E ae", "E <ERROR>", "E aen", "W <WARNING>", "W aw", "W <WARNING>", "W awn"] },
        { 99, ["E e", "E _e", "W w", "W _w", "R r", "C c", "N n", "E <ERROR>", "E ae", "E <ERROR>", "E aen", "W <WARNING>", "W aw", "W <WARNING>", "W awn"] },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Each_level_passes_its_own_lines_unchanged_to_its_own_callback(int level, string[] expected)
    {
        // The cast also accepts numbers such as -3 and 99, which lets the rows test values at and
        // beyond the ends of the range.
        KeshDebuger.LogLevel = (KeshLogLevel)level;
        LogEverything();
        Assert.Equal(expected, _lines);
    }

    [Fact]
    public void Text_is_handed_on_exactly_as_given()
    {
        // The test sets no level, so it needs the one in force to let notes through, as 5 does.
        // Spaces, line breaks and tabs must arrive untrimmed, and the empty record below still
        // reaches its callback.
        KeshDebuger.Note("  two\nlines\t ");
        KeshDebuger.Record("");
        Assert.Equal(["N   two\nlines\t ", "R "], _lines);
    }

    [Fact]
    public void Holding_assertions_log_nothing()
    {
        KeshDebuger.AssertError(true);
        KeshDebuger.AssertError(true, "x");
        KeshDebuger.AssertError(new object());
        // An empty array is still a set reference, so the assertion holds; only null fails it.
        KeshDebuger.AssertError(Array.Empty<int>(), "x");
        KeshDebuger.AssertWarning(true);
        KeshDebuger.AssertWarning(true, "x");
        KeshDebuger.AssertWarning((Action)(() => { }));
        KeshDebuger.AssertWarning("s", "x");
        Assert.Empty(_lines);
    }

    [Fact]
    public void A_level_without_a_callback_drops_its_lines_and_never_falls_back()
    {
        // The other three callbacks stay set, so the empty list shows that errors and notes are
        // not passed to another level instead.
        KeshDebuger.ErrorCallback = null;
        KeshDebuger.NoteCallback = null;
        KeshDebuger.AssertError(false);
        KeshDebuger.Error("e");
        KeshDebuger.Note("n");
        Assert.Empty(_lines);
    }

    [Fact]
    public void Setting_a_callback_replaces_the_previous_one()
    {
        var second = new List<string>();
        // Assigned without a prefix, and the old callback must get nothing: the property holds one
        // receiver and does not add up.
        KeshDebuger.RecordCallback = second.Add;
        KeshDebuger.Record("r");
        Assert.Empty(_lines);
        Assert.Equal(["r"], second);
    }

    [Fact]
    public void A_failure_inside_a_callback_reaches_the_caller()
    {
        // The exception passes through the assertion to its caller, so a failing log target can
        // interrupt the code that logs.
        KeshDebuger.WarningCallback = _ => throw new InvalidOperationException("sink");
        Assert.Throws<InvalidOperationException>(() => KeshDebuger.AssertWarning(false));
    }

    [Fact]
    public void Profiler_hooks_forward_when_set_and_neither_pair_nor_count()
    {
        // Dispose restores only KeshDebuger's callbacks, so the profiler's pair is saved here and
        // put back in the finally block, even when an assertion fails.
        var old = (KeshProfiler.BeginSampleCallback, KeshProfiler.EndSampleCallback);
        try
        {
            KeshProfiler.BeginSampleCallback = null;
            KeshProfiler.EndSampleCallback = null;
            // With no callbacks set, both calls must pass without failing.
            KeshProfiler.BeginSample("idle");
            KeshProfiler.EndSample();

            KeshProfiler.BeginSampleCallback = name => _lines.Add("begin " + name);
            KeshProfiler.EndSampleCallback = () => _lines.Add("end");
            // An end without a begin is forwarded, and so are two begins with the same name and no
            // end. Keeping the pairs matched is left to the caller.
            KeshProfiler.EndSample();
            KeshProfiler.BeginSample("frame");
            KeshProfiler.BeginSample("frame");
            Assert.Equal(["end", "begin frame", "begin frame"], _lines);
        }
        finally
        {
            (KeshProfiler.BeginSampleCallback, KeshProfiler.EndSampleCallback) = old;
        }
    }
}
