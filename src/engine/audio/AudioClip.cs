using NVorbis;
using Pelko.Engine.Loop;

namespace Pelko.Engine.Audio;

/// <summary>
/// A decoded sound: interleaved float samples from -1 to 1, one or two channels, at its own rate
/// (the mixer resamples to the device's). Immutable once made, so sources on any thread share it.
/// </summary>
public sealed class AudioClip
{
    // Longest sound decoded, in seconds: a damaged or hostile header cannot make us allocate more.
    public const int MaxSeconds = 30 * 60;

    private AudioClip(string name, int channels, int sampleRate, float[] samples)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Samples = samples;
        FrameCount = samples.Length / channels;
    }

    public string Name { get; }

    // 1 or 2.
    public int Channels { get; }

    // Frames a second.
    public int SampleRate { get; }

    public int FrameCount { get; }

    // Seconds.
    public float Length => (float)FrameCount / SampleRate;

    internal float[] Samples { get; }

    /// <summary>Decodes an Ogg Vorbis file; damaged data gives null and a warning.</summary>
    public static AudioClip? FromOgg(byte[] data, string name = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var rate = reader.SampleRate;
            if (channels <= 0 || rate <= 0)
            {
                EngineLog.Warning($"AudioClip.FromOgg: '{name}' has no channels");
                return null;
            }

            var limit = (long)MaxSeconds * rate * channels;
            var decoded = new List<float>(checked((int)Math.Clamp(reader.TotalSamples * channels, 0, Math.Min(limit, 1 << 24))));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                if (decoded.Count + read > limit)
                {
                    EngineLog.Warning($"AudioClip.FromOgg: '{name}' is cut at {MaxSeconds} seconds");
                    break;
                }

                decoded.AddRange(buffer.AsSpan(0, read));
            }

            return FromFloat(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(decoded), channels, rate, name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports damaged streams with exceptions of many kinds; none may end the program.
            EngineLog.Warning($"AudioClip.FromOgg: '{name}' is not a readable Ogg Vorbis file: {e.Message}");
            return null;
        }
    }

    /// <summary>A clip from interleaved float samples; more than two channels keep the first two.</summary>
    public static AudioClip? FromFloat(ReadOnlySpan<float> interleaved, int channels, int sampleRate, string name = "")
    {
        if (channels <= 0 || sampleRate <= 0)
        {
            EngineLog.Warning($"AudioClip: '{name}' has {channels} channels at {sampleRate} Hz");
            return null;
        }

        var kept = Math.Min(channels, 2);
        var frames = interleaved.Length / channels;
        var samples = new float[frames * kept];
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < kept; c++)
            {
                samples[(f * kept) + c] = Math.Clamp(interleaved[(f * channels) + c], -1f, 1f);
            }
        }

        return new AudioClip(name, kept, sampleRate, samples);
    }
}
