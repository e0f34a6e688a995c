namespace Pelko.Engine.Audio;

/// <summary>
/// One voice of the mixer: a clip with its own volume, mute, loop and play position. Made by
/// <see cref="AudioMixer.CreateVoice"/>; <see cref="Release"/> takes it out of the mix for good.
/// Every member may be used from the main thread while the device mixes on its own. Scene objects
/// play sound through <see cref="AudioSource"/>, which owns one.
/// </summary>
public sealed class AudioVoice
{
    private readonly AudioMixer _mixer;
    private AudioClip? _clip;
    private float _volume = 1f;

    internal AudioVoice(AudioMixer mixer) => _mixer = mixer;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            lock (_mixer.Gate)
            {
                // A new clip starts from its beginning, stopped.
                _clip = value;
                Position = 0;
                Playing = false;
                Paused = false;
            }
        }
    }

    // 0 to 1.
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    // Silent but still advancing.
    public bool Mute { get; set; }

    public bool Loop { get; set; }

    /// <summary>True while the clip advances: played, not paused, not at its end.</summary>
    public bool IsPlaying
    {
        get
        {
            lock (_mixer.Gate)
            {
                return Playing && !Paused;
            }
        }
    }

    public bool IsPaused => Paused;

    public bool IsReleased { get; private set; }

    /// <summary>Seconds into the clip; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get
        {
            lock (_mixer.Gate)
            {
                return _clip is null ? 0f : (float)(Position / _clip.SampleRate);
            }
        }

        set
        {
            lock (_mixer.Gate)
            {
                if (_clip is not null && !float.IsNaN(value))
                {
                    Position = Math.Clamp(value * (double)_clip.SampleRate, 0, Math.Max(_clip.FrameCount - 1, 0));
                }
            }
        }
    }

    // Frames into the clip, fractional while resampling.
    internal double Position { get; set; }

    internal bool Playing { get; set; }

    internal bool Paused { get; set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        lock (_mixer.Gate)
        {
            Position = 0;
            Playing = _clip is not null && !IsReleased;
            Paused = false;
        }
    }

    public void Stop()
    {
        lock (_mixer.Gate)
        {
            Position = 0;
            Playing = false;
            Paused = false;
        }
    }

    public void Pause()
    {
        lock (_mixer.Gate)
        {
            Paused = Playing;
        }
    }

    public void UnPause()
    {
        lock (_mixer.Gate)
        {
            Paused = false;
        }
    }

    public void Release()
    {
        lock (_mixer.Gate)
        {
            if (!IsReleased)
            {
                IsReleased = true;
                Playing = false;
                _mixer.Remove(this);
            }
        }
    }
}
