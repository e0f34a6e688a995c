using Kesh;
using Pelko.App.Character;
using Pelko.App.Shell;
using Pelko.Engine.Scene;

namespace Pelko.App.Audio;

/// <summary>
/// The sound of the application: music, the character's voices and one-shot sounds, the stored volume and
/// the mute switch. Everything is done by the one <see cref="AudioManager"/> on the top-level object
/// "AudioManager"; the phone's media volume is <see cref="SystemSoundCtr"/>, made here at start-up.
/// </summary>
public sealed class AudioSystem : KeshSingleton<AudioSystem>
{
    public const string OBJECT_NAME = "AudioManager";

    public AudioManager? _audioMgr;

    public AudioManager? Manager => _audioMgr;

    public override void Init()
    {
        // The systems are made while "First" may still be the active scene; the manager belongs to the
        // main scene, or it would go when "First" is unloaded.
        var mainScene = MainScript.Instance?.Object.Scene;
        var root = mainScene is not null ? SceneObject.CreateIn(mainScene, OBJECT_NAME) : new SceneObject(OBJECT_NAME);
        _audioMgr = root.AddComponent<AudioManager>();
        _audioMgr.Init();
        SystemSoundCtr.CreateInstance();
    }

    // The object stays until the process ends; only the media-volume handle goes with the system.
    public override void Fini() => SystemSoundCtr.DestroyInstance();

    public void Update()
    {
    }

    public void LateUpdate()
    {
    }

    public void PlayVoice(ConfigManager.ModelTest_ma row) => _audioMgr?.PlayVoice(row.MusicID, row.MusicName, row.MusicPath, false);

    /// <summary>The voice of an action row: its voice-bundle fields.</summary>
    public void PlayVoice(string? musicID, string? musicName, string? musicPath) => _audioMgr?.PlayVoice(musicID, musicName, musicPath, false);

    /// <summary>The voice sequence: the clips of these music records, one after the other.</summary>
    public void PlayVoice(int[] musicIDs) => _audioMgr?.PlayVoice(musicIDs);

    public void StopVoice() => _audioMgr?.StopVoice();

    /// <summary>Loops.</summary>
    public void PlayMusic(int musicID) => _audioMgr?.PlayMusic(musicID, true);

    public void StopMusic() => _audioMgr?.StopMusic();

    public void PauseMusic() => _audioMgr?.PauseMusic();

    public void ResumeMusic() => _audioMgr?.ResumeMusic();

    public void PlaySound(int soundID) => _audioMgr?.PlaySound(soundID);

    public void SetMute(bool isMute)
    {
        if (_audioMgr is null)
        {
            return;
        }
        if (isMute)
        {
            _audioMgr.MusicOff();
            _audioMgr.SoundOff();
            _audioMgr.VoiceOff();
        }
        else
        {
            _audioMgr.MusicOn();
            _audioMgr.SoundOn();
            _audioMgr.VoiceOn();
        }
    }

    public void SetVoice(float value) => _audioMgr?.SetVoice(value);

    public void SetVolume(float value) => _audioMgr?.SetVolume(value);

    public void SetMusicVolume(float value) => _audioMgr?.SetMusicVolume(value);

    public void SetVoiceVolume(float value) => _audioMgr?.SetVoiceVolume(value);

    public void SetSoundVolume(float value) => _audioMgr?.SetSoundVolume(value);

    public void ClearABmusic() => _audioMgr?.ClearABmusic();
}
