using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.App.Scenes;

/// <summary>Removes its object <see cref="delayTime"/> seconds after it starts.</summary>
public sealed class DestroySelf : Component
{
    /// <summary>Seconds of scaled time.</summary>
    public float delayTime = 0.3f;

    protected override void Start()
    {
        EngineLog.Log(" remove 删除 " + Object.Name);
        SceneObject.Destroy(Object, delayTime);
    }
}
