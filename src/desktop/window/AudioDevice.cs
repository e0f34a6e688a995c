using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pelko.Engine.Audio;
using Pelko.Engine.Loop;
using SDL;
using static SDL.SDL3;

namespace Pelko.Desktop.Window;

/// <summary>
/// The sound device: a float stereo stream whose callback pulls the mixer on the device's thread.
/// Where there is no device, opening fails with a line in the log and the mixer stays on the
/// frame clock.
/// </summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    private readonly AudioMixer _mixer;
    private GCHandle _self;
    private SDL_AudioStream* _stream;
    private float[] _buffer = new float[4096];
    private bool _subsystem;

    private AudioDevice(AudioMixer mixer) => _mixer = mixer;

    public static AudioDevice? Open(AudioMixer mixer)
    {
        if (!HasSoundOutput())
        {
            // Probing would only make the sound library print its own complaints to standard error.
            EngineLog.Log("sound: no sound card or sound server, going on silently");
            return null;
        }

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            EngineLog.Log("sound: no audio device, going on silently: " + SDL_GetError());
            return null;
        }

        var device = new AudioDevice(mixer) { _subsystem = true };
        device._self = GCHandle.Alloc(device);
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = mixer.SampleRate };
        device._stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Pull, GCHandle.ToIntPtr(device._self));
        if (device._stream == null)
        {
            EngineLog.Log("sound: no audio device, going on silently: " + SDL_GetError());
            device.Dispose();
            return null;
        }

        mixer.IsPulledByDevice = true;
        if (!SDL_ResumeAudioStreamDevice(device._stream))
        {
            EngineLog.Log("sound: the audio device does not start, going on silently: " + SDL_GetError());
            device.Dispose();
            return null;
        }

        return device;
    }

    // On Linux a device needs an ALSA card or a sound server socket; an explicit driver (disk, dummy) always counts.
    private static bool HasSoundOutput()
    {
        if (!OperatingSystem.IsLinux() || SDL_GetHint(SDL_HINT_AUDIO_DRIVER) is { Length: > 0 })
        {
            return true;
        }

        try
        {
            var cards = "/proc/asound/cards";
            if (File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal))
            {
                return true;
            }
        }
        catch (IOException)
        {
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtime is { Length: > 0 }
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Dispose()
    {
        if (_stream != null)
        {
            // Destroying the stream waits for a running callback, so the handle is freed after it.
            SDL_DestroyAudioStream(_stream);
            _stream = null;
        }

        _mixer.IsPulledByDevice = false;
        if (_self.IsAllocated)
        {
            _self.Free();
        }

        if (_subsystem)
        {
            _subsystem = false;
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
    }

    // On the device's thread: `additional` bytes are wanted now.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(IntPtr user, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0 || GCHandle.FromIntPtr(user).Target is not AudioDevice device)
        {
            return;
        }

        var samples = additional / sizeof(float) / 2 * 2;
        if (device._buffer.Length < samples)
        {
            device._buffer = new float[samples];
        }

        var span = device._buffer.AsSpan(0, samples);
        device._mixer.Mix(span);
        fixed (float* data = span)
        {
            SDL_PutAudioStreamData(stream, (IntPtr)data, samples * sizeof(float));
        }
    }
}
