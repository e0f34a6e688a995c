/*
 * Checks the notifiers that watch two position providers and call back according to whether their
 * distance is inside or outside a range. Moving a provider fires nothing by itself: AttachUpdate
 * puts a notifier on the static list of its kind, and the static UpdateList of that kind is the
 * pump that tests it. KeshDistNotifier stays attached and reports crossings both ways, while the
 * In and Out kinds fire once and detach. Since the lists are static, tests that attach also detach
 * before they end.
 */
namespace Kesh.Tests.Math;

[Collection("KeshStatic")]
public class KeshDistNotifierTests
{
    private static KeshVector3 X(float x) => new(x, 0f, 0f);

    /// <summary>
    /// Two providers on the x axis. A stays at the origin and only B moves, so the number passed in
    /// is the distance itself.
    /// </summary>
    private sealed class Pair
    {
        public readonly KeshSimpleProvider<KeshVector3> A = new(KeshVector3.ZERO);
        public readonly KeshSimpleProvider<KeshVector3> B;

        public Pair(float apart)
        {
            B = new KeshSimpleProvider<KeshVector3>(X(apart));
        }

        public void MoveTo(float apart) => B.SetValue(X(apart));

        /// <summary>
        /// Sets the targets and the range but does not attach, because the callbacks differ from
        /// kind to kind and a test may want to move the pair first.
        /// </summary>
        public T Watch<T>(float range)
            where T : KeshDistNotifierInterface, new()
        {
            var notifier = new T();
            notifier.SetTarget(A, B);
            notifier.SetRange(range);
            return notifier;
        }
    }

    [Fact]
    public void Two_way_notifier_fires_once_per_crossing()
    {
        var pair = new Pair(5f);
        var notifier = pair.Watch<KeshDistNotifier>(10f);
        var calls = new List<string>();
        notifier.AttachUpdate(() => calls.Add("in"), () => calls.Add("out"));
        // The finally block matters even when an assertion fails: a notifier left on the static
        // list would be pumped by later tests.
        try
        {
            Assert.True(notifier.IsAttach());
            // The pair is already inside when the notifier is attached. That side is only the
            // starting point, so no callback is made for it.
            KeshDistNotifier.UpdateList();
            Assert.Empty(calls);

            pair.MoveTo(11f);
            KeshDistNotifier.UpdateList();
            KeshDistNotifier.UpdateList();
            Assert.Equal(new[] { "out" }, calls);

            pair.MoveTo(9f);
            KeshDistNotifier.UpdateList();
            Assert.Equal(new[] { "out", "in" }, calls);

            // Exactly at the range: neither side fires, the notifier stays where it was.
            pair.MoveTo(10f);
            KeshDistNotifier.UpdateList();
            pair.MoveTo(9f);
            KeshDistNotifier.UpdateList();
            Assert.Equal(new[] { "out", "in" }, calls);

            // Out and back between two pumps: nothing.
            pair.MoveTo(20f);
            pair.MoveTo(1f);
            KeshDistNotifier.UpdateList();
            Assert.Equal(new[] { "out", "in" }, calls);
        }
        finally
        {
            notifier.DetachUpdate();
        }

        Assert.False(notifier.IsAttach());
    }

    [Fact]
    public void A_notifier_that_crosses_out_during_a_pump_is_not_checked_for_coming_back()
    {
        var pair = new Pair(5f);
        var notifier = pair.Watch<KeshDistNotifier>(10f);
        var calls = new List<string>();
        // Its out-callback puts it back inside at once; the same pump must not call it in.
        notifier.AttachUpdate(() => calls.Add("in"), () =>
        {
            calls.Add("out");
            pair.MoveTo(1f);
        });
        try
        {
            pair.MoveTo(11f);
            // After the out call the distance is already 1, yet the in call waits for the next
            // pump. A callback that moves its own target thus cannot bounce between both sides
            // within one pump.
            KeshDistNotifier.UpdateList();
            Assert.Equal(new[] { "out" }, calls);
            KeshDistNotifier.UpdateList();
            Assert.Equal(new[] { "out", "in" }, calls);
        }
        finally
        {
            notifier.DetachUpdate();
        }
    }

    [Fact]
    public void Callbacks_may_detach_other_notifiers_during_the_pump()
    {
        var pair = new Pair(20f);
        var first = pair.Watch<KeshDistNotifier>(10f);
        var second = pair.Watch<KeshDistNotifier>(10f);
        var heard = new List<string>();
        // Both notifiers have crossed in, but the first one runs first and detaches the second
        // before its turn. The pump must therefore cope with its list changing under it and must
        // not call a notifier that has just been removed.
        first.AttachUpdate(() =>
        {
            heard.Add("first");
            second.DetachUpdate();
        }, null);
        second.AttachUpdate(() => heard.Add("second"), null);
        try
        {
            pair.MoveTo(1f);
            KeshDistNotifier.UpdateList();
            Assert.Equal(new[] { "first" }, heard);
            Assert.False(second.IsAttach());
            Assert.True(first.IsAttach());
        }
        finally
        {
            first.DetachUpdate();
            // If the callback ran, the second notifier is already detached, so DetachUpdate has to
            // accept a repeated call.
            second.DetachUpdate();
        }
    }

    [Fact]
    public void One_shot_in_notifier_fires_once_and_must_be_attached_again()
    {
        var pair = new Pair(20f);
        var notifier = pair.Watch<KeshDistInNotifier>(10f);
        var count = 0;
        notifier.AttachUpdate(() => count++);
        try
        {
            KeshDistInNotifier.UpdateList();
            Assert.Equal(0, count);

            pair.MoveTo(9f);
            KeshDistInNotifier.UpdateList();
            Assert.Equal(1, count);
            Assert.False(notifier.IsAttach());
            KeshDistInNotifier.UpdateList();
            Assert.Equal(1, count);

            // The callback is kept: Notify still reaches it while the test holds.
            notifier.Notify();
            Assert.Equal(2, count);

            // Attaching replaces the old callback, so the count goes from 2 to 12 and not to 13.
            // The pair is still at 9: the one-shot kind fires because it is inside, without
            // needing a new crossing as the two-way kind does.
            notifier.AttachUpdate(() => count += 10);
            KeshDistInNotifier.UpdateList();
            Assert.Equal(12, count);
        }
        finally
        {
            notifier.DetachUpdate();
        }
    }

    [Fact]
    public void One_shot_out_notifier_and_reattaching_from_the_callback()
    {
        var pair = new Pair(1f);
        var notifier = pair.Watch<KeshDistOutNotifier>(2f);
        var count = 0;
        // The variable is declared before the lambda because the lambda refers to it in order to
        // attach itself again.
        KeshDistOutNotifier.Callback again = null!;
        again = () =>
        {
            count++;
            notifier.AttachUpdate(again);
        };
        notifier.AttachUpdate(again);
        try
        {
            // At exactly the range it is not out.
            pair.MoveTo(2f);
            KeshDistOutNotifier.UpdateList();
            Assert.Equal(0, count);

            pair.MoveTo(3f);
            KeshDistOutNotifier.UpdateList();
            Assert.Equal(1, count);
            // The new attachment made inside the callback must survive the one-shot removal, so
            // the removal cannot come after the call. The count of 1 also shows that the notifier
            // is not visited twice in one pump; still at 3, it fires again in the next.
            Assert.True(notifier.IsAttach());
            KeshDistOutNotifier.UpdateList();
            Assert.Equal(2, count);

            // The in and out kinds keep separate lists.
            KeshDistInNotifier.UpdateList();
            Assert.Equal(2, count);
        }
        finally
        {
            notifier.DetachUpdate();
        }
    }

    [Fact]
    public void Missing_targets_refuse_attachment_and_read_as_neutral()
    {
        using var log = new KeshLogCapture();
        var warnings = log.Warnings;
        var notifier = new KeshDistInNotifier();
        notifier.SetTarget(new KeshSimpleProvider<KeshVector3>(KeshVector3.ZERO), null);
        notifier.SetRange(5f);
        Assert.Single(warnings);
        notifier.AttachUpdate(() => Assert.Fail("called"));
        Assert.False(notifier.IsAttach());
        // Without both targets the state is NONE and the distances read as 0. That 0 does not mean
        // the two are close, since IsIn is false as well.
        Assert.Equal(KeshDistNotifierInterface.State.NONE, KeshDistNotifierInterface.GetState(notifier));
        Assert.Equal(0f, notifier.GetDistance());
        Assert.Equal(0f, notifier.GetDistance2());
        Assert.False(notifier.IsIn());
        Assert.False(notifier.IsOut());

        var twoWay = new KeshDistNotifier();
        twoWay.AttachUpdate(null, null);
        Assert.False(twoWay.IsAttach());
    }

    [Fact]
    public void A_target_lost_while_attached_is_reported_and_skipped()
    {
        using var log = new KeshLogCapture();
        var errors = log.Errors;
        var pair = new Pair(1f);
        var notifier = pair.Watch<KeshDistInNotifier>(10f);
        try
        {
            notifier.AttachUpdate(() => Assert.Fail("called"));
            // Losing a target does not detach the notifier. The pump logs one error for it and
            // leaves it on the list without calling back.
            notifier.SetTarget(pair.A, null);
            KeshDistInNotifier.UpdateList();
            Assert.Single(errors);
            Assert.True(notifier.IsAttach());
        }
        finally
        {
            notifier.DetachUpdate();
        }
    }

    [Fact]
    public void State_distance_and_range()
    {
        var pair = new Pair(3f);
        var notifier = pair.Watch<KeshDistNotifier>(3f);
        Assert.Equal(9f, notifier.Range2);
        Assert.Equal(3f, notifier.Range);
        // At exactly the range GetState answers OUTSIDE although IsOut and IsIn are both false,
        // because those two compare strictly. Code that needs to treat the boundary separately
        // cannot rely on the state alone.
        Assert.Equal(KeshDistNotifierInterface.State.OUTSIDE, KeshDistNotifierInterface.GetState(notifier));
        Assert.False(notifier.IsOut());
        Assert.False(notifier.IsIn());
        Assert.Equal(3f, notifier.GetDistance());
        Assert.Equal(9f, notifier.GetDistance2());

        pair.MoveTo(2f);
        Assert.Equal(KeshDistNotifierInterface.State.INSIDE, KeshDistNotifierInterface.GetState(notifier));
        var calls = new List<string>();
        notifier.AttachUpdate(() => calls.Add("in"), () => calls.Add("out"));
        // Notify calls the callback for the current side at once, with no pump and no crossing: in
        // at distance 2, then out at distance 4.
        notifier.Notify();
        pair.MoveTo(4f);
        notifier.Notify();
        notifier.DetachUpdate();
        Assert.Equal(new[] { "in", "out" }, calls);
    }
}
