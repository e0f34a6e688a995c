namespace Pelko.Resources;

/// <summary>The kinds of platform the data roots know; the desktop host presents itself as <see cref="Android"/>.</summary>
public enum PlatformKind
{
    Other,
    Android,
    OSXEditor,
    OSXPlayer,
    WindowsEditor,
    WindowsPlayer,
    IPhonePlayer,
    WebGLPlayer,
}
