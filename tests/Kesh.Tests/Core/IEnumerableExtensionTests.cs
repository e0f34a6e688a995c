/*
 * Exercises the ForEach and ForEachReverse walks, the dictionary helpers AddRange and Merge, and
 * two type helpers. The walk tests let callbacks append to a list and then compare it, which fixes
 * both the order and the arguments. Where a call hands back its own input, Assert.Same checks that
 * it is the very same instance.
 */
using Kesh;

namespace Kesh.Tests.Core;

public class IEnumerableExtensionTests
{
    [Fact]
    public void WalksVisitInTheirOrder()
    {
        var seen = new List<string>();
        var list = new List<string> { "x", "y", "z" };

        Assert.Same(list, list.ForEachReverse(new Action<string>(seen.Add)));
        // Indexes stay those of the list, so the reverse walk counts down: z2, y1, x0.
        list.ForEachReverse(new KeshDelegateAssisstant.Dele<string, int>((s, i) => seen.Add(s + i)));
        string[] array = ["p", "q"];
        Assert.Same(array, array.ForEach(new KeshDelegateAssisstant.Dele<string>(seen.Add)));
        IEnumerable<string> sequence = new HashSet<string> { "s" };
        Assert.Same(sequence, sequence.ForEach(new Action<string>(seen.Add)));

        Assert.Equal(new[] { "z", "y", "x", "z2", "y1", "x0", "p", "q", "s" }, seen);
    }

    [Fact]
    public void IndexedWalkRereadsTheCount()
    {
        var list = new List<int> { 1 };
        var visited = new List<int>();
        list.ForEach(new Action<int, int>((i, v) =>
        {
            visited.Add(v);
            // Grows the list from inside its own walk: starting with 1, it adds 2, then 3, and
            // stops at three entries. A count taken up front would end the walk after 1, and a
            // List enumerator would throw.
            if (list.Count < 3)
            {
                list.Add(v + 1);
            }
        }));
        Assert.Equal(new[] { 1, 2, 3 }, visited);
    }

    [Fact]
    public void EmptyCallbacksOfArrayAndSequenceWalksFailBeforeTheWalk()
    {
        Assert.Throws<ArgumentNullException>(() => new[] { 1 }.ForEach((Action<int>)null!));
        Assert.Throws<ArgumentNullException>(() => new List<int> { 1 }.ForEachReverse((Action<int>)null!));
        Assert.Throws<ArgumentNullException>(() => Enumerable.Range(0, 1).ForEach((KeshDelegateAssisstant.Dele<int>)null!));
        // This list is empty, so the failure must come from a check ahead of the walk, not from
        // calling the null callback.
        Assert.Throws<ArgumentNullException>(() => new List<int>().ForEachReverse((Action<int, int>)null!));
    }

    [Fact]
    public void DictionaryWalkAndAddRange()
    {
        var dict = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        // With false, the existing b keeps 2 and only c is added; with true below, b becomes 9.
        dict.AddRange(new Dictionary<string, int> { ["b"] = 9, ["c"] = 3 }, false);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 }, dict);
        dict.AddRange(new Dictionary<string, int> { ["b"] = 9 }, true);
        Assert.Equal(9, dict["b"]);

        var pairs = new List<string>();
        dict.ForEach(new KeshDelegateAssisstant.Dele<string, int>((k, v) => pairs.Add(k + v)));
        Assert.Equal(new[] { "a1", "b9", "c3" }, pairs);
    }

    [Fact]
    public void MergeSkipsEqualPairsAndRefusesConflicts()
    {
        var first = new Dictionary<string, int> { ["a"] = 1 };
        Assert.Same(first, first.Merge());

        var merged = first.Merge(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, new Dictionary<string, int> { ["c"] = 3 });
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 }, merged);
        // The source still holds one entry, so Merge with arguments fills a new dictionary, unlike
        // the call without any.
        Assert.Single(first);

        Assert.Throws<ArgumentException>(() => first.Merge(new Dictionary<string, int> { ["a"] = 2 }));
        Assert.Equal(1, first["a"]);
    }

    private interface IMarker
    {
    }

    private sealed class Marked : IMarker
    {
    }

    [Fact]
    public void TypeHelpers()
    {
        Assert.Equal("System.Collections.Generic.List`1[System.Int32]", GenericUtil.GetTypeName<List<int>>());
        Assert.True(new Marked().ImplementsInterface<IMarker>());
        Assert.False("x".ImplementsInterface<IMarker>());
        // A type does not count as implementing itself, whether it is an interface or a class.
        Assert.False(typeof(IMarker).ImplementsInterface<IMarker>());
        Assert.False(typeof(Marked).ImplementsInterface<Marked>());
        Assert.False(((object?)null).ImplementsInterface<IMarker>());
    }
}
