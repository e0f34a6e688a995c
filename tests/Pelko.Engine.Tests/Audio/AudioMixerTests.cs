/*
 * Checks the software mixer by giving voices simple clips, pulling stereo buffers from it and
 * comparing samples, positions and play state with worked figures. Most tests move time by calling
 * Mix, where each output frame advances the playing voices; Advance moves them by seconds without
 * a buffer. The tests build their own mixer, so no voice carries over from one to another.
 */
using Pelko.Engine.Audio;

namespace Pelko.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = 48000;

    /// <summary>
    /// A constant level makes each output sample equal to the level times the volumes, wherever in
    /// the clip it was read.
    /// </summary>
    private static AudioClip Constant(float value, int frames, int rate = Rate, int channels = 1)
    {
        var samples = new float[frames * channels];
        Array.Fill(samples, value);
        return AudioClip.FromFloat(samples, channels, rate)!;
    }

    /// <summary>
    /// The output is interleaved stereo, so the buffer holds two floats per frame, and frame n
    /// starts at index 2n.
    /// </summary>
    private static float[] Mix(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    /// <summary>
    /// The volumes multiply: the third row gives 0.5 * 0.5 * 0.5 = 0.125. Either mute alone brings
    /// the output to zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, false, 0.5f)]
    [InlineData(0.5f, 1f, false, false, 0.25f)]
    [InlineData(0.5f, 0.5f, false, false, 0.125f)]
    [InlineData(1f, 1f, true, false, 0f)]
    [InlineData(1f, 1f, false, true, 0f)]
    public void Output_is_clip_times_source_and_mix_volume_unless_muted(float sourceVolume, float mixVolume, bool sourceMute, bool mixMute, float expected)
    {
        var mixer = new AudioMixer(Rate) { Volume = mixVolume, Mute = mixMute };
        var source = mixer.CreateVoice();
        source.Clip = Constant(0.5f, Rate);
        source.Volume = sourceVolume;
        source.Mute = sourceMute;
        source.Play();

        var output = Mix(mixer, 256);

        Assert.All(output, sample => Assert.Equal(expected, sample, 5));
        // This holds for the muted rows too: a mute silences a voice but does not stop its clock.
        Assert.Equal(256f / Rate, source.Time, 5);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Sources_add_up_and_the_sum_is_clamped()
    {
        var mixer = new AudioMixer(Rate);
        foreach (var value in new[] { 0.6f, 0.7f })
        {
            var source = mixer.CreateVoice();
            source.Clip = Constant(value, Rate);
            source.Play();
        }

        // 0.6 + 0.7 is 1.3, which has to come out as exactly 1 in both channels.
        Assert.All(Mix(mixer, 64), sample => Assert.Equal(1f, sample));
    }

    [Fact]
    public void Stereo_clip_keeps_its_channels_and_mono_goes_to_both()
    {
        var mixer = new AudioMixer(Rate);
        var stereo = mixer.CreateVoice();
        stereo.Clip = AudioClip.FromFloat([0.25f, -0.25f, 0.25f, -0.25f, 0.25f, -0.25f, 0.25f, -0.25f], 2, Rate);
        stereo.Play();

        var output = Mix(mixer, 2);

        Assert.Equal([0.25f, -0.25f, 0.25f, -0.25f], output);
    }

    [Fact]
    public void A_clip_at_half_the_device_rate_is_resampled_and_lasts_its_length()
    {
        var mixer = new AudioMixer(Rate);
        var source = mixer.CreateVoice();

        // A ramp, so that interpolation shows: every output frame lies between two clip frames.
        var ramp = Enumerable.Range(0, 2400).Select(i => i / 2400f).ToArray();
        source.Clip = AudioClip.FromFloat(ramp, 1, Rate / 2);
        source.Play();

        var output = Mix(mixer, 2400);
        Assert.Equal(0.05f, source.Time, 4);
        // Index 2 is the left sample of output frame 1, at clip position 0.5. Halfway between
        // ramp[0] = 0 and ramp[1] lies ramp[1] / 2.
        Assert.Equal(ramp[1] / 2, output[2], 5);
        // Two output frames pass per clip frame, so output frame 1200 falls exactly on clip frame
        // 600.
        Assert.Equal(ramp[600], output[1200 * 2], 5);

        // The 2400 clip frames last 4800 output frames. After 2400 + 2399 = 4799 the voice still
        // plays; the next two frames take it past the end, which stops it and rewinds it to 0.
        Mix(mixer, 2399);
        Assert.True(source.IsPlaying);
        Mix(mixer, 2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_source_wraps_and_goes_on()
    {
        var mixer = new AudioMixer(Rate);
        var source = mixer.CreateVoice();
        source.Clip = Constant(0.5f, 100);
        source.Loop = true;
        source.Play();

        var output = Mix(mixer, 250);

        Assert.True(source.IsPlaying);
        // 250 frames over a clip of 100 make two full rounds and leave the position at frame 50.
        Assert.Equal(50f / Rate, source.Time, 6);
        Assert.All(output, sample => Assert.Equal(0.5f, sample, 5));
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        var mixer = new AudioMixer(Rate);
        var source = mixer.CreateVoice();
        source.Clip = Constant(0.5f, Rate);
        source.Play();
        Mix(mixer, 480);

        source.Pause();
        var paused = Mix(mixer, 480);
        // Both ways of moving time are tried during the pause, and neither may shift the position
        // from 480 / 48000 = 0.01 s.
        mixer.Advance(0.5f);

        Assert.All(paused, sample => Assert.Equal(0f, sample));
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.01f, source.Time, 5);

        source.UnPause();
        Mix(mixer, 480);
        Assert.Equal(0.02f, source.Time, 5);
    }

    [Fact]
    public void Stop_and_play_restart_from_the_beginning_and_release_leaves_the_mix()
    {
        var mixer = new AudioMixer(Rate);
        var source = mixer.CreateVoice();
        source.Clip = Constant(0.5f, Rate);
        source.Play();
        Mix(mixer, 480);

        source.Stop();
        Assert.Equal(0f, source.Time);
        Assert.All(Mix(mixer, 16), sample => Assert.Equal(0f, sample));

        source.Play();
        source.Release();
        // Once released, a voice has left the mixer, so a further Play must neither start it nor
        // bring it back.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, mixer.VoiceCount);
        Assert.All(Mix(mixer, 16), sample => Assert.Equal(0f, sample));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_frame_clock_moves_sources_exactly_as_the_device_does(bool loop)
    {
        // 60 frames a second for 1.5 s against a 1.2 s clip: the pulled mixer gets the same frames in device-sized pieces.
        var pulled = new AudioMixer(Rate);
        var clocked = new AudioMixer(Rate);
        var a = pulled.CreateVoice();
        var b = clocked.CreateVoice();
        foreach (var source in new[] { a, b })
        {
            source.Clip = Constant(0.1f, (int)(1.2 * 22050), 22050);
            source.Loop = loop;
            source.Play();
        }

        // 90 steps of 1/60 s and 72000 frames at 48000 Hz both come to 1.5 s, so the two voices
        // must end at the same place.
        for (var frame = 0; frame < 90; frame++)
        {
            clocked.Advance(1f / 60f);
        }

        for (var pulledFrames = 0; pulledFrames < 72000; pulledFrames += 480)
        {
            Mix(pulled, 480);
        }

        Assert.Equal(a.IsPlaying, b.IsPlaying);
        Assert.Equal(loop, b.IsPlaying);
        Assert.Equal(a.Time, b.Time, 4);
        // The looping voice is 1.5 - 1.2 = 0.3 s into its second round; the other has ended and
        // rewound to 0.
        Assert.Equal(loop ? 0.3f : 0f, b.Time, 3);
    }

    [Fact]
    public void Advance_does_nothing_while_a_device_pulls_the_mix()
    {
        var mixer = new AudioMixer(Rate) { IsPulledByDevice = true };
        var source = mixer.CreateVoice();
        source.Clip = Constant(0.5f, Rate);
        source.Play();

        // A device already moves the voices through Mix, so counting the frame clock as well would
        // run them at double speed.
        mixer.Advance(0.5f);

        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Time_seeks_within_the_clip()
    {
        var mixer = new AudioMixer(Rate);
        var source = mixer.CreateVoice();
        source.Clip = Constant(0.5f, Rate);

        source.Time = 0.25f;
        Assert.Equal(0.25f, source.Time, 5);
        // A seek beyond the one-second clip lands before its end, and a negative one lands at 0.
        source.Time = 5f;
        Assert.True(source.Time < 1f);
        source.Time = -1f;
        Assert.Equal(0f, source.Time);
    }
}
