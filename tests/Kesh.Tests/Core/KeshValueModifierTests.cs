/*
 * Checks four ways of altering a number: absorbers that use it up in chain order, followers that
 * hold a fraction of a source value, mappings that scale it, and a base value with named addends.
 * The first three live in intrusive lists, so a node's list membership is part of its state and
 * decides whether a call affects it. The cases log callbacks and hooks in lists, to check the
 * order and number of notifications as well as the results.
 */
using Kesh;

namespace Kesh.Tests.Core;

public class KeshValueModifierTests
{
    /// <summary>
    /// Adds the absorber at the back, so the order of calls to this helper is the order of
    /// absorbing. Ends receives an entry each time the end callback runs, which lets a case prove
    /// that it ran once.
    /// </summary>
    private static (KeshValueDisModEx_0 Absorber, List<uint> Ends) Absorber(KeshRefList1<KeshValueDisMod> chain, int value, KeshCallback endNode)
    {
        var absorber = new KeshValueDisModEx_0();
        absorber.SetDisValue(value);
        var ends = new List<uint>();
        absorber.EndCallback.Attach(endNode, ends.Add);
        chain.PushBack(absorber);
        return (absorber, ends);
    }

    [Fact]
    public void AbsorbersTakeInChainOrderAndLeaveWhenExhausted()
    {
        var chain = new KeshRefList1<KeshValueDisMod>();
        var (first, firstEnds) = Absorber(chain, 100, new KeshCallback());
        var (second, secondEnds) = Absorber(chain, 100, new KeshCallback());

        var passed = new List<int>();
        var left = new List<(int, int)>();
        // Hits of 45 against 100 and 100: the first absorber falls to 55, then 10. The third hit
        // takes those 10 and 35 from the second, which falls to 65, then 20. The fifth finds only
        // 20 left, so 25 pass through.
        for (var hit = 0; hit < 5; hit++)
        {
            passed.Add(KeshValueDisMod.Mod(45, chain));
            left.Add((first.DisValue, second.DisValue));
        }

        Assert.Equal([0, 0, 0, 0, 25], passed);
        Assert.Equal([(55, 100), (10, 100), (0, 65), (0, 20), (0, 0)], left);
        Assert.Equal([0u], firstEnds);
        Assert.Equal([0u], secondEnds);
        Assert.True(chain.IsEmpty());
        Assert.True(chain.IsEnd());

        Assert.Equal(45, KeshValueDisMod.Mod(45, chain));
    }

    [Fact]
    public void ExactAmountEndsTheAbsorberAndPassesNothing()
    {
        var chain = new KeshRefList1<KeshValueDisMod>();
        var (absorber, ends) = Absorber(chain, 30, new KeshCallback());
        var (next, _) = Absorber(chain, 30, new KeshCallback());
        // An absorber that reaches exactly 0 is finished and leaves at once, rather than lingering
        // until the next hit. Nothing remains for the second one, which keeps its 30.
        Assert.Equal(0, KeshValueDisMod.Mod(30, chain));
        Assert.Equal([0u], ends);
        Assert.False(absorber.IsAttach());
        Assert.Equal(30, next.DisValue);
        Assert.True(chain.IsEnd());
    }

    /// <summary>
    /// Logs each hook with the value held at that moment, so the log shows whether a hook runs
    /// before or after the value changes.
    /// </summary>
    private sealed class Follower : KeshValueInherit
    {
        public readonly List<string> Hooks = [];

        protected override void _OnUpdated(int oldInheritValue, int newInheritValue) => Hooks.Add($"updated {oldInheritValue}->{newInheritValue}");

        protected override void _OnAttach(bool bUpdate) => Hooks.Add($"attach {Value} {bUpdate}");

        protected override void _OnDetach(bool bUpdate) => Hooks.Add($"detach {Value} {bUpdate}");
    }

    [Fact]
    public void FollowersTrackTheirSourceAsAFraction()
    {
        var list = new KeshValueInheritList();
        var whole = new Follower();
        var half = new Follower();
        whole.Init(1f, 100, true);
        // The fraction is cut off: 0.5 * 7 = 3.5 is stored as 3.
        half.Init(0.5f, 7, false);
        Assert.Equal((100, 3), (whole.Value, half.Value));
        list.AttachBack(whole);
        list.AttachBack(half);

        // The arguments are old value, then new. Followers compute from the new one alone: the
        // next call claims an old value of 300 that never was, and the result is still right. The
        // hook runs even when the value stays the same, as in "updated 100->100".
        list.OnUpdate(200, 100);
        Assert.Equal((100, 50), (whole.Value, half.Value));
        list.OnUpdate(300, 200);
        Assert.Equal((200, 100), (whole.Value, half.Value));

        // Recomputes from the last source value, 200 * 0.25 = 50. Hooks see this as a detach with
        // the old 100 and an attach with the new 50, though the node stays in its list.
        half.SetPerc(0.25f);
        Assert.Equal(50, half.Value);

        // Init of a node already in a list changes nothing.
        whole.Init(2f, 1, true);
        Assert.Equal(200, whole.Value);

        list.DetachAll(false);
        Assert.False(whole.IsAttach() || half.IsAttach());
        Assert.Equal(["attach 100 True", "updated 100->100", "updated 100->200", "detach 200 False"], whole.Hooks);
        Assert.Equal(["attach 3 False", "updated 3->50", "updated 50->100", "detach 100 True", "attach 50 True", "detach 50 False"], half.Hooks);

        // Detached: a fraction of 0, and updates pass it by.
        whole.Update(0, 500);
        Assert.Equal(200, whole.Value);
        // Init works again now that the node is in no list.
        whole.Init(0.5f, 10, false);
        Assert.Equal(5, whole.Value);
    }

    [Fact]
    public void AttachBackLeavesANodeOfAnotherListWhereItIs()
    {
        var one = new KeshValueInheritList();
        var two = new KeshValueInheritList();
        var node = new Follower();
        node.Init(1f, 10, false);
        one.AttachBack(node);
        // Ignored, since the node already belongs to the first list. Updates of the second
        // therefore don't reach it.
        two.AttachBack(node);
        two.OnUpdate(0, 99);
        Assert.Equal(10, node.Value);
        one.OnUpdate(0, 99);
        Assert.Equal(99, node.Value);
    }

    [Fact]
    public void MappingScalesAndUsesTheHeadOnly()
    {
        var list = new KeshRefList1<KeshValueMapping>();
        Assert.False(KeshValueMapping.GetValue(10, list, out _, out _));

        var head = new KeshValueMapping();
        // A scale of 0 is replaced by 1, so the head passes values through unchanged.
        head.Init(3, 0f);
        Assert.Equal(1f, head.Scale);
        var other = new KeshValueMapping();
        other.Init(9, 2.5f);
        list.PushBack(head);
        list.PushBack(other);

        Assert.True(KeshValueMapping.GetValue(10, list, out var detal, out var idx));
        Assert.Equal((10, 3u), (detal, idx));
        // -1 * 2.5 = -2.5 comes out as -2, not -3. In the other direction 11 / 2.5 = 4.4 gives 4.
        Assert.Equal((25, -2), (other.Value(10), other.Value(-1)));
        Assert.Equal(4, other.RevertValue(11));
    }

    /// <summary>
    /// The value is the default, 1 at first, plus the addends: 1 + 0.5 - 0.25 = 1.25. These
    /// fractions are exact in binary, so the floats can be compared without a tolerance.
    /// </summary>
    [Fact]
    public void DictionaryScaleSumsItsAddends()
    {
        var scale = new KeshDictionaryScale();
        var calls = new List<(float, float)>();
        scale.UpdatedExec = (o, n) => calls.Add((o, n));

        scale.Add("a", 0.5f);
        scale.Add("b", -0.25f);
        Assert.Equal(1.25f, scale.Value);
        calls.Clear();

        scale.Del("a");
        Assert.Equal(0.75f, scale.Value);
        Assert.Equal([(1.25f, 0.75f)], calls);

        // Neither a zero addend nor a missing key changes the sum, so no callback runs.
        scale.Add("zero", 0f);
        scale.Del("missing");
        Assert.Single(calls);

        scale.DefaultValue = 2f;
        Assert.Equal(1.75f, scale.Value);
        // Calls back even without a change, with old and new both 1.75.
        scale.UpdateNotify();
        Assert.Equal([(1.25f, 0.75f), (0.75f, 1.75f), (1.75f, 1.75f)], calls);
    }
}
