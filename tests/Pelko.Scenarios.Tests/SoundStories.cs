using System.Globalization;
using System.IO.Compression;
using System.Text.Json;
using NVorbis;
using Pelko.Scenarios.Tests.Window;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// What the sound device plays, recorded: the program runs in a window with the sound library's disk driver,
/// which writes every sample it is given to a file, in float stereo at a rate the story sets.
/// </summary>
public sealed class SoundStories : Story
{
    private const int Rate = 48000;

    // Envelope blocks: a hundredth of a second.
    private const int BlocksPerSecond = 100;

    [SoundFact]
    public void A_tap_on_the_head_plays_the_voice_of_its_motion()
    {
        var recording = Path.Combine(Home, "sound.raw");
        var environment = new Dictionary<string, string>
        {
            ["SDL_AUDIO_DRIVER"] = "disk",
            ["SDL_AUDIO_DISK_OUTPUT_FILE"] = recording,
            ["SDL_AUDIO_FORMAT"] = "F32",
            ["SDL_AUDIO_CHANNELS"] = "2",
            ["SDL_AUDIO_FREQUENCY"] = Rate.ToString(CultureInfo.InvariantCulture),
        };
        using (var pelko = WindowedPelko.Start(Home, environment, "--scene", "10001", "--avatar", "20001"))
        {
            // Past the figure's grow-in and the load's opacity nudge, then a tap on the middle of the head.
            var frame = pelko.WaitFor("initEnvResult").GetProperty("frame").GetInt32();
            var head = pelko.InspectFrom(frame + 90, "TouchCollider/Head").GetProperty("screen").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            pelko.Send($"/touch 0 {Number((head[0] + head[2]) / 2f)} {Number((head[1] + head[3]) / 2f)}");
            pelko.InspectFrom(pelko.Frame + 3, "Avatar/pelko");
            pelko.Send("/lift 0");

            // The line lasts under four seconds; the device is given it as it plays.
            pelko.InspectFrom(pelko.Frame + (5 * 60), "Avatar/pelko");
            var touched = Assert.Single(pelko.Hooks, h => h.GetProperty("hook").GetString() == "colliderTouched");
            Assert.Equal(1008, touched.GetProperty("args")[0].GetInt32());
            Assert.Equal(0, pelko.Quit());
        }

        Assert.True(File.Exists(recording), "the disk driver wrote nothing");
        var played = Envelope(Recorded(recording), 2, Rate);

        // Row 1008 speaks "shy"; the host's locale is English.
        var shy = Voice("sounds-en/shy");
        var other = Voice("sounds-en/wave");
        var (match, lag) = BestMatch(played, shy);
        var (mismatch, _) = BestMatch(played, other);
        Assert.True(match > 0.9, $"the recording follows the voice's envelope with a correlation of only {match:F3}");
        Assert.True(match - mismatch > 0.1, $"another line fits about as well ({mismatch:F3} against {match:F3})");

        // Silence before the tap's line and after it: nothing else was played.
        Assert.True(played.Take(Math.Max(0, lag - 10)).All(v => v < 1e-3), "sound before the voice");
        Assert.True(played.Skip(lag + shy.Length + 10).All(v => v < 1e-3), "sound after the voice");
    }

    // The disk driver's file: interleaved 32-bit floats.
    private static float[] Recorded(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var samples = new float[bytes.Length / sizeof(float)];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * sizeof(float));
        return samples;
    }

    // A packed voice bundle's clip, decoded from its Ogg file: the one sound asset in the bundle.
    private static float[] Voice(string bundle)
    {
        using var zip = ZipFile.OpenRead(Path.Combine(Locations.Package, "pro", bundle));
        using var index = JsonDocument.Parse(zip.GetEntry("index.json")!.Open());
        var asset = index.RootElement.GetProperty("assets").EnumerateArray().Single(a => a.GetProperty("kind").GetString() == "sound");
        using var ogg = new MemoryStream();
        zip.GetEntry(asset.GetProperty("file").GetString()!)!.Open().CopyTo(ogg);
        ogg.Position = 0;
        using var reader = new VorbisReader(ogg, closeOnDispose: false);
        var samples = new List<float>();
        var buffer = new float[4096 * reader.Channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            samples.AddRange(buffer.Take(read));
        }

        return Envelope([.. samples], reader.Channels, reader.SampleRate);
    }

    // Root mean square of each block, over all channels.
    private static float[] Envelope(float[] interleaved, int channels, int rate)
    {
        var block = rate / BlocksPerSecond * channels;
        var envelope = new float[interleaved.Length / block];
        for (var b = 0; b < envelope.Length; b++)
        {
            double sum = 0;
            for (var i = b * block; i < (b + 1) * block; i++)
            {
                sum += interleaved[i] * interleaved[i];
            }

            envelope[b] = (float)Math.Sqrt(sum / block);
        }

        return envelope;
    }

    // The highest correlation of the voice's envelope with the recording's at any offset, and that offset in blocks.
    private static (double Correlation, int Lag) BestMatch(float[] recording, float[] voice)
    {
        var best = (Correlation: -1.0, Lag: 0);
        for (var lag = 0; lag + voice.Length <= recording.Length; lag++)
        {
            var correlation = Pearson(recording.AsSpan(lag, voice.Length), voice);
            if (correlation > best.Correlation)
            {
                best = (correlation, lag);
            }
        }

        return best;
    }

    private static double Pearson(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double meanA = 0, meanB = 0;
        for (var i = 0; i < a.Length; i++)
        {
            meanA += a[i];
            meanB += b[i];
        }

        meanA /= a.Length;
        meanB /= b.Length;
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ab += (a[i] - meanA) * (b[i] - meanB);
            aa += (a[i] - meanA) * (a[i] - meanA);
            bb += (b[i] - meanB) * (b[i] - meanB);
        }

        return aa == 0 || bb == 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }

    private static string Number(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}

/// <summary>A window story that records the sound device; skipped where the sound library beside the program has no disk driver.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute() =>
        Skip = new WindowFactAttribute().Skip ?? Skipping.Unless(HasDiskDriver(), "the sound library beside the program has no disk driver to record with");

    // The driver reads its file name from this setting: a build without the driver has no such text.
    private static bool HasDiskDriver()
    {
        var folder = Path.GetDirectoryName(Locations.Program) ?? ".";
        var library = Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "libSDL3.so*").FirstOrDefault() : null;
        if (library is null)
        {
            return false;
        }

        var bytes = File.ReadAllBytes(library);
        return bytes.AsSpan().IndexOf("SDL_AUDIO_DISK_OUTPUT_FILE"u8) >= 0;
    }
}
