using Pelko.Engine.Scene;

namespace Pelko.App.Audio;

/// <summary>A marker for objects that carry sound resources; it has no work of its own.</summary>
public sealed class AudioResController : Component
{
}
