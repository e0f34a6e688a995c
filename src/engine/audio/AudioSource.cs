using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Audio;

/// <summary>
/// Plays a clip from a scene object through the program's mix. Its settings are copied with the
/// object and can be set in templates; the voice behind it is its own, stopped when the component
/// is disabled and given back when it is destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    [NotCopied]
    private AudioVoice? _voice;

    public AudioClip? Clip
    {
        get;
        set
        {
            field = value;
            _voice?.Clip = value;
        }
    }

    // 0 to 1.
    public float Volume
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _voice?.Volume = field;
        }
    } = 1f;

    // Silent but still advancing.
    public bool Mute
    {
        get;
        set
        {
            field = value;
            _voice?.Mute = value;
        }
    }

    public bool Loop
    {
        get;
        set
        {
            field = value;
            _voice?.Loop = value;
        }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    public bool IsPaused => _voice?.IsPaused ?? false;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => _voice?.Time ?? 0f;
        set => Voice().Time = value;
    }

    /// <summary>Plays the clip from its start; a disabled source or an inactive object plays nothing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"AudioSource on '{Name}': a disabled source cannot play");
            return;
        }

        Voice().Play();
    }

    public void Stop() => _voice?.Stop();

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.UnPause();

    protected override void OnDisable() => _voice?.Stop();

    protected override void OnDestroy()
    {
        _voice?.Release();
        _voice = null;
    }

    private AudioVoice Voice()
    {
        if (_voice is null)
        {
            _voice = AudioOutput.Mixer.CreateVoice();
            _voice.Clip = Clip;
            _voice.Volume = Volume;
            _voice.Mute = Mute;
            _voice.Loop = Loop;
        }

        return _voice;
    }
}
