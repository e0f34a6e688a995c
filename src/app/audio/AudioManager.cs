using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Audio;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Audio;

/// <summary>
/// The three kinds of sound: music on one source, voices on another, one-shot sounds on a temporary source
/// each. Holds the stored volumes (0..1) and the opened voice bundles with their clips until they are dropped.
/// </summary>
public sealed partial class AudioManager : Component
{
    public AudioListener? m_AudioListener;
    public AudioSource? m_MusicSource;
    public AudioSource? m_VoiceSource;
    public float clearTime;

    private readonly ResourceRequestList _loaderList = new();
    private readonly ResourceRequest<AudioClip> _musicLoader = new();
    private readonly ResourceRequest<AudioClip> _voiceLoader = new();
    public AudioClip? vClip;

    /// <summary>Voice clips already loaded, by the action row's music id.</summary>
    public readonly Dictionary<string, AudioClip> dictMusic = new(StringComparer.Ordinal);

    /// <summary>Every voice bundle opened, in opening order.</summary>
    public readonly List<Bundle> abList = new();

    private Action<AudioClip>? _Callback;
    public readonly List<ResourceRequest<AudioClip>> m_loadvoiceList = new();

    private float _musicVolume = 1f;
    private float _voiceVolume = 1f;
    private float _soundVolume = 1f;
    private bool _soundMute;
    public SceneObject? _root;
    public SceneObject? _res;

    public float MusicVolume => _musicVolume;

    public float VoiceVolume => _voiceVolume;

    public float SoundVolume => _soundVolume;

    public bool SoundMuted => _soundMute;

    /// <summary>
    /// The sources, the first-start defaults of volume and opacity, and the stored volume for all three kinds.
    /// The sources' own volumes are set only when a clip starts and by <see cref="SetVoice"/>.
    /// </summary>
    public void Init()
    {
        CheckAudioListener();
        CheckMusicSource();
        CheckVoiceSource();
        var prefs = SharedPrefsManager.Instance;
        if (prefs.getSp(ConstDefine.SHARED_PREFS_IS_SET_VOLUME, 0) == 0)
        {
            prefs.saveSp(ConstDefine.SHARED_PREFS_10004Alpha, 0f);
            prefs.saveSp(ConstDefine.SHARED_PREFS_VOLUME, 0.5f);
            prefs.saveSp(ConstDefine.SHARED_PREFS_IS_SET_VOLUME, 1);
        }
        // Outside the wallpaper scene the character starts fully opaque after every start.
        prefs.saveSp(ConstDefine.SHARED_PREFS_Alpha, 1f);
        var alpha10004 = prefs.getSp(ConstDefine.SHARED_PREFS_10004Alpha, 0f);
        if (AndroidBridge.Instance is { } bridge)
        {
            bridge.SHARED_PREFS_10004Alpha = alpha10004;
        }
        _musicVolume = prefs.getSp(ConstDefine.SHARED_PREFS_VOLUME, 0f);
        _voiceVolume = prefs.getSp(ConstDefine.SHARED_PREFS_VOLUME, 0f);
        _soundVolume = prefs.getSp(ConstDefine.SHARED_PREFS_VOLUME, 0f);
    }

    public void CheckAudioListener()
    {
        if (m_AudioListener is not null && !m_AudioListener.IsDestroyed)
        {
            return;
        }
        m_AudioListener = FindListener() ?? Object.AddComponent<AudioListener>();
    }

    public void CheckMusicSource() => m_MusicSource ??= Object.AddComponent<AudioSource>();

    public void CheckVoiceSource() => m_VoiceSource ??= Object.AddComponent<AudioSource>();

    public void PauseVoice() => m_VoiceSource?.Pause();

    public void ResumeVoice() => m_VoiceSource?.UnPause();

    // Muted, not paused: a voice goes on silently.
    public void VoiceOff() => m_VoiceSource?.Mute = true;

    public void VoiceOn() => m_VoiceSource?.Mute = false;

    public void PauseMusic() => m_MusicSource?.Pause();

    public void ResumeMusic() => m_MusicSource?.UnPause();

    public void StopMusic() => m_MusicSource?.Stop();

    public void MusicOff()
    {
        m_MusicSource?.Pause();
        m_MusicSource?.Mute = true;
    }

    public void MusicOn()
    {
        m_MusicSource?.UnPause();
        m_MusicSource?.Mute = false;
    }

    public void SoundOff() => SetSounds(true);

    public void SoundOn() => SetSounds(false);

    /// <summary>The music and voice sources at once, and the stored volumes of all three kinds.</summary>
    public void SetVoice(float value)
    {
        m_MusicSource?.Volume = value;
        m_VoiceSource?.Volume = value;
        _musicVolume = value;
        _voiceVolume = value;
        _soundVolume = value;
    }

    /// <summary>What later clips get; no source changes.</summary>
    public void SetVolume(float value)
    {
        _musicVolume = value;
        _voiceVolume = value;
        _soundVolume = value;
    }

    public void SetMusicVolume(float value) => _musicVolume = value;

    public void SetVoiceVolume(float value) => _voiceVolume = value;

    public void SetSoundVolume(float value) => _soundVolume = value;

    private readonly List<AudioSource> _sources = new();

    // The one-shot sources are every source on this object but the music and voice sources.
    private void SetSounds(bool off)
    {
        _sources.Clear();
        Object.GetComponents(_sources);
        foreach (var source in _sources)
        {
            if (source == m_MusicSource || source == m_VoiceSource || source.IsDestroyed)
            {
                continue;
            }
            if (off)
            {
                source.Pause();
            }
            else
            {
                source.UnPause();
            }
            source.Mute = off;
        }
        _sources.Clear();
        _soundMute = off;
    }

    private static AudioListener? FindListener()
    {
        for (var i = 0; i < SceneManager.SceneCount; i++)
        {
            var scene = SceneManager.GetSceneAt(i);
            for (var r = 0; r < scene.RootCount; r++)
            {
                if (scene.GetRoot(r).GetComponentInChildren<AudioListener>(true) is { IsDestroyed: false } found)
                {
                    return found;
                }
            }
        }
        return null;
    }
}
