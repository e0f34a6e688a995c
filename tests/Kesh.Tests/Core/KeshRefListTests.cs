/*
 * Tests linked lists whose nodes are made by the caller, where a node is in one list at a time and
 * each list keeps its own count. A list has one built-in iterator, and several tests change the
 * list while that iterator is under way. Tests build their lists, walk or change them, then
 * compare the order given by Forward and check the ring and its count with AssertRing. The last
 * test runs random steps against a simple model. The xUnit collection keeps these tests from
 * running in parallel with others in it.
 */
using CsCheck;
using static Kesh.Tests.Core.ListShape;

namespace Kesh.Tests.Core;

[Collection("KeshStatic")]
public class KeshRefListTests
{
    private sealed class Item(string name) : KeshRefNode1<Item>
    {
        public string Name { get; } = name;
    }

    /// <summary>
    /// Names must differ: a repeated name would push a second node but leave only that one
    /// reachable through the dictionary.
    /// </summary>
    private static (KeshRefList2<string> List, Dictionary<string, KeshRefNode2<string>> Nodes) Make(params string[] names)
    {
        var list = new KeshRefList2<string>();
        var nodes = new Dictionary<string, KeshRefNode2<string>>();
        foreach (var name in names)
        {
            nodes[name] = new KeshRefNode2<string>(name);
            list.PushBack(nodes[name]);
        }

        return (list, nodes);
    }

    // Walks with the built-in iterator, as every walker of these lists does; use may change the list.
    private static List<string> Walk(KeshRefList2<string> list, Action<string> use)
    {
        var seen = new List<string>();
        list.BeginIterator();
        while (!list.IsEnd())
        {
            var node = list.CurrentNode;
            // Step before use: the iterator then already stands on the next node, so use may
            // detach or move the current one without breaking the walk.
            list.Next();
            seen.Add(node.Data);
            Assert.True(seen.Count < 20, "walk does not end");
            use(node.Data);
        }

        return seen;
    }

    [Fact]
    public void Empty_list_has_no_walk_and_no_count()
    {
        var list = new KeshRefList2<int>();
        Assert.True(list.IsEmpty());
        // The root stands in as head and tail of an empty list, and counts as its end. It is
        // attached to the list yet not counted in Size.
        Assert.Same(list._root, list.GetHead());
        Assert.Same(list._root, list.GetTail());
        Assert.True(list.IsEnd(list.GetHead()));
        list.BeginIterator();
        Assert.True(list.IsEnd());
        Assert.Equal(0u, list.Size);
        Assert.True(list._root.IsAttach(list));
        AssertRing(list, 0);
    }

    [Fact]
    public void Pushing_moves_a_node_between_lists_and_keeps_both_counts()
    {
        var (a, n) = Make("x", "y");
        var (b, m) = Make("z");

        // No Detach is needed first: the push itself takes x out of a, which leaves a with 1 node
        // and b with 2.
        b.PushBack(n["x"]);
        Assert.Equal(["y"], Forward(a));
        Assert.Equal(["z", "x"], Forward(b));
        Assert.True(n["x"].IsAttach(b));
        Assert.False(n["x"].IsAttach(a));

        // The three pushes move x within b, giving x,z, then z,x, then x,z, so b must still count
        // 2 at the end.
        b.PushFront(n["x"]);
        b.PushAfter(m["z"], n["x"]);
        b.PushBefore(m["z"], n["x"]);
        Assert.Equal(["x", "z"], Forward(b));
        AssertRing(a, 1);
        AssertRing(b, 2);

        n["x"].Detach();
        n["x"].Detach();
        AssertDetached(n["x"]);
        Assert.Equal("x", n["x"].Data);
        AssertRing(b, 1);
    }

    [Fact]
    public void Push_appends_when_idle_and_prepends_unvisited_during_a_walk()
    {
        var (list, _) = Make("a", "b");
        var c = new KeshRefNode2<string>("c");
        var d = new KeshRefNode2<string>("d");
        list.Push(c);
        Assert.Equal(["a", "b", "c"], Forward(list));

        // During the last node's use the iterator is already on the root: d goes to the tail, unvisited.
        var seen = Walk(list, name =>
        {
            if (name == "a")
            {
                // While a is in use the iterator stands on b, so Push sees a walk in progress and
                // puts n at the head, behind the iterator.
                list.Push(new KeshRefNode2<string>("n"));
            }
            else if (name == "c")
            {
                list.Push(d);
            }
        });

        Assert.Equal(["a", "b", "c"], seen);
        Assert.Equal(["n", "a", "b", "c", "d"], Forward(list));
        AssertRing(list, 5);
    }

    /// <summary>
    /// When b is pushed back during the use of a, the iterator already stands on b; it must step on
    /// to c, so the walk goes a, c, b. Clearing moves the iterator to the end, so nothing after the
    /// current node is visited.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Removals => new()
    {
        // During whose use, which node leaves, what the walk visits.
        { "a", "a", "detach", ["a", "b", "c"] },
        { "a", "b", "detach", ["a", "c"] },
        { "b", "c", "detach", ["a", "b"] },
        { "a", "b", "move to other list", ["a", "c"] },
        { "a", "b", "push back", ["a", "c", "b"] },
        { "a", "b", "clear", ["a"] },
        { "b", "b", "clear content", ["a", "b"] },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Walk_survives_removal_of_any_node(string during, string who, string how, string[] visited)
    {
        var (list, n) = Make("a", "b", "c");
        var other = new KeshRefList2<string>();
        var seen = Walk(list, name =>
        {
            // The mark node pushed to other shows that the push back was done, so another visit to
            // the same name would not repeat it.
            if (name != during || (how == "push back" && other.Size > 0))
            {
                return;
            }

            switch (how)
            {
                case "detach":
                    n[who].Detach();
                    break;
                case "move to other list":
                    other.PushBack(n[who]);
                    break;
                case "push back":
                    list.PushBack(n[who]);
                    other.PushBack(new KeshRefNode2<string>("mark"));
                    break;
                case "clear":
                    list.Clear();
                    break;
                case "clear content":
                    list.ClearAndClearContent();
                    break;
            }
        });

        Assert.Equal(visited, seen);
        Assert.True(list.IsEnd());
        AssertRing(list, Forward(list).Count);
    }

    [Fact]
    public void Clear_detaches_silently_and_clear_content_also_resets_data()
    {
        var (list, n) = Make("a", "b");
        list.SetValue("v");
        Assert.Equal(["v", "v"], Forward(list));
        // Clear only unlinks, so the nodes keep v and can be pushed again below;
        // ClearAndClearContent also sets Data back to its default, null for strings.
        list.Clear();
        Assert.All(n.Values, node => AssertDetached(node));
        Assert.All(n.Values, node => Assert.Equal("v", node.Data));

        list.PushBack(n["a"]);
        list.PushBack(n["b"]);
        list.ClearAndClearContent();
        Assert.All(n.Values, node => AssertDetached(node));
        Assert.All(n.Values, node => Assert.Null(node.Data));
        AssertRing(list, 0);
    }

    [Fact]
    public void Reentrant_walk_restarts_the_shared_iterator_and_the_outer_walk_stops()
    {
        var (list, _) = Make("a", "b", "c");
        var calls = new List<string>();
        var reentered = false;

        void Invoke()
        {
            list.BeginIterator();
            while (!list.IsEnd())
            {
                var node = list.CurrentNode;
                list.Next();
                calls.Add(node.Data);
                if (node.Data == "b" && !reentered)
                {
                    reentered = true;
                    // The inner walk starts again at a and leaves the shared iterator at the end,
                    // so the outer loop stops after b and c is seen once. The flag keeps the inner
                    // walk from starting yet another.
                    Invoke();
                }
            }
        }

        Invoke();
        Assert.Equal(["a", "b", "a", "b", "c"], calls);
    }

    [Fact]
    public void Walk_broken_off_keeps_pushes_at_the_head_until_it_is_ended()
    {
        var (list, _) = Make("a", "b");
        list.BeginIterator();
        // The iterator now stands on b and nothing moves it on, so the list still counts as being
        // walked and Push keeps adding at the head until EndIterator.
        list.Next();
        list.Push(new KeshRefNode2<string>("h"));
        Assert.Equal("h", Forward(list)[0]);

        list.EndIterator();
        list.Push(new KeshRefNode2<string>("t"));
        Assert.Equal(["h", "a", "b", "t"], Forward(list));
    }

    [Fact]
    public void Splice_moves_the_source_in_order_and_ends_its_walk()
    {
        var (target, tn) = Make("a", "b");
        var (source, sn) = Make("c", "d");
        source.BeginIterator();

        // The nodes themselves move, so each must now name target as its list, and the source
        // iterator, which stood on c, must be at the end rather than walk on through target.
        target.PushBack(source);
        Assert.Equal(["a", "b", "c", "d"], Forward(target));
        Assert.All(sn.Values, node => Assert.True(node.IsAttach(target)));
        Assert.Equal(0u, source.Size);
        Assert.True(source.IsEnd());
        AssertRing(target, 4);
        AssertRing(source, 0);

        // The run joins the anchor's list, whichever list the splice is called on.
        var (third, _) = Make("e");
        source.PushAfter(tn["a"], third);
        Assert.Equal(["a", "e", "b", "c", "d"], Forward(target));
        AssertRing(target, 5);

        var (front, _) = Make("f");
        target.PushFront(front);
        Assert.Equal("f", Forward(target)[0]);
        AssertRing(target, 6);
    }

    [Fact]
    public void Splice_ahead_of_a_walk_in_progress_is_visited()
    {
        var (target, _) = Make("a", "b");
        var (source, _) = Make("c");
        var seen = Walk(target, name =>
        {
            if (name == "a")
            {
                // The iterator stands on b at this point, so c joins behind b and is still
                // reached.
                target.PushBack(source);
            }
        });
        Assert.Equal(["a", "b", "c"], seen);
    }

    [Fact]
    public void Guarded_splices_change_nothing()
    {
        using var log = new KeshLogCapture();
        var (target, tn) = Make("a", "b");
        var (source, sn) = Make("c", "d");
        var empty = new KeshRefList2<string>();
        var loose = new KeshRefNode2<string>("z");

        // These splices leave both lists as they were and log nothing: a list into itself, an
        // empty source, an anchor or root inside the source, and a detached anchor.
        target.PushBack(target);
        target.PushFront(target);
        target.PushBack(empty);
        target.PushAfter(sn["c"], source);
        target.PushBefore(source._root, source);
        target.PushAfter(loose, source);

        Assert.Equal(["a", "b"], Forward(target));
        Assert.Equal(["c", "d"], Forward(source));
        Assert.Empty(log.Errors);
        AssertRing(target, 2);
        AssertRing(source, 2);
    }

    [Fact]
    public void Misuse_is_reported_and_lists_and_counts_stay_right()
    {
        using var log = new KeshLogCapture();
        var (list, n) = Make("a", "b");
        var (other, on) = Make("x");
        var loose = new KeshRefNode2<string>("z");

        // A null cursor counts as the end, and a step from a detached node gives null; each of the
        // two steps logs an error.
        KeshRefNode2<string>? cursor = null;
        KeshRefList2<string>.Next(ref cursor);
        Assert.True(list.IsEnd(cursor));
        cursor = loose;
        KeshRefList2<string>.Next(ref cursor);
        Assert.Null(cursor);

        // Anchors that are detached, the node itself, or of another list.
        var y = new KeshRefNode2<string>("y");
        list.PushAfter(loose, y);
        // Naming the node as its own anchor takes it out of the list and doesn't put it back, so
        // only b remains.
        list.PushBefore(n["a"], n["a"]);
        list.PushAfter(on["x"], y);

        // Two come from the cursor steps and three from the pushes with a bad anchor.
        Assert.Equal(5, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.Equal("<ERROR>", e));
        AssertDetached(y);
        AssertDetached(n["a"]);
        Assert.Equal(["b"], Forward(list));
        AssertRing(list, 1);
        AssertRing(other, 1);
    }

    [Fact]
    public void Self_linked_elements_walk_and_leave_during_the_walk()
    {
        var list = new KeshRefList1<Item>();
        var items = new[] { new Item("a"), new Item("b"), new Item("c") };
        foreach (var item in items)
        {
            list.PushBack(item);
        }

        var names = new List<string>();
        list.BeginIterator();
        while (!list.IsEnd())
        {
            var item = (Item)list.CurrentNode;
            list.Next();
            names.Add(item.Name);
            // Runs on each visit, so during the use of b it detaches a node that is already out.
            // With c gone the walk ends after b.
            items[2].Detach();
        }

        Assert.Equal(["a", "b"], names);
        AssertRing(list, 2);
    }

    [Fact]
    public void Random_operations_during_a_walk_match_a_model()
    {
        // Each step: kind, node, target list, anchor node. Steps run while list 0 is being walked.
        var step = Gen.Select(Gen.Int[0, 7], Gen.Int[0, 5], Gen.Int[0, 1], Gen.Int[0, 5]);
        step.Array[0, 30].Sample(steps =>
        {
            var lists = new[] { new KeshRefList2<int>(), new KeshRefList2<int>() };
            var model = new TwoListModel();
            // Nodes 0 to 3 start in list 0, while 4 and 5 start loose. Data holds the node's own
            // number, which is also its name in the model, so a visited node can be looked up
            // there.
            var nodes = Enumerable.Range(0, 6).Select(i => new KeshRefNode2<int>(i)).ToArray();
            for (var i = 0; i < 4; i++)
            {
                lists[0].PushBack(nodes[i]);
                model.PushBack(0, i);
            }

            var s = 0;
            var walked = 0;
            lists[0].BeginIterator();
            while (!lists[0].IsEnd() && s < steps.Length)
            {
                var current = lists[0].CurrentNode;
                lists[0].Next();
                // Checked before the step runs: the model must still hold the visited node in list
                // 0, so a node that an earlier step detached or moved away fails here.
                Assert.Equal(0, model.Where(current.Data));
                walked++;
                Assert.True(walked < 200, "walk does not end");

                var (kind, id, l, anchor) = steps[s++];
                var anchorList = model.Where(anchor);
                switch (kind)
                {
                    case 0:
                        lists[l].PushBack(nodes[id]);
                        model.PushBack(l, id);
                        break;
                    case 1:
                        lists[l].PushFront(nodes[id]);
                        model.PushFront(l, id);
                        break;
                    case 2:
                    case 3:
                        nodes[id].Detach();
                        model.Remove(id);
                        break;
                    // Steps whose anchor is loose, in the other list or the node itself are
                    // skipped, as such pushes are misuse and log an error.
                    case 4 when anchorList == l && anchor != id:
                        lists[l].PushAfter(nodes[anchor], nodes[id]);
                        model.PushAfter(anchor, id);
                        break;
                    case 5 when anchorList == l && anchor != id:
                        lists[l].PushBefore(nodes[anchor], nodes[id]);
                        model.PushBefore(anchor, id);
                        break;
                    case 6:
                        lists[l].PushBack(lists[1 - l]);
                        model.SpliceBack(l);
                        break;
                    case 7:
                        lists[l].Clear();
                        model[l].Clear();
                        break;
                }

                for (var i = 0; i < 2; i++)
                {
                    Assert.Equal(model[i], Forward(lists[i]));
                    AssertRing(lists[i], model[i].Count);
                }

                foreach (var node in nodes)
                {
                    var where = model.Where(node.Data);
                    // Where gives a negative number for a node in neither list.
                    Assert.Equal(where >= 0, node.IsAttach());
                    Assert.True(where < 0 || node.IsAttach(lists[where]));
                }
            }
        });
    }
}
