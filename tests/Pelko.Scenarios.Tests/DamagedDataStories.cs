using System.Text.Json;
using System.Text.RegularExpressions;

namespace Pelko.Scenarios.Tests;

/// <summary>A data root damaged after a good start: the run names the file and gives up, and the next start repairs it.</summary>
public sealed class DamagedDataStories : Story
{
    private const int StartFrames = 590;

    // Frames after which a start that cannot load its data gives up, and some more.
    private const int GiveUpFrames = 700;

    [Theory]
    [InlineData("zub/zub", "overwritten")]
    [InlineData("zub/zubstream", "overwritten")]
    [InlineData("zub/zub", "cut short")]
    [InlineData("zub/zubstream", "cut short")]
    public void A_damaged_data_bundle_is_named_ends_the_run_with_1_and_the_next_start_copies_it_again(string bundle, string damage)
    {
        using (var first = RunningPelko.Start(Home, "--manual"))
        {
            Assert.True(first.StepUntil("initOK", StartFrames), "no initOK:\n" + first.Errors);
            Assert.Equal(0, first.Quit());
        }

        var file = Path.Combine(DataRoot, bundle);
        var packed = File.ReadAllBytes(Path.Combine(Locations.BootPackage, bundle));
        Damage(file, damage);

        using (var damaged = RunningPelko.Start(Home, "--manual"))
        {
            Assert.True(damaged.Step(GiveUpFrames));
            Assert.Empty(damaged.ArgsOf("initOK"));
            Assert.Equal(1, damaged.End());
            var giveUp = damaged.Errors.Split('\n').Single(l => l.StartsWith("pelko: ", StringComparison.Ordinal));
            // "zub/zub" also begins "zub/zubstream": the name must end there.
            Assert.Matches(Regex.Escape(bundle) + "(?![a-z])", giveUp);
            Assert.Contains("the next start copies the packaged data again", giveUp, StringComparison.Ordinal);
        }

        using var stored = JsonDocument.Parse(File.ReadAllText(Preferences));
        Assert.False(stored.RootElement.TryGetProperty("appV", out _));

        using var next = RunningPelko.Start(Home, "--manual");
        Assert.True(next.StepUntil("initOK", StartFrames), "no initOK after the damage:\n" + next.Errors);
        Assert.Single(next.ArgsOf("copyTo"));
        Assert.Equal(0, next.Quit());
        Assert.Equal(packed, File.ReadAllBytes(file));
    }

    private static void Damage(string file, string damage)
    {
        if (damage == "cut short")
        {
            using var stream = new FileStream(file, FileMode.Open);
            stream.SetLength(stream.Length / 3);
            return;
        }

        // Past the first entry's header: the archive still opens, its index does not.
        var bytes = File.ReadAllBytes(file);
        for (var i = 200; i < Math.Min(bytes.Length, 400); i++)
        {
            bytes[i] ^= 0x5A;
        }

        File.WriteAllBytes(file, bytes);
    }
}
