/*
 * Checks the audio component and the listener on live scene objects. The constructor attaches the
 * shared mixer to the frame clock, after which Frames moves both the scene and the sound. That
 * mixer and the listener settings are static, so tests destroy their objects and run one more
 * frame, or restore the settings, before they end.
 */
using Pelko.Engine.Audio;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Audio;

[Collection("EngineStatic")]
public sealed class AudioSourceTests : EngineFixture
{
    /// <summary>
    /// One second of silence is enough here, because the tests look at position and state, not at
    /// samples.
    /// </summary>
    private static readonly AudioClip Second = AudioClip.FromFloat(new float[AudioOutput.SampleRate], 1, AudioOutput.SampleRate, "second")!;

    public AudioSourceTests() => AudioOutput.AttachToFrameClock();

    [Fact]
    public void A_source_plays_on_the_frame_clock_and_its_destruction_ends_the_sound()
    {
        // Voices are counted against this starting value, since the mixer is shared and need not
        // be empty.
        var before = AudioOutput.Mixer.VoiceCount;
        var obj = new SceneObject("speaker");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Second;
        source.Volume = 0.5f;
        source.Play();
        Frames(30);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
        Assert.Equal(before + 1, AudioOutput.Mixer.VoiceCount);

        SceneObject.Destroy(obj);
        // The voice is checked only after a frame has run, which gives the destruction time to
        // take effect.
        Frames(1);

        Assert.False(source.IsPlaying);
        Assert.Equal(before, AudioOutput.Mixer.VoiceCount);
    }

    [Fact]
    public void Disabling_stops_and_a_disabled_source_does_not_play()
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Second;
        source.Loop = true;
        source.Play();
        Frames(6);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Play on a disabled component is refused with a log line instead of an exception.
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Contains(LogLines, line => line.Contains("cannot play"));
        SceneObject.Destroy(source.Object);
        Frames(1);
    }

    [Fact]
    public void A_copy_keeps_the_settings_and_gets_a_voice_of_its_own()
    {
        var original = new SceneObject("speaker").AddComponent<AudioSource>();
        original.Clip = Second;
        original.Volume = 0.25f;
        original.Mute = true;
        original.Loop = true;
        original.Play();
        Frames(30);

        var copy = SceneObject.Instantiate(original.Object).GetComponent<AudioSource>()!;

        Assert.Equal((Second, 0.25f, true, true), (copy.Clip, copy.Volume, copy.Mute, copy.Loop));
        Assert.False(copy.IsPlaying);
        copy.Play();
        Frames(1);
        // The original is about half a second in, while the copy has run a single frame, so it
        // started at 0 on its own voice.
        Assert.True(copy.Time < original.Time);
        SceneObject.Destroy(original.Object);
        SceneObject.Destroy(copy.Object);
        Frames(1);
    }

    [Fact]
    public void The_listener_sets_the_volume_and_pause_of_the_whole_mix()
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Second;
        source.Play();
        try
        {
            AudioListener.Pause = true;
            Frames(30);
            Assert.Equal(0f, source.Time);

            // Volume is capped at 1, so 2 reads back as 1.
            AudioListener.Volume = 2f;
            Assert.Equal(1f, AudioListener.Volume);
        }
        finally
        {
            // These values outlive the test, so they are put back even when an assertion fails.
            AudioListener.Pause = false;
            AudioListener.Volume = 1f;
            SceneObject.Destroy(source.Object);
            Frames(1);
        }
    }
}
