/*
 * Checks the life cycle of express objects: attaching to the update walk, being stepped by it, and
 * leaving it through End, DetachUpdate or a clear. Probe records the delta times and ends it
 * receives, and its OnUpdate hook lets a test change the list in the middle of a walk. The update
 * list and the main timer are static, so the walk tests clear the list before they attach probes,
 * and the timer test stops the timer in a finally block. The shared collection keeps xUnit from
 * running this class in parallel with others of that collection.
 */
namespace Kesh.Tests.Math;

[Collection("KeshStatic")]
public class KeshExpressTests
{
    private class Probe : KeshExpressInterface
    {
        public readonly List<float> Updates = new();
        public int Ends;
        public Action? OnUpdate;

        public override void Update(float deltaTime)
        {
            Updates.Add(deltaTime);
            OnUpdate?.Invoke();
        }

        public override void End()
        {
            Ends++;
            // The base End is what takes the probe out of its lists; an override that skips it
            // stays listed, as Stubborn does.
            base.End();
        }
    }

    private sealed class OtherProbe : Probe
    {
    }

    // An express whose End forgets to leave its lists.
    private sealed class Stubborn : KeshExpressInterface
    {
        public override void End()
        {
        }
    }

    [Fact]
    public void UpdateAll_updates_each_once_and_survives_self_ending()
    {
        KeshExpressInterface.ClearAllExpress();
        var first = new Probe();
        var second = new Probe();
        var third = new Probe();
        first.AttachUpdate();
        second.AttachUpdate();
        third.AttachUpdate();
        // second leaves the list from inside its own update, so the walk must still reach third
        // although an entry drops out under it.
        second.OnUpdate = second.End;

        KeshExpressInterface.UpdateAll(0.5f);
        Assert.Equal(new[] { 0.5f }, first.Updates);
        Assert.Equal(new[] { 0.5f }, second.Updates);
        Assert.Equal(new[] { 0.5f }, third.Updates);

        KeshExpressInterface.UpdateAll(0.25f);
        Assert.Equal(new[] { 0.5f, 0.25f }, first.Updates);
        Assert.Single(second.Updates);

        // One attached during the walk waits for the next walk.
        var late = new Probe();
        first.OnUpdate = late.AttachUpdate;
        KeshExpressInterface.UpdateAll(0.1f);
        Assert.Empty(late.Updates);
        // The hook is dropped before the next walk, so late is attached once and gets one step.
        first.OnUpdate = null;
        KeshExpressInterface.UpdateAll(0.1f);
        Assert.Single(late.Updates);

        first.DetachUpdate();
        KeshExpressInterface.UpdateAll(0.1f);
        // Four walks reached first (0.5, 0.25, 0.1, 0.1); the fifth came after the detach.
        Assert.Equal(4, first.Updates.Count);
        KeshExpressInterface.ClearAllExpress();
        Assert.Equal(1, third.Ends);
    }

    [Fact]
    public void ClearAllExpress_of_a_type_ends_only_that_type()
    {
        KeshExpressInterface.ClearAllExpress();
        var plain = new Probe();
        var other = new OtherProbe();
        plain.AttachUpdate();
        other.AttachUpdate();

        // plain is of the base class Probe, so it does not match OtherProbe and stays attached.
        KeshExpressInterface.ClearAllExpress<OtherProbe>();
        Assert.Equal(0, plain.Ends);
        Assert.Equal(1, other.Ends);
        KeshExpressInterface.UpdateAll(1f);
        Assert.Single(plain.Updates);
        Assert.Empty(other.Updates);

        KeshExpressInterface.ClearAllExpress();
        Assert.Equal(1, plain.Ends);
        KeshExpressInterface.UpdateAll(1f);
        Assert.Single(plain.Updates);
    }

    [Fact]
    public void Owner_list_ends_its_members_and_reports_the_ones_that_stay()
    {
        using var log = new KeshLogCapture();
        var warnings = log.Warnings;
        var group = new KeshExpressOwnList<KeshExpressInterface>();
        var a = new Probe();
        var b = new Probe();
        a.AttachUpdate();
        group.Add(a);
        group.Add(b);
        Assert.Equal(2u, group.List.Size);

        group.End();
        Assert.Empty(warnings);
        // a sits in the update list and the group, b in the group alone, yet both count a single
        // End.
        Assert.Equal((1, 1), (a.Ends, b.Ends));
        Assert.True(group.List.IsEmpty());
        group.Dispose();
        Assert.Empty(warnings);

        var stubborn = new Stubborn();
        group.Add(stubborn);
        // Stubborn stays in the group because its End does nothing, so End warns once and Dispose,
        // finding it still there, warns again.
        group.End();
        Assert.Equal(new[] { "KeshExpressOwnList is not clear" }, warnings);
        group.Dispose();
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void Duration_controller_ends_its_express_on_the_main_timer_or_earlier()
    {
        KeshTimerInstance.Start(0, 0, 1, 256, 64);
        try
        {
            var controller = new KeshDurationExpressController<Probe>();
            controller.Express.AttachUpdate();
            // Due 50 ticks ahead: a one-tick wheel fires it in the step that passes tick 50.
            controller.SetDuration(0.5f);
            KeshTimerInstance.Update(50L);
            Assert.Equal(0, controller.Express.Ends);
            KeshTimerInstance.Update(1L);
            Assert.Equal(1, controller.Express.Ends);

            // Moving a pending end, then ending by hand, cancels the timed end.
            controller.SetDuration(0.2f);
            controller.SetDuration(0.5f);
            // The 0.2 s end was due after 20 ticks; no new End after 30 shows that the second
            // SetDuration replaced it.
            KeshTimerInstance.Update(30L);
            Assert.Equal(1, controller.Express.Ends);
            controller.End();
            Assert.Equal(2, controller.Express.Ends);
            KeshTimerInstance.Update(100L);
            Assert.Equal(2, controller.Express.Ends);

            var before = GC.GetAllocatedBytesForCurrentThread();
            controller.SetDuration(1f);
            controller.End();
            // The second reading is taken as an argument, before the assert runs, so only
            // SetDuration and End lie between the two readings.
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        }
        finally
        {
            KeshTimerInstance.End();
        }
    }

    [Fact]
    public void Space_express_carries_its_position_provider()
    {
        var provider = new KeshSimpleProvider<KeshVector3>(new KeshVector3(1, 2, 3));
        var express = new KeshSpaceExpress { PosProvider = provider };
        Assert.Same(provider, express.PosProvider);
        express.End();
    }
}
