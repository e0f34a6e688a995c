using Pelko.Engine.Scene;

namespace Pelko.App.Debug;

/// <summary>A scene component that does nothing; scenes may place it.</summary>
public sealed class TestCompression : Component
{
}
