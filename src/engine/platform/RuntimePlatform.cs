namespace Pelko.Engine.Platform;

/// <summary>The platforms an application can report. This runtime always reports <see cref="Android"/>.</summary>
public enum RuntimePlatform
{
    Unknown,
    Android,
    Desktop,
}
