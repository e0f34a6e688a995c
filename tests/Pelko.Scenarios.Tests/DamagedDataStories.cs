using System.Text.Json;
using System.Text.RegularExpressions;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// A data root damaged after a good start: the run names the file and gives up or answers the call that needed it as
/// failed, and the next start repairs it.
/// </summary>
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
        var (file, packed) = StartWellThenDamage(bundle, damage);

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

    [ContentTheory]
    [InlineData("pro/character/20001/pelko", "cut short")]
    [InlineData("pro/character/20001/pelko", "zeroed")]
    [InlineData("pro/scene/scene01", "overwritten")]
    [InlineData("pro/scene/scene01", "replaced")]
    [InlineData("pro/character/20001/cfg/20001", "overwritten")]
    [InlineData("pro/character/20001/config/20001_info", "cut short")]
    public void A_damaged_scene_character_or_configuration_is_answered_as_a_failure_and_the_next_start_restores_it(string bundle, string damage)
    {
        var (file, packed) = StartWellThenDamage(bundle, damage);

        using (var damaged = RunningPelko.Start(Home, "--manual"))
        {
            Assert.Equal("[0,1]", InitEnv(damaged, 1));
            damaged.Call("""getAnimationClipTime {"srcCode":"1001","mId":2}""");
            Assert.True(damaged.Step(2));
            Assert.Matches(Regex.Escape(file) + "(?![a-z_])", damaged.SettledErrors);
            Assert.Contains("the next start restores the data root from the package", damaged.Errors, StringComparison.Ordinal);
            if (bundle.Contains("/cfg/", StringComparison.Ordinal))
            {
                // The character shows without its rows: the length of its action is not answered as known.
                Assert.Equal(["[1001,0,2]"], damaged.ArgsOf("getAnimationClipTimeResult"));
            }

            Assert.Equal(0, damaged.Quit());
        }

        using var next = RunningPelko.Start(Home, "--manual");
        Assert.Equal("[1,3]", InitEnv(next, 3));
        Assert.Single(next.ArgsOf("copyTo"));
        Assert.Equal(0, next.Quit());
        Assert.Equal(packed, File.ReadAllBytes(file));
    }

    // The data root's version list is read at every start: in its place a pipe would block the start for good, and a
    // link to a device would take memory without end.
    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to a device")]
    public void A_version_list_that_is_no_regular_file_is_named_and_the_start_goes_on(string damage)
    {
        var (file, _) = StartWellThenDamage("DataVersionFull.ini", damage);

        using var damaged = RunningPelko.Start(Home, "--manual");
        Assert.Equal("[1,1]", InitEnv(damaged, 1));
        Assert.Contains("'" + file + "' is not a regular file", damaged.Errors, StringComparison.Ordinal);
        Assert.Equal(0, damaged.Quit());
    }

    // A good first start fills the data root; then the bundle there is damaged. Its path and its packaged bytes.
    private (string File, byte[] Packed) StartWellThenDamage(string bundle, string damage)
    {
        using (var first = RunningPelko.Start(Home, "--manual"))
        {
            Assert.True(first.StepUntil("initOK", StartFrames), "no initOK:\n" + first.Errors);
            Assert.Equal(0, first.Quit());
        }

        var file = Path.Combine(DataRoot, bundle);
        var packed = File.ReadAllBytes(Path.Combine(Locations.BootPackage, bundle));
        Damage(file, damage);
        return (file, packed);
    }

    // The answer to an initEnv of the first scene and character after the start.
    private static string InitEnv(RunningPelko pelko, int mId)
    {
        Assert.True(pelko.StepUntil("initOK", StartFrames), "no initOK:\n" + pelko.Errors);
        pelko.Call($$"""initEnv {"sceneCode":"10001","avatarCode":"20001","isLookAt":"1","mId":{{mId}}}""");
        Assert.True(pelko.StepUntil("initEnvResult", 120), "no answer to initEnv:\n" + pelko.Errors);
        return pelko.ArgsOf("initEnvResult").Single();
    }

    private static void Damage(string file, string damage)
    {
        if (damage is "a pipe" or "a link to a device")
        {
            File.Delete(file);
            if (damage == "a pipe")
            {
                using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [file]);
                mkfifo.WaitForExit();
                Assert.Equal(0, mkfifo.ExitCode);
            }
            else
            {
                File.CreateSymbolicLink(file, "/dev/zero");
            }

            return;
        }

        if (damage == "cut short")
        {
            using var stream = new FileStream(file, FileMode.Open);
            stream.SetLength(stream.Length / 3);
            return;
        }

        if (damage is "zeroed" or "replaced")
        {
            var length = new FileInfo(file).Length;
            File.WriteAllBytes(file, damage == "zeroed" ? new byte[length] : "not a bundle at all"u8.ToArray());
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
