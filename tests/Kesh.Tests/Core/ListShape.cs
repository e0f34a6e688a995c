namespace Kesh.Tests.Core;

/// <summary>Reads the lists' rings back and checks their links, so a test sees every broken ring.</summary>
internal static class ListShape
{
    // Longer than any list of the tests: a walk past it is going round a broken ring.
    private const int MaxWalk = 1000;

    public static List<T> Forward<T>(KeshDoubleLink2<T> list) => Walk(list, backward: false).ConvertAll(n => n.Data);

    public static List<T> Backward<T>(KeshDoubleLink2<T> list) => Walk(list, backward: true).ConvertAll(n => n.Data);

    public static List<T> Forward<T>(KeshRefList2<T> list) => Walk(list, backward: false).ConvertAll(n => n.Data);

    /// <summary>Every link is mirrored, the ring closes at the root and holds <paramref name="expected"/> nodes.</summary>
    public static void AssertRing<TNode>(KeshDoubleLinkBase<TNode> list, int expected)
        where TNode : KeshDoubleLinkNodeBase<TNode>, new() => AssertLinks(list, expected, _ => { });

    /// <summary>As above, and every node names the list, the count is right and the iterator is on the ring.</summary>
    public static void AssertRing<TNode>(KeshRefListBase<TNode> list, int expected)
        where TNode : KeshRefNodeBase<TNode>, new()
    {
        var iteratorOnRing = false;
        AssertLinks(list, expected, n =>
        {
            Assert.Same(list, n._list);
            iteratorOnRing |= ReferenceEquals(n, list._next);
        });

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

    private static List<TNode> Walk<TNode>(KeshLinkListBase<TNode> list, bool backward)
        where TNode : KeshLinkNodeBase<TNode>, new()
    {
        var result = new List<TNode>();
        for (var cur = backward ? list.GetTail() : list.GetHead(); !list.IsEnd(cur); cur = backward ? cur._pre! : cur._next!)
        {
            result.Add(cur);
            Assert.True(result.Count <= MaxWalk, "walk does not end");
        }

        return result;
    }

    // Walks the ring from the root back to it, checking each link and handing every node, root first, to check.
    private static void AssertLinks<TNode>(KeshLinkListBase<TNode> list, int expected, Action<TNode> check)
        where TNode : KeshLinkNodeBase<TNode>, new()
    {
        var n = list._root;
        var count = -1;
        do
        {
            Assert.NotNull(n._next);
            Assert.Same(n, n._next!._pre);
            check(n);
            n = n._next;
            count++;
            Assert.True(count <= expected, "ring longer than expected");
        }
        while (!ReferenceEquals(n, list._root));

        Assert.Equal(expected, count);
    }
}
