using Pelko.Engine.Scene;

namespace Pelko.Engine.Audio;

/// <summary>
/// The ears of the scene. Sound is not placed in space, so a listener only has to exist; its
/// static volume and pause act on the whole mix.
/// </summary>
public sealed class AudioListener : Component
{
    // 0 to 1.
    public static float Volume
    {
        get => AudioOutput.Mixer.Volume;
        set => AudioOutput.Mixer.Volume = value;
    }

    // Holds every sound where it is.
    public static bool Pause
    {
        get => AudioOutput.Mixer.Paused;
        set => AudioOutput.Mixer.Paused = value;
    }
}
