namespace Kesh.Tests.Core;

/// <summary>Reads the lists' rings back and checks their links, so a test sees every broken ring.</summary>
internal static class ListShape
{
    // Longer than any list of the tests: a walk past it is going round a broken ring.
    private const int MaxWalk = 1000;

    private static void Add<T>(List<T> result, T value)
    {
        result.Add(value);
        Assert.True(result.Count <= MaxWalk, "walk does not end");
    }

    public static List<T> Forward<T>(KeshDoubleLink2<T> list)
    {
        var result = new List<T>();
        for (var cur = list.GetHead(); !list.IsEnd(cur); cur = cur._next!)
        {
            Add(result, cur.Data);
        }

        return result;
    }

    public static List<T> Backward<T>(KeshDoubleLink2<T> list)
    {
        var result = new List<T>();
        for (var cur = list.GetTail(); !list.IsEnd(cur); cur = cur._pre!)
        {
            Add(result, cur.Data);
        }

        return result;
    }

    public static List<T> Forward<T>(KeshRefList2<T> list)
    {
        var result = new List<T>();
        for (var cur = list.GetHead(); !list.IsEnd(cur); cur = cur._next!)
        {
            Add(result, cur.Data);
        }

        return result;
    }

    /// <summary>Every link is mirrored, the ring closes at the root and holds <paramref name="expected"/> nodes.</summary>
    public static void AssertRing<TNode>(KeshDoubleLinkBase<TNode> list, int expected)
        where TNode : KeshDoubleLinkNodeBase<TNode>, new()
    {
        var n = list._root;
        var count = -1;
        do
        {
            Assert.NotNull(n._next);
            Assert.Same(n, n._next!._pre);
            n = n._next;
            count++;
            Assert.True(count <= expected, "ring longer than expected");
        }
        while (!ReferenceEquals(n, list._root));

        Assert.Equal(expected, count);
    }

    /// <summary>As above, and every node names the list, the count is right and the iterator is on the ring.</summary>
    public static void AssertRing<TNode>(KeshRefListBase<TNode> list, int expected)
        where TNode : KeshRefNodeBase<TNode>, new()
    {
        var n = list._root;
        var count = -1;
        var iteratorOnRing = false;
        do
        {
            Assert.NotNull(n._next);
            Assert.Same(n, n._next!._pre);
            Assert.Same(list, n._list);
            iteratorOnRing |= ReferenceEquals(n, list._next);
            n = n._next;
            count++;
            Assert.True(count <= expected, "ring longer than expected");
        }
        while (!ReferenceEquals(n, list._root));

        Assert.Equal(expected, count);
        Assert.Equal((uint)expected, list.Size);
        Assert.True(iteratorOnRing, "iterator off the ring");
    }

    public static void AssertDetached<TNode>(KeshRefNodeBase<TNode> node)
        where TNode : KeshRefNodeBase<TNode>, new()
    {
        Assert.False(node.IsAttach());
        Assert.Null(node._pre);
        Assert.Null(node._next);
    }
}
