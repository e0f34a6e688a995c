/*
 * Checks how audio clips are built from Ogg bytes and from raw float samples, and that a decoded
 * clip can be played. The Ogg tests take their input and expected figures from one fixture tone,
 * so decoder results are compared with known rate, frame count and level. Unusable input must come
 * back as null rather than as an exception.
 */
using Pelko.Engine.Audio;

namespace Pelko.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Ogg_vorbis_decodes_to_its_rate_channels_length_and_signal()
    {
        var clip = AudioClip.FromOgg(OggFixture.Tone(), "tone");

        Assert.NotNull(clip);
        Assert.Equal("tone", clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(OggFixture.SampleRate, clip.SampleRate);
        Assert.Equal(OggFixture.Frames, clip.FrameCount);
        Assert.Equal(0.25f, clip.Length, 2);

        // Half-scale sines: the peak of each channel is near 0.5, the mean near 0.
        var left = Enumerable.Range(0, clip.FrameCount).Select(f => clip.Samples[f * 2]).ToArray();
        Assert.InRange(left.Max(), 0.4f, 0.6f);
        Assert.InRange(left.Average(), -0.02f, 0.02f);
    }

    [Fact]
    public void Decoded_ogg_plays_through_the_mixer_at_the_device_rate()
    {
        var mixer = new AudioMixer(48000);
        var source = mixer.CreateVoice();
        source.Clip = AudioClip.FromOgg(OggFixture.Tone());
        source.Play();

        var buffer = new float[4800 * 2];
        mixer.Mix(buffer);

        // 4800 output frames at 48000 Hz are 0.1 s, and Time counts those seconds whatever rate
        // the clip has.
        Assert.Equal(0.1f, source.Time, 3);
        Assert.InRange(buffer.Max(), 0.4f, 0.6f);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x4F, 0x67, 0x67, 0x53, 0, 2, 0, 0 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16 })]
    public void Damaged_ogg_gives_no_clip(byte[] data) => Assert.Null(AudioClip.FromOgg(data));

    [Fact]
    public void Truncated_ogg_gives_no_clip_or_a_shorter_one()
    {
        var tone = OggFixture.Tone();
        // A cut at half the bytes may fall anywhere in the stream, so both outcomes are accepted,
        // but never the full frame count.
        var clip = AudioClip.FromOgg(tone[..(tone.Length / 2)]);

        Assert.True(clip is null || clip.FrameCount < OggFixture.Frames);
    }

    [Fact]
    public void Extra_channels_are_dropped()
    {
        // Six samples in three channels make two frames; the third sample of each (0.25 and 0.75)
        // is dropped.
        var clip = AudioClip.FromFloat([-1f, 0.5f, 0.25f, 0f, -0.5f, 0.75f], 3, 8000)!;

        Assert.Equal(2, clip.Channels);
        Assert.Equal(2, clip.FrameCount);
        Assert.Equal([-1f, 0.5f, 0f, -0.5f], clip.Samples);
    }

    [Theory]
    [InlineData(0, 48000)]
    [InlineData(2, 0)]
    public void Bad_format_gives_no_clip(int channels, int rate) => Assert.Null(AudioClip.FromFloat([0f, 0f], channels, rate));
}
