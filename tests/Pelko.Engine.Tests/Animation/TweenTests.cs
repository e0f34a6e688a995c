/*
 * Checks tweens started through Tweens on scene objects, and the easing curves behind them. A
 * tween belongs to an object, which is how Kill finds it and why destroying the object ends it.
 * Progress is made only in Frames, so each test picks a frame length or count that puts the tween
 * at a known point.
 */
using System.Numerics;
using Pelko.Engine.Animation;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Animation;

[Collection("EngineStatic")]
public sealed class TweenTests : EngineFixture
{
    [Fact]
    public void Move_and_scale_ease_out_to_their_targets_and_complete_once()
    {
        var obj = new SceneObject("pelko");
        obj.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        var completed = 0;
        Tweens.Move(obj, new Vector3(0, 0, 2), 0.5f).OnComplete(() => completed++);
        Tweens.Scale(obj, Vector3.One, 0.5f);

        // Half the time, three quarters of the way: the moves ease out.
        Frames(1, 0.25f);
        // Three quarters of the way to 2 is 1.5.
        Assert.Equal(new Vector3(0, 0, 1.5f), obj.Transform.Position);
        Assert.True(obj.Transform.LocalScale.X is > 0.6f and < 1f);
        // One more frame would finish the tweens; the other two show that the completion callback
        // does not run again.
        Frames(3, 0.25f);
        Assert.Equal(new Vector3(0, 0, 2), obj.Transform.Position);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void Killing_stops_where_it_is_and_completing_jumps_to_the_end()
    {
        var obj = new SceneObject("o");
        var completed = new List<string>();
        Tweens.Move(obj, new Vector3(10, 0, 0), 1f).OnComplete(() => completed.Add("move"));
        Frames(1, 0.5f);
        // Kill returns how many tweens it ended.
        Assert.Equal(1, Tweens.Kill(obj));
        Frames(2, 0.5f);
        // Half of the second had passed, three quarters of the 10 units. The two frames after the
        // kill add nothing.
        Assert.Equal(new Vector3(7.5f, 0, 0), obj.Transform.Position);
        Assert.Empty(completed);

        var fade = 0f;
        Tweens.Value(obj, 1f, 0f, 2f, v => fade = v).OnComplete(() => completed.Add("fade"));
        // Completing needs no frame: the end value is applied and the callback runs inside Kill.
        Tweens.Kill(obj, complete: true);
        Assert.Equal(0f, fade);
        Assert.Equal(["fade"], completed);
    }

    [Fact]
    public void A_destroyed_object_ends_its_tweens_without_their_callbacks()
    {
        var obj = new SceneObject("gone");
        var completed = false;
        Tweens.Move(obj, Vector3.One, 0.1f).OnComplete(() => completed = true);
        SceneObject.Destroy(obj);
        // Ten frames are enough to finish a 0.1 s tween, as the next test shows, so the missing
        // callback is due to the destruction.
        Frames(10);
        Assert.False(completed);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void Tweens_follow_scaled_time_and_a_failing_callback_ends_alone()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var done = false;
        // The exception is caught and logged, and the tween of b, started later, must still
        // complete.
        Tweens.Move(a, Vector3.One, 0.1f).OnComplete(() => throw new InvalidOperationException("callback failure"));
        Tweens.Move(b, Vector3.One, 0.1f).OnComplete(() => done = true);
        // At scale 0 frames go by but no tween time does, so b stays at its start.
        Time.TimeScale = 0f;
        Frames(20);
        Assert.Equal(Vector3.Zero, b.Transform.Position);
        Time.TimeScale = 1f;
        Frames(10);
        Assert.True(done);
        Assert.Contains(LogLines, l => l.Contains("callback failure", StringComparison.Ordinal));
    }

    /// <summary>
    /// At 0.5, InQuad gives 0.5 squared = 0.25 and OutQuad its mirror, 1 - 0.25 = 0.75; InOutCubic
    /// crosses the middle. The sine rows pin an end of the curve each.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f, 1f)]
    [InlineData(Ease.InOutSine, 0f, 0f)]
    public void Easing_shapes_progress(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }
}
