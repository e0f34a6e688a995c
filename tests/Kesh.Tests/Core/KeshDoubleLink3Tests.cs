/*
 * Checks a counted doubly linked list that makes its own nodes from pushed values and gives them
 * out as cursors. Forwards and Backwards collect the values by stepping a cursor from one end
 * until IsEnd accepts it, so the tests can compare the order in both directions. The later tests
 * change the list while a foreach is running, to pin down which changes the enumeration still
 * meets.
 */
using Kesh;

namespace Kesh.Tests.Core;

public class KeshDoubleLink3Tests
{
    private static List<T> Forwards<T>(KeshDoubleLink3<T> list)
    {
        var values = new List<T>();
        var cursor = list.GetHead();
        while (!list.IsEnd(cursor))
        {
            var value = cursor.Data;
            // The cursor steps on before the value is used, the same order that lets a caller
            // remove the node just read.
            KeshDoubleLink3<T>.Next(ref cursor);
            values.Add(value);
        }

        return values;
    }

    private static List<T> Backwards<T>(KeshDoubleLink3<T> list)
    {
        var values = new List<T>();
        for (var cursor = list.GetTail(); !list.IsEnd(cursor); KeshDoubleLink3<T>.Pre(ref cursor))
        {
            values.Add(cursor.Data);
        }

        return values;
    }

    [Fact]
    public void EmptyListGivesDefaultsAndIgnoresPops()
    {
        var list = new KeshDoubleLink3<int>();
        Assert.Equal(0u, list.Count);
        Assert.True(list.IsEmpty());
        // On an empty list the head already counts as the end, so a cursor loop runs zero times.
        Assert.True(list.IsEnd(list.GetHead()));
        Assert.Equal(7, list.GetFront(7));
        Assert.Equal(7, list.GetBack(7));
        list.PopFront();
        list.PopBack();
        Assert.Equal(0u, list.Count);
        Assert.False(list.Has(0));
    }

    [Fact]
    public void PushesAndPopsKeepOrderAndCount()
    {
        var list = new KeshDoubleLink3<int>();
        list.PushBack(1);
        list.PushBack(3);
        list.PushFront(0);
        Assert.Equal([0, 1, 3], Forwards(list));
        Assert.Equal([3, 1, 0], Backwards(list));
        Assert.Equal(3u, list.Count);

        list.PopBack();
        Assert.Equal([0, 1], Forwards(list));

        // From 0, 1 this gives 0, 5, 1; pushing 6 before the tail 1 then gives 0, 5, 6, 1.
        list.PushAfter(list.GetHead(), 5);
        list.PushBefore(list.GetTail(), 6);
        Assert.Equal([0, 5, 6, 1], Forwards(list));
        Assert.Equal(4u, list.Count);
        Assert.Equal(0, list.GetFront(-1));
        Assert.Equal(1, list.GetBack(-1));

        list.SetValue(2);
        Assert.Equal([2, 2, 2, 2], Forwards(list));
        Assert.True(list.Has(2));

        list.Clear();
        Assert.Equal(0u, list.Count);
        Assert.True(list.IsEmpty());
    }

    [Fact]
    public void RemoveRefusesForeignNodesAndTheRoot()
    {
        var list = new KeshDoubleLink3<string>();
        var other = new KeshDoubleLink3<string>();
        list.PushBack("a");
        list.PushBack("b");
        other.PushBack("c");

        var foreign = other.GetHead();
        var root = list.GetTail();
        // One step past the tail lands on the root, which closes the ring and holds no element.
        KeshDoubleLink3<string>.Next(ref root);
        list.Remove(foreign);
        list.Remove(root);
        Assert.Equal(2u, list.Count);
        Assert.Equal(1u, other.Count);

        var head = list.GetHead();
        list.Remove(head);
        // The cursor still refers to the node removed just above. The second call must do nothing,
        // or Count would fall from 2 to 0 instead of 1.
        list.Remove(head);
        Assert.Equal(["b"], Forwards(list));
        Assert.Equal(1u, list.Count);
    }

    [Fact]
    public void HasUsesTheObjectsOwnEquality()
    {
        var list = new KeshDoubleLink3<Version>();
        list.PushBack(new Version(1, 2));
        // Version is a class and this is a new instance, so a match can only come from its Equals
        // and not from the reference.
        Assert.True(list.Has(new Version(1, 2)));
        Assert.False(list.Has(new Version(1, 3)));
    }

    [Fact]
    public void EnumerationSurvivesPoppingTheValueJustRead()
    {
        var list = new KeshDoubleLink3<uint>();
        list.PushBack(1);
        list.PushBack(2);
        list.PushBack(3);

        var seen = new List<uint>();
        foreach (var value in list)
        {
            seen.Add(value);
            // Pops exactly the node whose value was just read. This works because the enumerator
            // has already moved on to the next node: it reads 1 and pops 1, reads 2 and pops 2,
            // and so on.
            list.PopFront();
        }

        Assert.Equal([1u, 2u, 3u], seen);
        Assert.True(list.IsEmpty());
        Assert.Equal(0u, list.Count);
    }

    [Fact]
    public void EnumerationMeetsTailPushesButNotHeadPushes()
    {
        var list = new KeshDoubleLink3<int>();
        list.PushBack(1);
        list.PushBack(2);
        var seen = new List<int>();
        foreach (var value in list)
        {
            seen.Add(value);
            if (value == 1)
            {
                // While 1 is in use, 3 goes behind 2 and is still ahead of the walk, whereas 0
                // goes before the head, which the walk has passed. The list ends as 0, 1, 2, 3 but
                // 0 is not seen.
                list.PushBack(3);
                list.PushFront(0);
            }
        }

        Assert.Equal([1, 2, 3], seen);

        // The interface form walks the same way; restart goes back to the head.
        IEnumerable<int> sequence = list;
        using var e = sequence.GetEnumerator();
        Assert.True(e.MoveNext());
        Assert.True(e.MoveNext());
        // The list now starts with 0, so the second step reads 1.
        Assert.Equal(1, e.Current);
        e.Reset();
        Assert.True(e.MoveNext());
        Assert.Equal(0, e.Current);
    }

    [Fact]
    public void EnumerationEndsWhenTheNodeDueNextIsRemoved()
    {
        var list = new KeshDoubleLink3<int>();
        list.PushBack(1);
        list.PushBack(2);
        var seen = new List<int>();
        foreach (var value in list)
        {
            seen.Add(value);
            // While 1 is in use the enumerator already waits on 2. Popping 2 makes the enumeration
            // stop there, and 2 is not delivered although it was in the list when the loop began.
            list.PopBack();
        }

        Assert.Equal([1], seen);
    }
}
