/*
 * Checks that a frame allocates no managed memory once the scene has settled. The test builds a
 * camera and twenty Busy components that keep updates, raycasts, routines, a tween, a hook and a
 * touch going, runs warm-up frames, and then compares the thread's allocation counter before and
 * after 200 more.
 */
using System.Collections;
using System.Numerics;
using Pelko.Engine.Animation;
using Pelko.Engine.Input;
using Pelko.Engine.Loop;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Loop;

[Collection("EngineStatic")]
public sealed class SteadyFrameTests : EngineFixture
{
    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.IsMain = true;
        for (var i = 0; i < 20; i++)
        {
            var obj = new SceneObject("busy" + i, new SceneObject("parent" + i));
            obj.Transform.LocalPosition = new Vector3(0, 0, 2 + i);
            obj.AddComponent<BoxCollider>();
            obj.AddComponent<Busy>();
        }
        // The tween lasts 1000 seconds so that it is still moving the camera throughout the
        // measured frames.
        Tweens.Move(camera.Object, new Vector3(0, 0, -1), 1000f);
        var hookRuns = 0;
        EngineLoop.AddHook(FrameStage.Draw, () => hookRuns++);
        InputFeed.Touch(0, 540, 1200);
        // Warm up past the first timed and end-of-frame waits (their first use sets up shared state).
        Frames(10);

        // The counter covers this thread only, so what other threads allocate does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 10 warm-up frames and the 200 measured ones: the hook really ran in each.
        Assert.Equal(210, hookRuns);
        Assert.Equal(1, InputState.TouchCount);
    }

    private sealed class Busy : Component
    {
        /// <summary>
        /// One wait object serves all instances and rounds; a new one in each round of EveryTenth
        /// would be counted as an allocation.
        /// </summary>
        private static readonly WaitSeconds Tenth = new(0.1f);
        private float _sum;

        protected override void Start()
        {
            StartRoutine(EveryFrame());
            StartRoutine(EveryTenth());
        }

        protected override void Update()
        {
            if (Camera.Main is { } main && PhysicsWorld.Raycast(main.ScreenPointToRay(InputState.PointerPosition), out var hit))
            {
                _sum += hit.Distance;
            }
            // The angle follows the frame count, so the transform changes every frame and its
            // update work is part of the measurement.
            Transform.Rotation = Rotations.FromEuler(new Vector3(0, Time.FrameCount, 0));
        }

        protected override void LateUpdate() => _sum += Transform.Position.Z;

        protected override void FixedUpdate() => _sum += Time.DeltaTime;

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                _sum += 1f;
                yield return null;
            }
        }

        private IEnumerator EveryTenth()
        {
            while (true)
            {
                yield return Tenth;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }
}
