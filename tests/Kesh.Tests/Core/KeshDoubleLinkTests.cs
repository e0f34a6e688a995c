/*
 * Checks the linked lists whose nodes the caller creates and pushes in, so that a push takes a
 * node out of whatever list held it. Make builds a list and keeps its nodes reachable by name; the
 * tests then push, splice, detach or walk, and compare the result through Forward, Backward and
 * AssertRing. Walks start at GetHead, stop when IsEnd accepts the root, and step the cursor before
 * using the element. One test logs misuse and checks that the rings stay whole, and the last
 * replays random steps against a plain model of two lists.
 */
using CsCheck;
using static Kesh.Tests.Core.ListShape;

namespace Kesh.Tests.Core;

[Collection("KeshStatic")]
public class KeshDoubleLinkTests
{
    /// <summary>
    /// The element derives from the node type, so it is its own node and a walk gets it back with a
    /// cast instead of through Data.
    /// </summary>
    private sealed class Item(string name) : KeshDoubleLinkNode1<Item>
    {
        public string Name { get; } = name;
    }

    /// <summary>
    /// Names must differ: a repeated name would replace the dictionary entry while the earlier node
    /// stayed in the list, out of the test's reach.
    /// </summary>
    private static (KeshDoubleLink2<string> List, Dictionary<string, KeshDoubleLinkNode2<string>> Nodes) Make(params string[] names)
    {
        var list = new KeshDoubleLink2<string>();
        var nodes = new Dictionary<string, KeshDoubleLinkNode2<string>>();
        foreach (var name in names)
        {
            nodes[name] = new KeshDoubleLinkNode2<string>(name);
            list.PushBack(nodes[name]);
        }

        return (list, nodes);
    }

    [Fact]
    public void New_list_is_empty_and_its_whole_list_operations_change_nothing()
    {
        var list = new KeshDoubleLink2<int>();
        list.Clear();
        list.ClearAndClearContent();
        list.SetValue(7);

        Assert.True(list.IsEmpty());
        Assert.False(list.IsNotEmpty());
        Assert.Same(list._root, list.GetHead());
        Assert.Same(list._root, list.GetTail());
        Assert.True(list.IsEnd(list.GetHead()));
        // SetValue(7) must skip the root, which therefore still holds the int default.
        Assert.Equal(0, list._root.Data);
        Assert.False(list.Contain(new KeshDoubleLinkNode2<int>(1)));
        // The root is part of the ring but does not count as a member of the list.
        Assert.False(list.Contain(list._root));
        AssertRing(list, 0);
    }

    [Fact]
    public void Pushes_give_the_order_forward_and_backward()
    {
        var (list, n) = Make("a", "b");
        var c = new KeshDoubleLinkNode2<string>("c");
        list.PushFront(c);

        Assert.Equal(["c", "a", "b"], Forward(list));
        Assert.Equal(["b", "a", "c"], Backward(list));

        // Node b is already the tail, so pushing it again must change neither the order nor the
        // count.
        list.PushBack(n["b"]);
        Assert.Equal(["c", "a", "b"], Forward(list));
        // Moves c from head to tail without detaching it first: c, a, b becomes a, b, c.
        list.PushBack(c);
        Assert.Equal(["a", "b", "c"], Forward(list));
        AssertRing(list, 3);
    }

    [Fact]
    public void Pushing_a_member_of_another_list_moves_it_out_of_that_list()
    {
        var (first, n) = Make("a", "b", "c");
        var (second, m) = Make("x");

        second.PushFront(n["b"]);
        // The static push takes no list; the node joins the list its anchor is in. Here a lands
        // behind x, so second goes from b, x to b, x, a and first keeps only c.
        KeshDoubleLink2<string>.PushAfter(m["x"], n["a"]);

        Assert.Equal(["c"], Forward(first));
        Assert.Equal(["b", "x", "a"], Forward(second));
        Assert.True(second.Contain(n["a"]));
        Assert.False(first.Contain(n["a"]));
        AssertRing(first, 1);
        AssertRing(second, 3);
    }

    [Fact]
    public void Detach_clear_and_clear_content_unlink_and_keep_or_reset_data()
    {
        var (list, n) = Make("a", "b", "c");
        n["b"].Detach();
        // Detaching a node that is already loose must do nothing.
        n["b"].Detach();
        Assert.Equal(["a", "c"], Forward(list));
        Assert.False(n["b"].IsAttach());

        list.SetValue("v");
        Assert.Equal(["v", "v"], Forward(list));
        Assert.Null(list._root.Data);

        list.Clear();
        Assert.True(list.IsEmpty());
        Assert.All([n["a"], n["c"]], node => Assert.False(node.IsAttach()));
        // Clear unlinks the nodes but leaves their Data, so a still holds the value written by
        // SetValue and can be pushed again.
        Assert.Equal("v", n["a"].Data);

        list.PushBack(n["a"]);
        list.PushBack(n["c"]);
        // Unlike Clear, this also resets Data in the nodes it drops, here to null because the type
        // is string.
        list.ClearAndClearContent();
        Assert.True(list.IsEmpty());
        Assert.Null(n["a"].Data);
        Assert.Null(n["c"].Data);
        Assert.Null(n["a"]._next);
        AssertRing(list, 0);
    }

    /// <summary>
    /// Each row gives the case, then what the target and the source hold afterwards. The lists
    /// start as a, b and c, d, so a source that still reads c, d means the splice was refused.
    /// </summary>
    public static TheoryData<string, string[], string[]> Splices => new()
    {
        { "back", ["a", "b", "c", "d"], [] },
        { "front", ["c", "d", "a", "b"], [] },
        { "after b", ["a", "b", "c", "d"], [] },
        { "before a", ["c", "d", "a", "b"], [] },
        { "self back", ["a", "b"], ["c", "d"] },
        { "after detached", ["a", "b"], ["c", "d"] },
        { "after source root", ["a", "b"], ["c", "d"] },
        { "empty source", ["a", "b"], [] },
    };

    [Theory]
    [MemberData(nameof(Splices))]
    public void Splices_move_the_whole_source_in_order_or_change_nothing(string how, string[] target, string[] source)
    {
        var (t, tn) = Make("a", "b");
        var (s, sn) = Make("c", "d");
        var loose = new KeshDoubleLinkNode2<string>("z");
        switch (how)
        {
            case "back":
                t.PushBack(s);
                break;
            case "front":
                t.PushFront(s);
                break;
            case "after b":
                KeshDoubleLink2<string>.PushAfter(tn["b"], s);
                break;
            case "before a":
                KeshDoubleLink2<string>.PushBefore(tn["a"], s);
                break;
            case "self back":
                // Splicing a list into itself, at either end, must leave it as it was; s plays no
                // part in this case.
                t.PushBack(t);
                t.PushFront(t);
                break;
            case "after detached":
                // A loose anchor belongs to no list, so the nodes have nowhere to go and must stay
                // in the source.
                KeshDoubleLink2<string>.PushAfter(loose, s);
                break;
            case "after source root":
                // The anchor is the source's own root, which would splice the list into itself, so
                // both calls must change nothing.
                KeshDoubleLink2<string>.PushAfter(s._root, s);
                KeshDoubleLink2<string>.PushBefore(s._root, s);
                break;
            case "empty source":
                s.Clear();
                t.PushBack(s);
                // Nothing is there to insert, but the link from a to b must survive the attempt.
                KeshDoubleLink2<string>.PushAfter(tn["a"], s);
                break;
        }

        Assert.Equal(target, Forward(t));
        Assert.Equal(source, Forward(s));
        Assert.False(loose.IsAttach());
        AssertRing(t, target.Length);
        AssertRing(s, source.Length);

        // The emptied source is usable again.
        s.PushBack(loose);
        Assert.Equal([.. source, "z"], Forward(s));
    }

    [Fact]
    public void Static_splice_into_the_middle_keeps_both_ends()
    {
        var (t, tn) = Make("a", "b", "c");
        var (s, _) = Make("d", "e");
        // A splice in the middle has two joints, b to d and e to c, each with a forward and a
        // backward link. The backward comparison catches a joint that was only set one way.
        KeshDoubleLink2<string>.PushAfter(tn["b"], s);
        Assert.Equal(["a", "b", "d", "e", "c"], Forward(t));
        Assert.Equal(["c", "e", "d", "b", "a"], Backward(t));
        Assert.True(s.IsEmpty());
    }

    public static TheoryData<string, string[], string[]> WalkUses => new()
    {
        // What a's use does, the nodes the walk visits, the list afterwards.
        { "detach a", ["a", "b", "c"], ["b", "c"] },
        { "a to tail", ["a", "b", "c", "a"], ["b", "c", "a"] },
        { "push back d", ["a", "b", "c", "d"], ["a", "b", "c", "d"] },
        { "push front d", ["a", "b", "c"], ["d", "a", "b", "c"] },
        { "move a to other list", ["a", "b", "c"], ["b", "c"] },
    };

    [Theory]
    [MemberData(nameof(WalkUses))]
    public void Walk_steps_on_before_use_so_the_used_node_may_move(string use, string[] visited, string[] after)
    {
        var (list, n) = Make("a", "b", "c");
        var other = new KeshDoubleLink2<string>();
        var d = new KeshDoubleLinkNode2<string>("d");
        var seen = new List<string>();
        // Limits the change to the first visit of a. In the "a to tail" case a comes round again,
        // and moving it each time would keep the walk going for ever.
        var done = false;

        var cursor = list.GetHead();
        while (!list.IsEnd(cursor))
        {
            var element = cursor.Data;
            // The cursor is on b before a is used. Were a detached first, its own links would be
            // gone and the walk could not go on from it.
            KeshDoubleLink2<string>.Next(ref cursor);
            seen.Add(element);
            // Turns an endless walk into a failed test instead of a hang; the longest expected
            // walk has four visits.
            Assert.True(seen.Count < 10, "walk does not end");
            if (element != "a" || done)
            {
                continue;
            }

            done = true;
            switch (use)
            {
                case "detach a":
                    n["a"].Detach();
                    break;
                case "a to tail":
                    // The cursor already waits on b, so a is met a second time behind c: a, b, c,
                    // a.
                    list.PushBack(n["a"]);
                    break;
                case "push back d":
                    list.PushBack(d);
                    break;
                case "push front d":
                    // The new head lies behind the cursor, so d is in the list afterwards but is
                    // not visited.
                    list.PushFront(d);
                    break;
                case "move a to other list":
                    // A cursor still resting on a would carry on through the other list and never
                    // meet this list's root.
                    other.PushBack(n["a"]);
                    break;
            }
        }

        Assert.Equal(visited, seen);
        Assert.Equal(after, Forward(list));
    }

    [Fact]
    public void Walk_of_self_linked_elements_casts_every_node_but_the_root()
    {
        var list = new KeshDoubleLink1<Item>();
        list.PushBack(new Item("a"));
        list.PushBack(new Item("b"));
        list.PushFront(new Item("c"));

        var names = new List<string>();
        var cursor = list.GetHead();
        while (!list.IsEnd(cursor))
        {
            // The cast comes after the IsEnd check, so it only meets pushed Items and not the
            // root.
            var item = (Item)cursor;
            KeshDoubleLink1<Item>.Next(ref cursor);
            names.Add(item.Name);
            item.Detach();
        }

        Assert.Equal(["c", "a", "b"], names);
        Assert.True(list.IsEmpty());
    }

    [Fact]
    public void Single_list_drain_runs_additions_two_list_drain_leaves_them_for_the_next()
    {
        var ran = new List<string>();
        var pending = new KeshDoubleLink2<Action>();
        var current = new KeshDoubleLink2<Action>();
        var late = new KeshDoubleLinkNode2<Action>(() => ran.Add("late"));
        var first = new KeshDoubleLinkNode2<Action>(() =>
        {
            ran.Add("first");
            // Running first adds more work to pending, whichever list first itself is being
            // drained from.
            pending.PushBack(late);
        });

        void Drain(KeshDoubleLink2<Action> list)
        {
            while (list.IsNotEmpty())
            {
                var head = list.GetHead();
                // The head leaves the list before its action runs. The loop thereby gets shorter
                // on each round, and an action can be queued again, as the later pushes of first
                // do.
                head.Detach();
                head.Data();
            }
        }

        pending.PushBack(first);
        // Pending is drained directly, so late joins the very list the loop is testing and runs in
        // the same drain.
        Drain(pending);
        Assert.Equal(["first", "late"], ran);

        ran.Clear();
        pending.PushBack(first);
        // Moves the whole queue to current first. Now late goes into pending, which this drain
        // does not look at, and it waits until the next splice and drain.
        current.PushBack(pending);
        Drain(current);
        Assert.Equal(["first"], ran);
        current.PushBack(pending);
        Drain(current);
        Assert.Equal(["first", "late"], ran);
    }

    [Fact]
    public void Misuse_is_reported_and_every_ring_stays_whole()
    {
        using var log = new KeshLogCapture();
        var (list, n) = Make("a", "b");
        var loose = new KeshDoubleLinkNode2<string>("z");

        KeshDoubleLinkNode2<string>? cursor = null;
        KeshDoubleLink2<string>.Next(ref cursor);
        Assert.Null(cursor);
        KeshDoubleLink2<string>.Pre(ref cursor);
        // A null cursor counts as the end, so a walk that went wrong stops instead of looping.
        Assert.True(list.IsEnd(cursor));
        Assert.Equal(2, log.Errors.Count);

        // A loose node has no neighbours: each step logs an error and leaves the cursor null,
        // which brings the count from two to four.
        cursor = loose;
        KeshDoubleLink2<string>.Next(ref cursor);
        Assert.Null(cursor);
        cursor = loose;
        KeshDoubleLink2<string>.Pre(ref cursor);
        Assert.Null(cursor);
        Assert.Equal(4, log.Errors.Count);

        // Next to a detached anchor, and next to the node itself (which the push detaches first).
        var other = new KeshDoubleLinkNode2<string>("y");
        KeshDoubleLink2<string>.PushAfter(loose, other);
        KeshDoubleLink2<string>.PushBefore(loose, other);
        KeshDoubleLink2<string>.PushAfter(n["a"], n["a"]);
        // Four errors from the cursor steps plus one for each of the three pushes.
        Assert.Equal(7, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.Equal("<ERROR>", e));

        Assert.False(other.IsAttach());
        // The push took a out of the list before finding that its anchor was loose, so a stays out
        // and only b remains.
        Assert.False(n["a"].IsAttach());
        Assert.Equal(["b"], Forward(list));
        AssertRing(list, 1);
    }

    [Fact]
    public void Random_operations_match_a_model_of_two_lists()
    {
        // Each step: kind, node, target list, anchor node.
        var step = Gen.Select(Gen.Int[0, 6], Gen.Int[0, 5], Gen.Int[0, 1], Gen.Int[0, 5]);
        // Runs many random sequences of up to 40 steps; CsCheck shrinks a failing one to a smaller
        // example.
        step.Array[0, 40].Sample(steps =>
        {
            var lists = new[] { new KeshDoubleLink2<int>(), new KeshDoubleLink2<int>() };
            var model = new TwoListModel();
            var nodes = Enumerable.Range(0, 6).Select(i => new KeshDoubleLinkNode2<int>(i)).ToArray();

            foreach (var (kind, id, l, anchor) in steps)
            {
                // A negative result means that the anchor is in neither list.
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
                        nodes[id].Detach();
                        model.Remove(id);
                        break;
                    // Loose anchors and a node anchored to itself are left out because those are
                    // logged as misuse and tested separately. When the guard fails no case
                    // matches, and the step changes neither side.
                    case 3 when anchorList >= 0 && anchor != id:
                        KeshDoubleLink2<int>.PushAfter(nodes[anchor], nodes[id]);
                        model.PushAfter(anchor, id);
                        break;
                    case 4 when anchorList >= 0 && anchor != id:
                        KeshDoubleLink2<int>.PushBefore(nodes[anchor], nodes[id]);
                        model.PushBefore(anchor, id);
                        break;
                    case 5:
                        // The source is the other list: with l = 0 the nodes of list 1 move behind
                        // those of list 0.
                        lists[l].PushBack(lists[1 - l]);
                        model.SpliceBack(l);
                        break;
                    case 6:
                        lists[l].PushFront(lists[1 - l]);
                        model.SpliceFront(l);
                        break;
                }

                // Both lists are compared after each step and not just at the end, so a broken
                // link shows at the step that caused it.
                for (var i = 0; i < 2; i++)
                {
                    Assert.Equal(model[i], Forward(lists[i]));
                    AssertRing(lists[i], model[i].Count);
                }

                foreach (var node in nodes)
                {
                    // Data holds the node's index, which is also its key in the model.
                    Assert.Equal(model.Where(node.Data) >= 0, node.IsAttach());
                    Assert.Equal(model[0].Contains(node.Data), lists[0].Contain(node));
                }
            }
        });
    }
}
