/*
 * Checks a value picked from named, weighted entries: the highest weight wins, the entry added
 * first wins a tie, and the default applies when none wins. When a change alters the result,
 * UpdatedExec receives the old and new value. Recorder stores those pairs, so the tests can also
 * show when nothing was reported.
 */
using Kesh;

namespace Kesh.Tests.Core;

public class KeshPriorityValueTests
{
    private sealed class Recorder<T>
    {
        public readonly List<(T Old, T New)> Calls = [];

        /// <summary>
        /// Assigns the callback rather than adding to it, so a value reports to one recorder at a
        /// time.
        /// </summary>
        public void Attach(KeshPriorityValue<T> value) => value.UpdatedExec = (o, n) => Calls.Add((o, n));
    }

    [Fact]
    public void HighestWeightWinsFirstOfEqualsAndDeletingFallsBack()
    {
        var value = new KeshPriorityValue<string>("none");
        var rec = new Recorder<string>();
        rec.Attach(value);

        value.Add("a", 5, "x");
        value.Add("b", 5, "y");
        value.Add("low", 1, "z");
        Assert.Equal("x", value.Value);
        Assert.Equal(3, value.Count);

        Assert.True(value.Del("a"));
        Assert.Equal("y", value.Value);
        // Adding b, equal in weight but later, and low did not change the winner, so two calls
        // cover all the steps so far.
        Assert.Equal([("none", "x"), ("x", "y")], rec.Calls);

        // A lower entry winning nothing reports nothing; missing names change nothing.
        Assert.False(value.Del("a"));
        Assert.False(value.UpdateWeight("a", 99));
        Assert.Equal(2, rec.Calls.Count);

        // Raising low from 1 to 9 lifts it over b's 5, so the winner is chosen anew without adding
        // anything.
        Assert.True(value.UpdateWeight("low", 9));
        Assert.Equal("z", value.Value);
        Assert.True(value.Has("low"));
    }

    [Fact]
    public void AddOfAnExistingNameKeepsItsPlace()
    {
        var value = new KeshPriorityValue<int>();
        value.Add("a", 1, 10);
        value.Add("b", 3, 20);
        value.Add("a", 3, 11);
        Assert.Equal(2, value.Count);

        // Both weigh 3 now; a was added first and keeps its place, so it wins.
        Assert.Equal(11, value.Value);
        var nodes = new List<KeshPriorityValue<int>.Node>();
        value.CopyTo(nodes);
        Assert.Equal(["a", "b"], nodes.Select(n => n.Name));
    }

    [Fact]
    public void MinimumWeightNeverWins()
    {
        var value = new KeshPriorityValue<int>(7);
        // An entry needs a weight above int.MinValue to win, so the default 7 stands even with no
        // rival.
        value.Add("a", int.MinValue, 1);
        Assert.Equal(7, value.Value);
    }

    [Fact]
    public void DefaultChangesAndResets()
    {
        var value = new KeshPriorityValue<float>(1f);
        var rec = new Recorder<float>();
        rec.Attach(value);

        // No entry is present, so the new default becomes the value at once and is reported.
        value.DefaultValue = 2f;
        Assert.Equal(2f, value.Value);
        value.Add("a", 0, 5f);
        value.DelAll();
        Assert.Equal([(1f, 2f), (2f, 5f), (5f, 2f)], rec.Calls);

        value.Add("a", 0, 5f);
        rec.Calls.Clear();
        // Clear falls back to the default silently, whereas DelAll above reported the same step as
        // (5, 2). The default itself stays at 2.
        value.Clear();
        Assert.Equal(2f, value.Value);
        Assert.Equal(0, value.Count);
        Assert.Empty(rec.Calls);

        // Reports on demand even though nothing changed, so old and new are equal.
        value.UpdateNotify();
        Assert.Equal([(2f, 2f)], rec.Calls);
    }

    [Fact]
    public void FloatEqualityCountsNaNAsEqualAndZeroAsMinusZero()
    {
        var nan = new KeshPriorityValue<float>(float.NaN);
        var zero = new KeshPriorityValue<float>(0f);
        var rec = new Recorder<float>();
        rec.Attach(nan);
        rec.Attach(zero);

        // Under the == operator NaN differs from itself, and this add would be reported as a
        // change.
        nan.Add("a", 1, float.NaN);
        nan.Del("a");
        zero.Add("a", 1, -0f);
        zero.Del("a");
        Assert.Empty(rec.Calls);
    }

    [Fact]
    public void CallbackFailureReachesTheCallerAfterTheValueIsStored()
    {
        var value = new KeshPriorityValue<int>();
        value.UpdatedExec = (_, _) => throw new InvalidOperationException();
        Assert.Throws<InvalidOperationException>(() => value.Add("a", 1, 3));
        // The new value is stored before the callback runs, so the exception that reaches the
        // caller does not undo the add.
        Assert.Equal(3, value.Value);
    }
}
