/*
 * Drives an Animator through triggers, direct plays and stops, and checks the clip it reports and
 * the values it writes to the puppet. Figure builds a puppet from the test rig with the two-state
 * controller of Controller: Idle loops, Wave plays once and falls back. Time moves only through
 * Frames, at 60 frames a second, so fades and clip ends can be worked out to the frame. A test
 * that needs another controller changes the data before passing it to Figure.
 */
using Pelko.Engine.Animation;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;
using Pelko.Engine.Tests.Puppet;
using Pelko.Tests.Support;
using PuppetComponent = Pelko.Engine.Puppet.Puppet;

namespace Pelko.Engine.Tests.Animation;

[Collection("EngineStatic")]
public sealed class AnimatorTests : PuppetFixture
{
    [Fact]
    public void A_new_animator_reports_its_idle_clip_at_once()
    {
        var (_, animator) = Figure();

        var info = animator.CurrentClip;

        // No frame has run yet: the default state is in place from creation, at time 0 and full
        // weight.
        Assert.Equal(new AnimatorClipInfo("idle", 2f, 0f, 1f), info);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.IsInTransition);
    }

    [Fact]
    public void A_trigger_cross_fades_into_its_clip_which_returns_to_idle_by_itself_at_its_length()
    {
        var (puppet, animator) = Figure();
        Frames(30);
        // 30 frames are 0.5 s of a 2 s clip. After 180 frames the value is 1.5, so it counts on
        // past 1 when the clip loops.
        Assert.Equal(0.25f, animator.CurrentClip.NormalizedTime, 2);
        Frames(150);
        Assert.Equal(1.5f, animator.CurrentClip.NormalizedTime, 2);

        Assert.True(animator.SetTrigger("Wave"));
        var journal = new List<string>();
        var infos = new List<AnimatorClipInfo>();
        var peak = 0f;
        for (var frame = 1; frame <= 120; frame++)
        {
            Frames(1);
            var info = animator.CurrentClip;
            // Notes a clip only when its name changes. The added space makes the prefix match the
            // whole name.
            if (journal.Count == 0 || !journal[^1].StartsWith(info.ClipName + " ", StringComparison.Ordinal))
            {
                journal.Add($"{info.ClipName} from frame {frame}");
            }
            // The fade began at time 0 in frame 1, so frame 6 is 5/60 s into a 0.2 s fade: weight
            // 5/12 for the incoming clip, which is listed first, and the rest for idle.
            if (frame == 6)
            {
                animator.GetCurrentClipInfo(infos);
            }
            peak = MathF.Max(peak, puppet.GetParameter(PuppetParameterIds.HeadTurnX));
        }

        // The fade starts in the trigger's frame at time 0; the 1 s clip ends after 60 more frames.
        Assert.Equal(["wave from frame 1", "idle from frame 61"], journal);
        Assert.Equal(["wave", "idle"], infos.Select(i => i.ClipName));
        Assert.Equal(5f / 12f, infos[0].Weight, 3);
        Assert.Equal(1f - (5f / 12f), infos[1].Weight, 3);
        // The curve reaches 30 at 0.5 s, well after the fade in has ended, so nearly the full
        // value must arrive.
        Assert.InRange(peak, 29f, 30f);
        // The 0.25 s fade back takes 15 frames from frame 61, so it is long over by frame 120.
        Assert.Equal(0f, puppet.GetParameter(PuppetParameterIds.HeadTurnX), 3);
        Assert.False(animator.IsInTransition);
    }

    [Fact]
    public void Drawable_curves_hide_and_fade_parts_and_give_them_back_after_the_clip()
    {
        var (puppet, animator) = Figure();
        var face = puppet.FindDrawable("Face")!;
        var body = puppet.FindDrawable("Body")!;
        animator.SetTrigger("Wave");

        Frames(20);
        // Copied now, because the drawables are live and change again in the next frames. At frame
        // 20 the clip is about 0.32 s in, past both the fade and the key at 0.1 s that hides the
        // face.
        var during = (face.Visible, body.Opacity);
        Frames(80);

        Assert.Equal((false, 0.5f), (during.Visible, MathF.Round(during.Opacity, 2)));
        Assert.Equal((true, 1f), (face.Visible, body.Opacity));
    }

    [Fact]
    public void Unknown_triggers_and_states_are_refused()
    {
        var (_, animator) = Figure();

        Assert.False(animator.SetTrigger("Dance"));
        Assert.False(animator.Play("Dance"));
        Assert.Contains(LogLines, line => line.Contains("no trigger \"Dance\""));
    }

    [Fact]
    public void Stop_holds_the_pose_and_play_starts_a_state_again()
    {
        var (_, animator) = Figure();
        animator.SetTrigger("Wave");
        // Ten frames reach 0.15 s of the 0.2 s fade, so Stop must freeze a transition half done,
        // its weight included.
        Frames(10);
        animator.Stop();
        var held = animator.CurrentClip;
        Frames(100);

        Assert.Equal(held, animator.CurrentClip);
        Assert.False(animator.IsPlaying);

        Assert.True(animator.Play("Idle"));
        // Play takes effect without a frame and without a fade: time 0 and full weight.
        Assert.Equal(new AnimatorClipInfo("idle", 2f, 0f, 1f), animator.CurrentClip);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void A_trigger_waits_for_a_state_it_leads_from()
    {
        var data = Controller();
        // With this From, the trigger may fire only while Wave is the current state.
        data.Transitions[0].From = "Wave";
        var (_, animator) = Figure(data);

        animator.SetTrigger("Wave");
        Frames(5);
        Assert.Equal("idle", animator.CurrentClip.ClipName);

        animator.Play("Wave");
        Frames(1);
        // Time 0 after a frame shows that the trigger set earlier was kept and has just started
        // Wave afresh.
        Assert.Equal(("wave", 0f), (animator.CurrentClip.ClipName, animator.CurrentClip.NormalizedTime));
    }

    [Fact]
    public void A_broken_controller_is_refused_naming_it()
    {
        var data = Controller();
        // No state has this name, so the whole controller is refused with null, and the log names
        // both controller and state.
        data.DefaultState = "Sleep";

        Assert.Null(AnimatorController.FromData(data));
        Assert.Contains(LogLines, line => line.Contains("\"rig\"") && line.Contains("\"Sleep\""));
    }

    /// <summary>
    /// Builds new data on each call, so a test can change its copy without touching another's.
    /// </summary>
    internal static AnimatorControllerData Controller() => new()
    {
        Name = "rig",
        DefaultState = "Idle",
        States =
        [
            new AnimatorStateData { Name = "Idle", Clip = "idle" },
            new AnimatorStateData { Name = "Wave", Clip = "wave", ExitFade = 0.25f },
        ],
        Transitions = [new TransitionData { Trigger = "Wave", To = "Wave", Fade = 0.2f }],
        Clips =
        [
            new AnimationClipData
            {
                // The single key holds the head at 0 throughout, which is the value the puppet
                // returns to after Wave.
                Name = "idle",
                Length = 2f,
                Loop = true,
                Parameters = [new CurveData { Target = PuppetParameterIds.HeadTurnX, Keys = [new KeyData { Time = 0, Value = 0 }] }],
            },
            new AnimationClipData
            {
                Name = "wave",
                Length = 1f,
                Parameters =
                [
                    new CurveData
                    {
                        Target = PuppetParameterIds.HeadTurnX,
                        Keys = [new KeyData { Time = 0, Value = 0, Ease = Ease.OutQuad }, new KeyData { Time = 0.5f, Value = 30 }, new KeyData { Time = 1f, Value = 0 }],
                    },
                ],
                Drawables =
                [
                    new DrawableCurveData { Drawable = "Face", Property = DrawableProperty.Visible, Keys = [new KeyData { Time = 0, Value = 1 }, new KeyData { Time = 0.1f, Value = 0 }, new KeyData { Time = 0.9f, Value = 1 }] },
                    new DrawableCurveData { Drawable = "Body", Property = DrawableProperty.Opacity, Keys = [new KeyData { Time = 0, Value = 0.5f }] },
                ],
            },
        ],
    };

    /// <summary>
    /// Without a controller argument the figure gets the unchanged data of Controller.
    /// </summary>
    private static (PuppetComponent Puppet, Animator Animator) Figure(AnimatorControllerData? controller = null)
    {
        var root = new SceneObject("figure");
        var puppet = PuppetTree.Populate(root, TestRig.Compile(TestRig.Figure()), null, AnimatorController.FromData(controller ?? Controller()));
        return (puppet, root.GetComponent<Animator>()!);
    }
}
