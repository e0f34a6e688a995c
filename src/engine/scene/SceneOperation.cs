using Pelko.Engine.Loop;

namespace Pelko.Engine.Scene;

/// <summary>
/// A scene load or unload that completes in a later frame. A load reaches <see cref="Progress"/> 0.9 in
/// the frame after it was asked for and holds there until <see cref="AllowActivation"/> is true; it then
/// builds the scene, runs the creation steps of all of it, and is done (progress 1).
/// A routine can yield it to wait for it.
/// </summary>
public sealed class SceneOperation : IRoutineWait
{
    /// <summary>Progress at which a load waits for its activation to be allowed.</summary>
    public const float HeldProgress = 0.9f;

    internal SceneOperation(string sceneName, bool isUnload, Scene? scene)
    {
        SceneName = sceneName;
        IsUnload = isUnload;
        Scene = scene;
    }

    public string SceneName { get; }

    public bool IsUnload { get; }

    /// <summary>The loaded scene once done (for an unload, the scene being unloaded).</summary>
    public Scene? Scene { get; internal set; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Whether a load may finish once it is ready; false holds it at <see cref="HeldProgress"/>.</summary>
    public bool AllowActivation { get; set; } = true;

    bool IRoutineWait.KeepWaiting => !IsDone;

    internal int RequestedFrame { get; } = Time.FrameCount;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
    }
}
