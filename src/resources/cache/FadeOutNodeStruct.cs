using Pelko.Engine.Scene;

namespace Pelko.Resources;

/// <summary>A freed instance waiting to go back to its allocator's pool.</summary>
public struct FadeOutNodeStruct
{
    public SceneObject Obj;

    // Seconds of the real timer from which the instance may be pooled.
    public double Time;
}
