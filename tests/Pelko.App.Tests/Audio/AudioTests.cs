/*
 * Checks the audio system's saved settings, voice lookup, caching, mute and volume, with the test
 * host's preferences as storage. Voices are read from bundle files under a temporary root and play
 * within the call itself, so no frames are pumped. A test normally writes its voice files, creates
 * the audio system and then looks at the manager's sources, its bundle list and its clips by music
 * id. The data path, the language and the audio instance are static, so the constructor sets up
 * what it needs and Dispose restores or clears it.
 */
using Pelko.App.Audio;
using Pelko.App.Bridge;
using Pelko.Engine.Assets;
using Pelko.Engine.Audio;
using Pelko.Engine.Tests.Audio;
using Pelko.Resources;

namespace Pelko.App.Tests.Audio;

/// <summary>The audio system over the test host's settings and voice bundles in a temporary data root.</summary>
public sealed class AudioTests : AppFixture
{
    /// <summary>
    /// Only WriteVoice creates this directory. Tests without voice files never make it, which is
    /// why Dispose checks that it exists.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pelko-audio-" + Guid.NewGuid().ToString("N")) + "/";
    private readonly string _language;

    public AudioTests()
    {
        ResourceManager.DataPath = _root;
        // Kept for Dispose, because the language is static. The empty code set next selects the
        // folder without a language suffix.
        _language = LanguageSystem.langCode;
        LanguageSystem.SetLang(string.Empty);
        MakeBridge();
    }

    private static AudioManager Manager => AudioSystem.Instance!.Manager!;

    public override void Dispose()
    {
        // Read with null checks, so that clean-up also works when a test failed before the audio
        // system was made.
        var manager = AudioSystem.Instance?.Manager;
        AudioSystem.DestroyInstance();
        if (manager is not null)
        {
            Pelko.Engine.Scene.SceneObject.DestroyImmediate(manager.Object);
        }
        LanguageSystem.SetLang(_language);
        base.Dispose();
        foreach (var bundle in Bundle.LoadedBundles.ToArray())
        {
            bundle.Unload(true);
        }
        ResourceManager.DataPath = null;
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void TheFirstStartWritesTheDefaultsAndLaterStartsOnlyTheOpacity()
    {
        // The preferences are still empty here, so the defaults are written, along with
        // "issetvolume", which marks the volume as stored.
        AudioSystem.CreateInstance();

        Assert.Equal(HostValue.Float(0.5f), Host.Prefs["volume"]);
        Assert.Equal(HostValue.Float(0f), Host.Prefs["10004alpha"]);
        Assert.Equal(HostValue.Int(1), Host.Prefs["issetvolume"]);
        Assert.Equal(HostValue.Float(1f), Host.Prefs["alpha"]);
        Assert.Equal((0.5f, 0.5f, 0.5f), (Manager.MusicVolume, Manager.VoiceVolume, Manager.SoundVolume));

        AudioSystem.DestroyInstance();
        // These values differ from the defaults, so the second start shows which are read back and
        // which are overwritten: volume 0.8 and "10004alpha" 0.4 survive, while "alpha" goes from
        // 0.2 back to 1.
        Host.Prefs["volume"] = 0.8f;
        Host.Prefs["10004alpha"] = 0.4f;
        Host.Prefs["alpha"] = 0.2f;
        // Drops the calls of the first start, so that the single save below belongs to the second.
        Host.Calls.Clear();
        AudioSystem.CreateInstance();

        Assert.Equal(["saveFloatSp(String,float) alpha 1.0"], Host.Calls.Where(c => c.StartsWith("save", StringComparison.Ordinal)));
        Assert.Equal((0.8f, 0.8f, 0.8f), (Manager.MusicVolume, Manager.VoiceVolume, Manager.SoundVolume));
        Assert.Equal(0.4f, AndroidBridge.Instance!.SHARED_PREFS_10004Alpha);
    }

    [Theory]
    [InlineData("", "pro/sounds/mp3/A01")]
    [InlineData("en", "pro/sounds/mp3-en/A01")]
    public void ARowsVoiceComesFromItsBundleInTheUsersLanguage(string language, string file)
    {
        // Both bundles exist and hold a clip of the same name, so only the bundle path can show
        // which language was chosen.
        WriteVoice("pro/sounds/mp3/A01", "A01");
        WriteVoice("pro/sounds/mp3-en/A01", "A01");
        LanguageSystem.SetLang(language);
        AudioSystem.CreateInstance();

        // The folder is given as "Sounds/Mp3" and must be found as "sounds/mp3"; the language
        // suffix goes on the folder, not on the file name.
        AudioSystem.Instance!.PlayVoice("m1", "A01", "Sounds/Mp3");

        Assert.Equal(Path.GetFullPath(_root + file), Path.GetFullPath(Assert.Single(Manager.abList).Path));
        var voice = Manager.m_VoiceSource!;
        Assert.True(voice.IsPlaying);
        Assert.Equal("A01", voice.Clip!.Name, ignoreCase: true);
        Assert.Equal(0.5f, voice.Volume);
    }

    [Fact]
    public void AVoiceIsReadOnceUntilTheBundlesAreDropped()
    {
        WriteVoice("pro/sounds/mp3/A01", "A01");
        AudioSystem.CreateInstance();
        var audio = AudioSystem.Instance!;

        audio.PlayVoice("m1", "A01", "sounds/mp3");
        // The same file for another music id: the open bundle is used again.
        audio.PlayVoice("m2", "A01", "sounds/mp3");
        // With the file gone, the third call can succeed only from what is already held in memory.
        File.Delete(_root + "pro/sounds/mp3/A01");
        audio.PlayVoice("m1", "A01", "sounds/mp3");

        // Bundles are kept per file and clips per music id: one file asked for under m1 and m2
        // gives one bundle and two clips.
        Assert.Single(Manager.abList);
        Assert.Equal(2, Manager.dictMusic.Count);
        Assert.True(Manager.m_VoiceSource!.IsPlaying);

        // Clearing forgets clips as well as bundles, so the next call needs the deleted file and
        // ends with nothing playing.
        audio.ClearABmusic();
        audio.PlayVoice("m1", "A01", "sounds/mp3");

        Assert.Empty(Manager.abList);
        Assert.Empty(Manager.dictMusic);
        Assert.False(Manager.m_VoiceSource.IsPlaying);
    }

    /// <summary>
    /// The rows cover an empty name, a null id, an empty path, a bundle that doesn't exist, and a
    /// path and a name that climb with "..".
    /// </summary>
    [Theory]
    [InlineData("m2", "", "sounds/mp3")]
    [InlineData(null, "A01", "sounds/mp3")]
    [InlineData("m2", "A01", "")]
    [InlineData("m2", "A02", "sounds/mp3")]
    [InlineData("m2", "A01", "../../outside")]
    [InlineData("m2", "../../../outside/A01", "sounds")]
    public void ARowWithoutAUsableVoiceStopsTheVoiceAndPlaysNothing(string? id, string name, string path)
    {
        WriteVoice("pro/sounds/mp3/A01", "A01");
        WriteVoice("outside/A01", "A01");
        AudioSystem.CreateInstance();
        // A voice has to be playing first, otherwise the stop could not be observed. Its clip m1
        // is the one entry that remains.
        AudioSystem.Instance!.PlayVoice("m1", "A01", "sounds/mp3");

        AudioSystem.Instance.PlayVoice(id, name, path);

        Assert.False(Manager.m_VoiceSource!.IsPlaying);
        Assert.Single(Manager.dictMusic);
        Assert.DoesNotContain(Bundle.LoadedBundles, b => b.Path.Contains("outside", StringComparison.Ordinal));
    }

    [Fact]
    public void MuteSilencesWithoutStoppingTheVoiceAndPausesMusicAndSounds()
    {
        WriteVoice("pro/sounds/mp3/A01", "A01");
        AudioSystem.CreateInstance();
        var audio = AudioSystem.Instance!;
        audio.PlayVoice("m1", "A01", "sounds/mp3");
        var music = Manager.m_MusicSource!;
        // The voice clip is lent to the music source directly, so no music records or store are
        // needed.
        music.Clip = Manager.dictMusic["m1"];
        music.Play();
        // A further source on the manager's object is handled like a one-shot sound.
        var sound = Manager.Object.AddComponent<AudioSource>();
        sound.Clip = music.Clip;
        sound.Play();

        audio.SetMute(true);

        // A muted voice keeps running silently, while music and sounds are paused and go on when
        // the mute ends.
        Assert.True(Manager.m_VoiceSource!.IsPlaying);
        Assert.True(Manager.m_VoiceSource.Mute);
        Assert.True(music.IsPaused && music.Mute);
        Assert.True(sound.IsPaused && sound.Mute);
        Assert.True(Manager.SoundMuted);

        audio.SetMute(false);

        Assert.False(Manager.m_VoiceSource.Mute);
        Assert.True(music.IsPlaying && !music.Mute);
        Assert.True(sound.IsPlaying && !sound.Mute);
        Assert.False(Manager.SoundMuted);
    }

    [Fact]
    public void SetVoiceChangesTheSourcesAtOnceAndSetVolumeOnlyLaterClips()
    {
        AudioSystem.CreateInstance();
        var audio = AudioSystem.Instance!;

        audio.SetVolume(0.3f);

        // The sources are still at their starting volume of 1; only the stored volumes moved to
        // 0.3. SetVoice below changes both.
        Assert.Equal((1f, 1f), (Manager.m_MusicSource!.Volume, Manager.m_VoiceSource!.Volume));
        Assert.Equal((0.3f, 0.3f, 0.3f), (Manager.MusicVolume, Manager.VoiceVolume, Manager.SoundVolume));

        audio.SetVoice(0.7f);

        Assert.Equal((0.7f, 0.7f), (Manager.m_MusicSource.Volume, Manager.m_VoiceSource.Volume));
        Assert.Equal((0.7f, 0.7f, 0.7f), (Manager.MusicVolume, Manager.VoiceVolume, Manager.SoundVolume));
    }

    private void WriteVoice(string relative, string clip)
    {
        // The relative path includes the "pro/" group and any language folder, and the clip name
        // is given separately.
        var file = _root + relative;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        new BundleWriter().AddSound(clip, OggFixture.Tone()).WriteTo(file);
    }
}
