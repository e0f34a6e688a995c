/*
 * Checks when components receive their callbacks as objects are created, activated, disabled and
 * destroyed. Each test builds objects carrying a Probe, steps the engine with Frames, and compares
 * the lines the probes left in the static Probe.Journal. Clearing the journal between phases
 * limits a check to the callbacks that follow. Killer and Spawner change the set of objects from
 * inside Update, where the engine is in the middle of running components.
 */
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Scene;

/// <summary>
/// Tests in one xUnit collection do not run in parallel. That is needed here because the scene
/// manager, the clock and the journal are static and shared.
/// </summary>
[Collection("EngineStatic")]
public sealed class LifecycleTests : EngineFixture
{
    [Fact]
    public void Loaded_scene_wakes_every_object_before_any_start_and_starts_once_before_updates()
    {
        SceneManager.Register("Pro", _ =>
        {
            new SceneObject("a").AddComponent<Probe>();
            var b = new SceneObject("b");
            b.AddComponent<Probe>();
            new SceneObject("c", b).AddComponent<Probe>();
        });
        SceneManager.Load("Pro");
        // Awake and OnEnable come as a pair for each object, parent before child, and no Start
        // appears because no frame has run yet.
        Assert.Equal(["a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable", "c:Awake", "c:OnEnable"], Probe.Journal);

        Probe.Journal.Clear();
        // With frames exactly one fixed step long, each frame holds one FixedUpdate, so the full
        // order can be compared.
        Frames(2, Time.FixedDeltaTime);
        Assert.Equal(["Start", "FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate"], Probe.StepsOf("a"));
        Assert.Equal(3, Probe.Journal.FindAll(l => l.EndsWith(":Start", StringComparison.Ordinal)).Count);
        // The last Start of all three probes comes before the first Update of any, so an Update
        // can rely on every probe having started.
        Assert.True(Probe.Journal.FindLastIndex(l => l.EndsWith(":Start", StringComparison.Ordinal))
            < Probe.Journal.FindIndex(l => l.EndsWith(":Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Disabled_component_wakes_with_its_object_but_starts_only_once_enabled()
    {
        var obj = new SceneObject("x");
        var probe = obj.AddComponent<Probe>();
        Probe.Journal.Clear();
        var late = new SceneObject("late");
        // Deactivating the object before adding the component holds Awake back, which leaves time
        // to disable the component first.
        late.SetActive(false);
        var lateProbe = late.AddComponent<Probe>();
        lateProbe.Enabled = false;
        Assert.Empty(Probe.StepsOf("late"));

        // Activation wakes even a disabled component, but OnEnable and Start wait until Enabled is
        // set.
        late.SetActive(true);
        Assert.Equal(["Awake"], Probe.StepsOf("late"));
        Frames(1);
        Assert.Equal(["Awake"], Probe.StepsOf("late"));

        lateProbe.Enabled = true;
        Frames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], WithoutFixed(Probe.StepsOf("late")));
        Assert.True(probe.Enabled);
    }

    [Fact]
    public void Deactivation_disables_and_stops_updates_and_reactivation_does_not_wake_or_start_again()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("child", parent);
        child.AddComponent<Probe>();
        Frames(1);
        Probe.Journal.Clear();

        // Only the parent's own flag changes; the child keeps ActiveSelf true and turns inactive
        // through its ancestor.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Frames(2);
        parent.SetActive(true);
        Frames(1);
        // The two frames spent inactive leave no line between OnDisable and OnEnable, and Awake
        // and Start do not come a second time.
        Assert.Equal(["OnDisable", "OnEnable", "Update", "LateUpdate"], WithoutFixed(Probe.StepsOf("child")));
    }

    [Fact]
    public void Destroyed_object_reads_as_gone_at_once_and_is_told_at_the_destruction_step()
    {
        var root = new SceneObject("root");
        var doomed = new SceneObject("doomed", root);
        new SceneObject("below", doomed).AddComponent<Probe>();
        var probe = doomed.AddComponent<Probe>();
        Frames(1);
        Probe.Journal.Clear();

        EngineLoop.AddHook(FrameStage.Draw, () => Probe.Journal.Add("draw"));
        // One frame has already run, so frame 2 is the first of the two below. The hook runs ahead
        // of that frame's updates, which is why no Update of the doomed probes is in the journal.
        EngineLoop.AddHook(FrameStage.HostCalls, () =>
        {
            if (Time.FrameCount == 2)
            {
                SceneObject.Destroy(doomed);
                Assert.False(SceneObject.IsAlive(doomed));
                Assert.False(Component.IsAlive(probe));
                Assert.Null(root.Find("doomed"));
                Assert.Null(root.Find("doomed/below"));
                Assert.Equal(0, root.ChildCount);
                Assert.False(doomed.ActiveInHierarchy);
            }
        });
        Frames(2);
        // The first draw belongs to frame 2 and the last to frame 3, so the callbacks fall between
        // the two drawings, the object's before its child's.
        Assert.Equal(["draw", "doomed:OnDisable", "doomed:OnDestroy", "below:OnDisable", "below:OnDestroy", "draw"], Probe.Journal);
    }

    [Fact]
    public void Timed_destruction_waits_for_scaled_seconds()
    {
        var obj = new SceneObject("timed");
        // The counts fit a default frame of 1/60 s: 29 frames make about 0.483 s, ten frames at
        // scale 0 add nothing, and the next frame reaches 0.5 s.
        SceneObject.Destroy(obj, 0.5f);
        Frames(29);
        Assert.True(SceneObject.IsAlive(obj));
        Time.TimeScale = 0f;
        Frames(10);
        Assert.True(SceneObject.IsAlive(obj));
        Time.TimeScale = 1f;
        Frames(1);
        Assert.False(SceneObject.IsAlive(obj));
    }

    [Fact]
    public void Exception_in_one_update_is_logged_with_its_stack_and_the_others_still_run()
    {
        new SceneObject("first").AddComponent<Probe>();
        // The failing component stays in the loop: it fails again in the second frame, giving two
        // log lines, and still gets LateUpdate both times.
        new SceneObject("bad").AddComponent<Probe>().FailInUpdate = true;
        new SceneObject("last").AddComponent<Probe>();
        Frames(2);
        Assert.Equal(2, Probe.StepsOf("last").FindAll(s => s == "Update").Count);
        Assert.Equal(2, Probe.StepsOf("bad").FindAll(s => s == "LateUpdate").Count);
        var failures = LogLines.FindAll(l => l.Contains("probe failure in bad", StringComparison.Ordinal));
        Assert.Equal(2, failures.Count);
        Assert.StartsWith("Exception:", failures[0], StringComparison.Ordinal);
        Assert.Contains(Stacks, s => s.Contains("Probe.Update", StringComparison.Ordinal));
    }

    [Fact]
    public void Component_added_during_update_starts_in_the_next_frame()
    {
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        Frames(1);
        // AddComponent wakes the new probe inside the spawner's Update, but the frame under way
        // gives it neither Start nor Update.
        Assert.Equal(["Awake", "OnEnable"], Probe.StepsOf("spawned"));
        Frames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], WithoutFixed(Probe.StepsOf("spawned")));
        Assert.True(spawner.Spawned);
    }

    [Fact]
    public void Destroyed_component_leaves_its_object_and_others_keep_working()
    {
        var obj = new SceneObject("o");
        var probe = obj.AddComponent<Probe>();
        var other = obj.AddComponent<Spawner>();
        Frames(1);
        // The component is no longer found as soon as Destroy returns, while its OnDisable and
        // OnDestroy are in the journal only after the next frame. The object itself stays alive.
        SceneObject.Destroy(probe);
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Same(other, obj.GetComponent<Spawner>());
        Assert.True(SceneObject.IsAlive(obj));
        Frames(1);
        Assert.Equal(["OnDisable", "OnDestroy"], Probe.StepsOf("o")[^2..]);
    }

    [Fact]
    public void Destroying_at_once_during_updates_keeps_every_other_component_updating_exactly_once()
    {
        // Creation order puts the victim after the killer and before the last probe. Removing it
        // during the pass could make a loop that walks by index skip the probe called after.
        new SceneObject("before").AddComponent<Probe>();
        var killer = new SceneObject("killer").AddComponent<Killer>();
        killer.Victim = new SceneObject("victim");
        killer.Victim.AddComponent<Probe>();
        new SceneObject("after").AddComponent<Probe>();
        // This frame uses up every Start, so the journal of the armed frame holds nothing but
        // updates and the victim's end.
        Frames(1);
        Probe.Journal.Clear();
        killer.Armed = true;
        Frames(1);
        Assert.Equal(["Update", "LateUpdate"], WithoutFixed(Probe.StepsOf("before")));
        Assert.Equal(["Update", "LateUpdate"], WithoutFixed(Probe.StepsOf("after")));
        Assert.Equal(["OnDisable", "OnDestroy"], WithoutFixed(Probe.StepsOf("victim")));
    }

    /// <summary>
    /// Drops the fixed steps, whose number in a frame depends on the frame's length, so that tests
    /// using the default length can compare the rest exactly.
    /// </summary>
    private static List<string> WithoutFixed(List<string> steps) => steps.FindAll(s => s != "FixedUpdate");

    private sealed class Killer : Component
    {
        public SceneObject? Victim;
        public bool Armed;

        protected override void Update()
        {
            if (Armed)
            {
                // Disarmed before the kill, so later frames do not destroy again.
                Armed = false;
                SceneObject.DestroyImmediate(Victim);
            }
        }
    }

    private sealed class Spawner : Component
    {
        public bool Spawned;

        protected override void Update()
        {
            // The flag limits the spawner to one object; without it, the second frame would add
            // another probe whose lines would mix with the first one's.
            if (!Spawned)
            {
                Spawned = true;
                new SceneObject("spawned").AddComponent<Probe>();
            }
        }
    }
}
