/*
 * Runs AudioDevice against SDL drivers chosen by hint, so no sound hardware is needed. The disk
 * driver writes what the mixer plays to a temporary file, whose samples are then checked; an
 * unknown driver name makes opening fail. Hints must be set before Open, which is when the driver
 * is picked.
 */
using System.Runtime.InteropServices;
using Pelko.Desktop.Window;
using Pelko.Engine.Audio;
using static SDL.SDL3;

namespace Pelko.Desktop.Tests.Window;

[Collection("DesktopStatic")]
public sealed class AudioDeviceTests : IDisposable
{
    private readonly string _recording = Path.Combine(Path.GetTempPath(), "pelko-sound-" + Guid.NewGuid().ToString("N") + ".raw");

    public void Dispose()
    {
        // SDL hints belong to the whole process and would otherwise still choose the driver for
        // later tests.
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        SDL_ResetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE);
        File.Delete(_recording);
    }

    [Fact]
    public void What_the_mixer_plays_reaches_the_device_output()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, _recording);
        var mixer = new AudioMixer(48000);
        var source = mixer.CreateVoice();
        // One second at 48000 Hz holds exactly 440 periods of the sine, so the loop joins without
        // a jump.
        source.Clip = AudioClip.FromFloat(Enumerable.Range(0, 48000).Select(i => 0.5f * MathF.Sin(i * 2 * MathF.PI * 440 / 48000)).ToArray(), 1, 48000);
        source.Loop = true;
        source.Play();

        using (var device = AudioDevice.Open(mixer))
        {
            Assert.NotNull(device);
            Assert.True(mixer.IsPulledByDevice);

            // The device writes in real time: wait, with a limit, until a tenth of a second is out.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(_recording) && new FileInfo(_recording).Length >= 48000 / 10 * 8, TimeSpan.FromSeconds(10)));
        }

        // Leaving the block disposed the device, which must hand the mix back.
        Assert.False(mixer.IsPulledByDevice);
        var samples = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(_recording)).ToArray();
        // A tenth of a second holds 44 periods, enough to come close to both peaks of the 0.5
        // amplitude.
        Assert.InRange(samples.Max(), 0.45f, 0.5f);
        Assert.InRange(samples.Min(), -0.5f, -0.45f);
        Assert.True(source.Time > 0f);
    }

    [Fact]
    public void Without_a_sound_device_opening_fails_and_the_frame_clock_keeps_the_mix()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "no-such-driver");
        var mixer = new AudioMixer(48000);

        Assert.Null(AudioDevice.Open(mixer));
        Assert.False(mixer.IsPulledByDevice);
    }
}
