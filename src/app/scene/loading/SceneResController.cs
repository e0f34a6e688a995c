using Pelko.Engine.Scene;

namespace Pelko.App.Scenes;

/// <summary>A marker that scene objects may carry; it does no work of its own.</summary>
public sealed class SceneResController : Component
{
}
