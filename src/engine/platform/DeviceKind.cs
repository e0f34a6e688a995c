namespace Pelko.Engine.Platform;

/// <summary>What kind of device runs the application.</summary>
public enum DeviceKind
{
    Unknown,
    Handheld,
    Desktop,
}
