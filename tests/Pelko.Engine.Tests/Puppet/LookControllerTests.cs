/*
 * Checks how a look controller turns a puppet's head toward a target, both for world positions and
 * for normalised ones. Figure builds a puppet two units in front of the origin with its controller
 * switched on, and TurnAfter runs frames and reads the resulting head turn. Easing is tested by
 * reading the turn after a few frames, when it must be under way, and again after many, when it
 * must have settled.
 */
using System.Numerics;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;
using Pelko.Tests.Support;
using PuppetComponent = Pelko.Engine.Puppet.Puppet;

namespace Pelko.Engine.Tests.Puppet;

[Collection("EngineStatic")]
public sealed class LookControllerTests : PuppetFixture
{
    [Fact]
    public void The_head_eases_toward_a_world_target_and_back_to_the_centre_when_released()
    {
        var (puppet, look) = Figure();
        var target = new Target { Position = new Vector3(2f, 0.35f, 2f) };
        look.Target = target;

        var early = TurnAfter(puppet, 3);
        var settled = TurnAfter(puppet, 60);
        // The target stays assigned; reporting itself inactive is enough to release the head.
        target.IsActive = false;
        var returning = TurnAfter(puppet, 3);
        var back = TurnAfter(puppet, 60);

        // Two units to the right of the origin with a reach of one: a full turn right, 30 degrees.
        Assert.InRange(early, 5f, 25f);
        Assert.Equal(30f, settled, 1);
        Assert.InRange(returning, 5f, 25f);
        Assert.Equal(0f, back, 1);
    }

    /// <summary>
    /// Each axis is clamped to -1..1 and scaled by the 30 degree range: 0.5 gives 15, 0.25 gives
    /// 7.5, and -2 is cut to -1 and gives -30.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1f, 15f, -30f)]
    [InlineData(-2f, 0.25f, -30f, 7.5f)]
    public void Normalised_targets_are_used_as_they_are_and_clamped(float x, float y, float turnX, float turnY)
    {
        var data = TestRig.Figure();
        // Added here so that the vertical turn has a parameter to drive and to be read from.
        data.Parameters.Add(TestRig.Parameter(PuppetParameterIds.HeadTurnY, -30, 0, 30));
        var (puppet, look) = Figure(data);
        look.Space = LookSpace.Normalized;
        look.Target = new Target { Position = new Vector3(x, y, 0f) };

        Frames(120);

        Assert.Equal(turnX, puppet.GetFinalParameter(puppet.ParameterIndex(PuppetParameterIds.HeadTurnX)), 1);
        Assert.Equal(turnY, puppet.GetFinalParameter(puppet.ParameterIndex(PuppetParameterIds.HeadTurnY)), 1);
    }

    [Fact]
    public void A_disabled_controller_still_eases_back_then_stops_stepping()
    {
        var (puppet, look) = Figure();
        // Five units to the left is past the reach, so the head settles at the full -30 degrees
        // before the controller is disabled.
        look.Target = new Target { Position = new Vector3(-5f, 0.35f, 2f) };
        TurnAfter(puppet, 60);

        look.Enabled = false;
        var returning = TurnAfter(puppet, 3);
        TurnAfter(puppet, 120);

        Assert.InRange(returning, -25f, -5f);
        // Compared without tolerance: the easing has to end at exactly zero, not merely come near
        // it, and the controller must then have left the Running list.
        Assert.Equal(Vector2.Zero, look.Turn);
        Assert.Equal(0, LookController.Running.Count);
    }

    /// <summary>
    /// Reads the final value, which includes additions made on top of the set one.
    /// </summary>
    private static float TurnAfter(PuppetComponent puppet, int frames)
    {
        Frames(frames);
        return puppet.GetFinalParameter(puppet.ParameterIndex(PuppetParameterIds.HeadTurnX));
    }

    private static (PuppetComponent Puppet, LookController Look) Figure(PuppetModelData? data = null)
    {
        var root = new SceneObject("figure");
        root.Transform.Position = new Vector3(0f, 0f, 2f);
        var puppet = PuppetTree.Populate(root, TestRig.Compile(data ?? TestRig.Figure()), null);
        var look = root.GetComponent<LookController>()!;
        look.Enabled = true;
        return (puppet, look);
    }

    /// <summary>
    /// Its position and active flag can be changed in the middle of a test, as a real target's
    /// would.
    /// </summary>
    private sealed class Target : ILookTarget
    {
        public bool IsActive { get; set; } = true;

        public Vector3 Position { get; set; }

        public Vector3 GetPosition() => Position;
    }
}
