/*
 * Checks the movements a puppet makes by itself: breathing, swaying and blinking. Living builds a
 * figure with default idle life and a given seed, and Watch steps it at 60 frames a second,
 * recording three final parameter values after each step. The tests then judge the recorded curves
 * by their extremes, timing and repeatability.
 */
using Pelko.Engine.Puppet;
using Pelko.Tests.Support;
using PuppetComponent = Pelko.Engine.Puppet.Puppet;

namespace Pelko.Engine.Tests.Puppet;

[Collection("EngineStatic")]
public sealed class IdleLifeTests : PuppetFixture
{
    [Fact]
    public void An_idle_figure_breathes_sways_and_blinks_within_the_blink_interval()
    {
        var puppet = Living(seed: 3);
        var (breath, sway, eye) = Watch(puppet, seconds: 7f);

        // Rounded because the samples need not fall exactly on the peaks of the curve.
        Assert.Equal((0f, 1f), (MathF.Round(breath.Min(), 2), MathF.Round(breath.Max(), 2)));
        Assert.Equal((-1.5f, 1.5f), (MathF.Round(sway.Min(), 1), MathF.Round(sway.Max(), 1)));
        Assert.True(eye.Min() < 0.1f, "the eyes closed");
        // Counts the frames of the whole run, so all its blinks together stay under 20 frames, a
        // third of a second.
        Assert.True(eye.Count(open => open < 0.5f) < 20, "each blink is short");
        // The frame index over 60 gives seconds. If the eye never closed, FindIndex returns -1 and
        // the range check fails.
        var firstClose = eye.FindIndex(open => open < 0.99f) / 60f;
        Assert.InRange(firstClose, 2f, 6f);
        // This rests on the seed as well: with another one, the last frame could fall inside a
        // blink.
        Assert.Equal(1f, eye[^1]);
    }

    [Fact]
    public void The_same_seed_blinks_at_the_same_moments_and_switching_off_stills_the_figure()
    {
        var (_, _, first) = Watch(Living(seed: 9), 8f);
        var (_, _, second) = Watch(Living(seed: 9), 8f);
        Assert.Equal(first, second);

        var still = Living(seed: 9);
        // Switched off before the first step, so each recorded sample must be at rest: 0 for
        // breath and sway, 1 for an open eye.
        still.Breathing = still.Blinking = still.Swaying = false;
        var (breath, sway, eye) = Watch(still, 8f);
        Assert.All(breath.Concat(sway), value => Assert.Equal(0f, value));
        Assert.All(eye, value => Assert.Equal(1f, value));
    }

    private static (List<float> Breath, List<float> Sway, List<float> Eye) Watch(PuppetComponent puppet, float seconds)
    {
        var (breath, sway, eye) = (new List<float>(), new List<float>(), new List<float>());
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            puppet.Step(1f / 60f);
            breath.Add(puppet.GetFinalParameter(puppet.ParameterIndex(PuppetParameterIds.Breath)));
            sway.Add(puppet.GetFinalParameter(puppet.ParameterIndex(PuppetParameterIds.BodyTurnX)));
            eye.Add(puppet.GetFinalParameter(puppet.ParameterIndex(PuppetParameterIds.EyeOpenL)));
        }
        return (breath, sway, eye);
    }

    private static PuppetComponent Living(int seed)
    {
        var data = TestRig.Figure();
        data.Idle = new IdleLifeData();
        var root = new Pelko.Engine.Scene.SceneObject("figure");
        // The component is added and seeded before Populate runs, so the seed counts only if
        // Populate takes up the Puppet already on the root.
        root.AddComponent<PuppetComponent>().Seed = seed;
        return PuppetTree.Populate(root, TestRig.Compile(data), null);
    }
}
