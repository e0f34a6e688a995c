namespace Pelko.Engine.Audio;

/// <summary>
/// Mixes the playing voices into interleaved float stereo at <see cref="SampleRate"/>. With a
/// sound device the device pulls <see cref="Mix"/> on its own thread; without one the frame clock
/// calls <see cref="Advance"/>, which moves every voice exactly as mixing would, so play
/// positions and ends do not depend on whether anything is heard.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioVoice> _voices = [];
    private float _volume = 1f;
    private double _carry;

    public AudioMixer(int sampleRate = 48000)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
    }

    // Output frames a second.
    public int SampleRate { get; }

    // Whole-mix volume, 0 to 1 (the listener's).
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    // Silences the whole mix; voices still advance.
    public bool Mute { get; set; }

    // Holds every voice where it is and gives silence.
    public bool Paused { get; set; }

    /// <summary>Set by the device while it pulls the mix; then <see cref="Advance"/> does nothing.</summary>
    public bool IsPulledByDevice { get; set; }

    public int VoiceCount
    {
        get
        {
            lock (Gate)
            {
                return _voices.Count;
            }
        }
    }

    internal Lock Gate { get; } = new();

    public AudioVoice CreateVoice()
    {
        var voice = new AudioVoice(this);
        lock (Gate)
        {
            _voices.Add(voice);
        }

        return voice;
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next frames of the mix.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        lock (Gate)
        {
            if (Paused)
            {
                return;
            }

            var master = Mute ? 0f : _volume;
            foreach (var voice in _voices)
            {
                Render(voice, stereo, frames, master);
            }
        }

        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }
    }

    /// <summary>Moves every voice on by <paramref name="seconds"/> of the frame clock when no device pulls the mix.</summary>
    public void Advance(float seconds)
    {
        if (IsPulledByDevice || Paused || !(seconds > 0f))
        {
            return;
        }

        var exact = (seconds * (double)SampleRate) + _carry;
        var frames = (int)Math.Floor(exact);
        _carry = exact - frames;
        lock (Gate)
        {
            foreach (var voice in _voices)
            {
                Render(voice, Span<float>.Empty, frames, 0f);
            }
        }
    }

    internal void Remove(AudioVoice voice) => _voices.Remove(voice);

    // Adds one voice's next frames into output (nothing is written for an empty span or zero gain).
    private void Render(AudioVoice voice, Span<float> output, int frames, float master)
    {
        var clip = voice.Clip;
        if (clip is null || !voice.Playing || voice.Paused || clip.FrameCount == 0)
        {
            return;
        }

        var step = (double)clip.SampleRate / SampleRate;
        var gain = voice.Mute ? 0f : voice.Volume * master;
        var position = voice.Position;
        var count = clip.FrameCount;
        if (output.IsEmpty || gain <= 0f)
        {
            position += step * frames;
            if (position >= count)
            {
                if (voice.Loop)
                {
                    position %= count;
                }
                else
                {
                    voice.Playing = false;
                    position = 0;
                }
            }

            voice.Position = position;
            return;
        }

        var samples = clip.Samples;
        var stereoClip = clip.Channels == 2;
        for (var f = 0; f < frames; f++)
        {
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < count ? index + 1 : voice.Loop ? 0 : index;
            float left, right;
            if (stereoClip)
            {
                left = samples[index * 2] + ((samples[next * 2] - samples[index * 2]) * fraction);
                right = samples[(index * 2) + 1] + ((samples[(next * 2) + 1] - samples[(index * 2) + 1]) * fraction);
            }
            else
            {
                left = right = samples[index] + ((samples[next] - samples[index]) * fraction);
            }

            output[f * 2] += left * gain;
            output[(f * 2) + 1] += right * gain;
            position += step;
            if (position >= count)
            {
                if (!voice.Loop)
                {
                    voice.Playing = false;
                    position = 0;
                    break;
                }

                position -= count;
            }
        }

        voice.Position = position;
    }
}
