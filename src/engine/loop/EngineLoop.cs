using Pelko.Engine.Animation;
using Pelko.Engine.Input;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Loop;

/// <summary>
/// Runs frames. One frame, in order: host calls; input and taps; start steps; physics steps (50 a second
/// of scaled time); the main-thread queue, then updates; routines, then scene loads; tweens (then the
/// animation hooks: animators, particles, video); late updates; canvas layout; drawing; end-of-frame
/// routines; destruction. Each stage runs its own work first and then its hooks. The frame's length is
/// handed in; nothing here reads the wall clock.
/// </summary>
public static partial class EngineLoop
{
    private static double _fixedAccumulator;
    private static bool _running;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> unscaled seconds. A frame inside a frame is refused.</summary>
    public static void RunFrame(float deltaSeconds)
    {
        if (_running)
        {
            EngineLog.Error("a frame was asked for inside a frame");
            return;
        }
        _running = true;
        try
        {
            MainThreadQueue.BindToCurrentThread();
            Time.BeginFrame(deltaSeconds);
            RunHooks(FrameStage.HostCalls);

            InputFeed.ApplyQueued();
            Taps.Step();
            RunHooks(FrameStage.Input);

            SceneWorld.RunStarts();
            RunHooks(FrameStage.Start);

            RunPhysics();

            MainThreadQueue.Drain();
            SceneWorld.RunUpdates();
            RunHooks(FrameStage.Update);

            RoutineScheduler.Step();
            SceneManager.StepOperations();
            RunHooks(FrameStage.Routines);

            Tweens.Step(Time.DeltaTime);
            RunHooks(FrameStage.Animation);

            SceneWorld.RunLateUpdates();
            RunHooks(FrameStage.LateUpdate);

            RunHooks(FrameStage.Layout);
            RunHooks(FrameStage.Draw);

            RoutineScheduler.StepEndOfFrame();
            RunHooks(FrameStage.EndOfFrame);

            SceneWorld.RunDestruction();
            Rendering.Texture.LetUnusedGo();
            RunHooks(FrameStage.Destruction);
        }
        finally
        {
            _running = false;
        }
    }

    /// <summary>Tells every component that the application quits (their quit step), then runs pending destructions.</summary>
    public static void Quit()
    {
        SceneWorld.Broadcast(SceneWorld.Step.Quit);
        SceneWorld.FlushDestroyed();
    }

    /// <summary>Tells every component that the application gained or lost focus.</summary>
    public static void NotifyFocus(bool hasFocus) => SceneWorld.Broadcast(SceneWorld.Step.Focus, hasFocus);

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public static void NotifyPause(bool paused) => SceneWorld.Broadcast(SceneWorld.Step.Pause, paused);

    private static void RunPhysics()
    {
        _fixedAccumulator += Math.Min(Time.DeltaTime, Time.MaximumDeltaTime);
        // A small tolerance so that 0.02 s frames give exactly one step despite float rounding.
        while (_fixedAccumulator >= Time.FixedDeltaTime - 1e-6)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            Time.FixedSinceStart += Time.FixedDeltaTime;
            Time.InFixedStep = true;
            try
            {
                SceneWorld.RunFixedUpdates();
                RunHooks(FrameStage.Physics);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    /// <summary>Puts every engine-wide state back to its start: scenes, objects, time, input, queues and hooks.</summary>
    internal static void Reset()
    {
        _fixedAccumulator = 0;
        _running = false;
        ClearHooks();
        SceneManager.Reset();
        SceneWorld.Reset();
        RoutineScheduler.Reset();
        Tweens.Reset();
        PhysicsWorld.Reset();
        Camera.ResetAll();
        UI.UISystem.Reset();
        UI.InputField.ResetFocus();
        Rendering.FrameRenderer.Reset();
        Rendering.Texture.ResetUnused();
        Video.VideoSystem.Reset();
        Animation.Animator.ResetAll();
        Puppet.LookController.ResetAll();
        Puppet.Puppet.ResetAll();
        Particles.ParticleSystem.ResetAll();
        InputFeed.Reset();
        Taps.Reset();
        Screen.Reset();
        Time.Reset();
        FrameRate.Reset();
        MainThreadQueue.Reset();
        Platform.Application.Reset();
        Platform.SystemInfo.Reset();
        Rendering.Shader.Reset();
        EngineLog.Reset();
    }
}
