/*
 * Checks that engine frames move the shared mixer when no device pulls it.
 */
using Pelko.Engine.Audio;

namespace Pelko.Engine.Tests.Audio;

[Collection("EngineStatic")]
public sealed class AudioOutputTests : EngineFixture
{
    [Fact]
    public void Without_a_device_the_frame_clock_moves_the_mix_once_per_frame()
    {
        var source = AudioOutput.Mixer.CreateVoice();
        try
        {
            source.Clip = AudioClip.FromFloat(new float[AudioOutput.SampleRate * 2], 1, AudioOutput.SampleRate);
            source.Play();
            AudioOutput.AttachToFrameClock();
            // A second attach must not add a second step: 30 frames would then give 1 s, not 0.5
            // s.
            AudioOutput.AttachToFrameClock();

            Frames(30);

            Assert.Equal(0.5f, source.Time, 3);
            Frames(90);
            Assert.False(source.IsPlaying);
        }
        finally
        {
            source.Release();
        }
    }
}
