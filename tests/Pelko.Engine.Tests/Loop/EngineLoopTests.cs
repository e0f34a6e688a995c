/*
 * Checks what one call of EngineLoop.RunFrame does and in what order: the stages and their hooks,
 * the physics steps, the main thread queue, the clock, quitting and input. Most tests register
 * hooks or post actions that write to a list, run frames through the fixture's Frames or through
 * RunFrame, and compare the list. One test holds the documentation page to the same stage order,
 * reading it with PageStages. Loop, time and queue are static, so the class belongs to the
 * "EngineStatic" collection.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Pelko.Engine.Animation;
using Pelko.Engine.Input;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Loop;

[Collection("EngineStatic")]
public sealed class EngineLoopTests : EngineFixture
{
    [Fact]
    public void A_frame_runs_its_stages_in_order_with_the_hooks_after_each_stage_own_work()
    {
        var journal = Probe.Journal;
        foreach (var stage in Enum.GetValues<FrameStage>())
        {
            // A hook in every stage marks where that stage's own work ends, so the journal shows
            // both the order of the stages and the work inside them.
            EngineLoop.AddHook(stage, () => journal.Add("hook " + stage));
        }
        var obj = new SceneObject("p");
        obj.AddComponent<Probe>();
        MainThreadQueue.Post(() => journal.Add("queued"));
        Tweens.Value(obj, 0, 1, 1, _ => journal.Add("tween"));
        // Drops anything journaled during the set-up, so that only the frame itself is compared.
        journal.Clear();

        // Exactly one fixed step of time gives one FixedUpdate and one run of the physics hook; a
        // shorter frame could leave both out.
        EngineLoop.RunFrame(Time.FixedDeltaTime);
        Assert.Equal(
            [
                "hook HostCalls", "hook Input", "p:Start", "hook Start", "p:FixedUpdate", "hook Physics",
                "queued", "p:Update", "hook Update", "hook Routines", "tween", "hook Animation",
                "p:LateUpdate", "hook LateUpdate", "hook Layout", "hook Draw", "hook EndOfFrame", "hook Destruction",
            ],
            journal);
    }

    [Fact]
    public void The_architecture_page_lists_the_stages_in_the_order_a_frame_runs_them()
    {
        var ran = new List<FrameStage>();
        foreach (var stage in Enum.GetValues<FrameStage>())
        {
            EngineLoop.AddHook(stage, () => ran.Add(stage));
        }

        // One fixed step's worth, so that the physics stage runs too.
        EngineLoop.RunFrame(Time.FixedDeltaTime);

        Assert.Equal(ran, PageStages());
    }

    /// <summary>
    /// A step is 0.02 seconds: 60 frames of 1/60 make one second and 50 steps, and 3 frames of 0.1
    /// make 15. A single frame of one second would need 50 but stops at the cap of 16.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.1f, 3, 15)]
    [InlineData(1f, 1, 16)]
    public void Physics_steps_come_fifty_a_second_of_scaled_time_with_a_cap_per_frame(float frame, int frames, int steps)
    {
        var total = 0;
        EngineLoop.AddHook(FrameStage.Physics, () => total++);
        Frames(frames, frame);
        Assert.Equal(steps, total);
    }

    [Fact]
    public void Hooks_run_by_order_a_failing_one_ends_alone_and_removed_ones_stop()
    {
        var seen = new List<string>();
        void Late() => seen.Add("late");
        EngineLoop.AddHook(FrameStage.Update, Late, order: 10);
        EngineLoop.AddHook(FrameStage.Update, () => seen.Add("early"), order: -5);
        // This hook and the "middle" one take the default order, which lies between -5 and 10. The
        // failing one was added first, so "middle" is seen only if the failure does not end the
        // stage.
        EngineLoop.AddHook(FrameStage.Update, () => throw new InvalidOperationException("hook failure"));
        EngineLoop.AddHook(FrameStage.Update, () => seen.Add("middle"));
        Frames(1);
        Assert.Equal(["early", "middle", "late"], seen);
        Assert.Contains(LogLines, l => l.Contains("hook failure", StringComparison.Ordinal));

        // Removal finds the hook by delegate equality, which is why Late is a named local function
        // and not a lambda written twice.
        Assert.True(EngineLoop.RemoveHook(FrameStage.Update, Late));
        Assert.False(EngineLoop.RemoveHook(FrameStage.Update, Late));
        Frames(1);
        Assert.Equal(["early", "middle", "late", "early", "middle"], seen);
    }

    [Fact]
    public async Task Queued_actions_run_in_order_and_those_posted_meanwhile_wait_for_the_next_frame()
    {
        var seen = new List<string>();
        MainThreadQueue.Post(() => seen.Add("one"));
        MainThreadQueue.Post(() =>
        {
            seen.Add("two");
            MainThreadQueue.Post(() => seen.Add("later"));
        });
        MainThreadQueue.Post(() => throw new InvalidOperationException("queued failure"));
        MainThreadQueue.Post(() => seen.Add("three"));
        // Awaiting the worker puts its action in the queue before the frame starts, and so fixes
        // its place behind "three".
        await Task.Run(() => MainThreadQueue.Post(() => seen.Add("from worker")));
        Frames(1);
        Assert.Equal(["one", "two", "three", "from worker"], seen);
        Assert.Contains(LogLines, l => l.Contains("queued failure", StringComparison.Ordinal));
        Frames(1);
        Assert.Equal("later", seen[^1]);
    }

    [Fact]
    public void Time_adds_up_what_the_loop_is_handed_and_scales_game_time()
    {
        Frames(3, 0.5f);
        Time.TimeScale = 0.5f;
        Frames(2, 0.5f);
        // Unscaled time is 5 × 0.5 = 2.5. Scaled time is 3 × 0.5 + 2 × 0.25 = 2.0, as the scale
        // applies only to frames run after it is set.
        Assert.Equal(5, Time.FrameCount);
        Assert.Equal(2.5, Time.UnscaledSinceStart, 6);
        Assert.Equal(2.0, Time.SinceStart, 6);
        Assert.Equal(0.25f, Time.DeltaTime);
        Assert.Equal(0.5f, Time.UnscaledDeltaTime);

        Time.TimeScale = -3f;
        Assert.Equal(0f, Time.TimeScale);
        // A frame time that is not a number counts as zero; added up as it is, it would turn every
        // later sum into NaN.
        EngineLoop.RunFrame(float.NaN);
        Assert.Equal(0f, Time.UnscaledDeltaTime);
    }

    [Fact]
    public void Quit_reaches_every_awake_component()
    {
        new SceneObject("q").AddComponent<QuitProbe>();
        // No frame has run, so the component is awake but not started, and still hears of the
        // quit.
        EngineLoop.Quit();
        Assert.Equal(["quit"], Probe.Journal);
    }

    [Fact]
    public void Input_fed_between_frames_is_seen_from_the_next_frame_on()
    {
        InputFeed.KeyPress("Escape");
        Assert.False(InputState.GetKeyDown("Escape"));
        Frames(1);
        // The key was fed as "Escape" and is asked for as "escape": key names match whatever their
        // case.
        Assert.True(InputState.GetKeyDown("escape"));
    }

    private sealed class QuitProbe : Component
    {
        protected override void OnApplicationQuit() => Probe.Journal.Add("quit");
    }

    // The numbered list under "## A frame" in docs/architecture.md, one stage a line: "1. `HostCalls`: ...".
    private static List<FrameStage> PageStages([CallerFilePath] string source = "")
    {
        // The compiler fills in the path of this source file, so the page is found from the source
        // tree and not from the build output: three folders up from Loop is the root that holds
        // docs.
        var page = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "docs", "architecture.md"));
        // The section ends at the next heading of the same level; deeper headings such as "### "
        // stay inside it.
        var section = page.SkipWhile(line => line != "## A frame").Skip(1).TakeWhile(line => !line.StartsWith("## ", StringComparison.Ordinal));
        // Lines that are not numbered stages are passed over, but a numbered name unknown to
        // FrameStage makes Enum.Parse throw and the test fail.
        return [.. section.Select(line => Regex.Match(line, @"^\d+\. `(\w+)`:")).Where(m => m.Success).Select(m => Enum.Parse<FrameStage>(m.Groups[1].Value))];
    }
}
