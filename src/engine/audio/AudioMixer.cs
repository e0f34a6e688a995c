namespace Pelko.Engine.Audio;

/// <summary>
/// Mixes the playing sources into interleaved float stereo at <see cref="SampleRate"/>. With a
/// sound device the device pulls <see cref="Mix"/> on its own thread; without one the frame clock
/// calls <see cref="Advance"/>, which moves every source exactly as mixing would, so play
/// positions and ends do not depend on whether anything is heard.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> _sources = [];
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

    // Silences the whole mix; sources still advance.
    public bool Mute { get; set; }

    // Holds every source where it is and gives silence.
    public bool Paused { get; set; }

    /// <summary>Set by the device while it pulls the mix; then <see cref="Advance"/> does nothing.</summary>
    public bool IsPulledByDevice { get; set; }

    public int SourceCount
    {
        get
        {
            lock (Gate)
            {
                return _sources.Count;
            }
        }
    }

    internal Lock Gate { get; } = new();

    public AudioSource CreateSource()
    {
        var source = new AudioSource(this);
        lock (Gate)
        {
            _sources.Add(source);
        }

        return source;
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
            foreach (var source in _sources)
            {
                Render(source, stereo, frames, master);
            }
        }

        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }
    }

    /// <summary>Moves every source on by <paramref name="seconds"/> of the frame clock when no device pulls the mix.</summary>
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
            foreach (var source in _sources)
            {
                Render(source, Span<float>.Empty, frames, 0f);
            }
        }
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    // Adds one source's next frames into output (nothing is written for an empty span or zero gain).
    private void Render(AudioSource source, Span<float> output, int frames, float master)
    {
        var clip = source.Clip;
        if (clip is null || !source.Playing || source.Paused || clip.FrameCount == 0)
        {
            return;
        }

        var step = (double)clip.SampleRate / SampleRate;
        var gain = source.Mute ? 0f : source.Volume * master;
        var position = source.Position;
        var count = clip.FrameCount;
        if (output.IsEmpty || gain <= 0f)
        {
            position += step * frames;
            if (position >= count)
            {
                if (source.Loop)
                {
                    position %= count;
                }
                else
                {
                    source.Playing = false;
                    position = 0;
                }
            }

            source.Position = position;
            return;
        }

        var samples = clip.Samples;
        var stereoClip = clip.Channels == 2;
        for (var f = 0; f < frames; f++)
        {
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < count ? index + 1 : source.Loop ? 0 : index;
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
                if (!source.Loop)
                {
                    source.Playing = false;
                    position = 0;
                    break;
                }

                position -= count;
            }
        }

        source.Position = position;
    }
}
