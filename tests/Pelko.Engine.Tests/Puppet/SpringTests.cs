/*
 * Checks how a spring chain makes hair react to a head turn, through a puppet stepped in small
 * slices of time. WithHair adds the chain to the test figure, Run advances the puppet, and Hair
 * reads the resulting HairSway value. The tests look at the swing and its decay, at frame rate
 * independence and at very long steps.
 */
using Pelko.Engine.Puppet;
using PuppetComponent = Pelko.Engine.Puppet.Puppet;

namespace Pelko.Engine.Tests.Puppet;

[Collection("EngineStatic")]
public sealed class SpringTests : PuppetFixture
{
    [Fact]
    public void Hair_swings_against_a_head_turn_and_settles_back()
    {
        var puppet = WithHair();
        Run(puppet, 1f, 60);
        Assert.Equal(0f, Hair(puppet), 3);

        puppet.SetParameter(PuppetParameterIds.HeadTurnX, 30f);
        var swings = new List<float>();
        // Six seconds at 60 frames a second: the first 30 values hold the first lag, the last 60
        // show whether the motion has died down.
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            puppet.Step(1f / 60f);
            swings.Add(Hair(puppet));
        }

        // The pivot jumps right, the hair lags behind it (left, negative), then hangs straight again.
        Assert.True(swings.Take(30).Min() < -2f, $"swing {swings.Take(30).Min()}");
        Assert.Equal(0f, swings[^1], 1);
        Assert.True(swings.TakeLast(60).Max() - swings.TakeLast(60).Min() < 0.2f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    [InlineData(7)]
    public void The_swing_is_the_same_at_any_frame_rate(int framesPerSecond)
    {
        var reference = WithHair();
        var other = WithHair();
        // A zero-length step comes before the turn, so the turn reaches both puppets as a change
        // after their first step.
        Run(reference, 0f, 1);
        Run(other, 0f, 1);
        reference.SetParameter(PuppetParameterIds.HeadTurnX, 30f);
        other.SetParameter(PuppetParameterIds.HeadTurnX, 30f);

        for (var second = 1; second <= 3; second++)
        {
            // Both puppets are compared only at whole seconds, where their elapsed times agree:
            // 120 steps of 1/120 against, say, 7 of 1/7.
            Run(reference, 1f, 120);
            Run(other, 1f, framesPerSecond);
            Assert.Equal(Hair(reference), Hair(other), 2);
        }
    }

    [Fact]
    public void A_long_stall_keeps_the_chain_finite_and_in_range()
    {
        var puppet = WithHair();
        Run(puppet, 0f, 1);
        puppet.SetParameter(PuppetParameterIds.HeadTurnX, -30f);

        puppet.Step(5f);
        // A second, shorter step shows that the state left by the five-second one can still be
        // advanced.
        puppet.Step(0.5f);

        Assert.True(float.IsFinite(Hair(puppet)));
        Assert.InRange(Hair(puppet), -30f, 30f);
    }

    private static float Hair(PuppetComponent puppet) => puppet.GetFinalParameter(puppet.ParameterIndex("HairSway"));

    private static void Run(PuppetComponent puppet, float seconds, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            puppet.Step(seconds / frames);
        }
    }

    // Two segments of 0.15 hanging from a pivot that HeadTurnX pushes 0.004 a degree; the lower segment drives HairSway one for one.
    private static PuppetComponent WithHair()
    {
        var data = TestRig.Figure();
        // The chain goes into the data before Build. A full turn moves the pivot 30 * 0.004 =
        // 0.12, against a total length of 0.3.
        data.Springs.Add(new SpringData
        {
            Id = "Hair",
            Inputs = [new SpringInputData { Parameter = PuppetParameterIds.HeadTurnX, Weight = 0.004f }],
            Segments = [new SpringSegmentData { Length = 0.15f }, new SpringSegmentData { Length = 0.15f }],
            Outputs = [new SpringOutputData { Parameter = "HairSway", Segment = 1, Scale = 1f }],
        });
        return DeformationTests.Build(data);
    }
}
