/*
 * Checks that the preferences file survives both bad content and a sudden end of the program. One
 * story puts damage at the file's path through Damage before the start, then changes a setting and
 * expects a readable new file beside the one set aside. The other repeats start, change and kill,
 * and compares the value printed in the save hook with the value on disk.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pelko.Scenarios.Tests;

/// <summary>The host's preferences file: damage of any kind is set aside at the start, and what the host announces is on disk.</summary>
public sealed class StoredSettingsStories : Story
{
    private const int StartFrames = 590;

    /// <summary>
    /// Each name must have a case in Damage, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Damages => ["not UTF-8", "half a character", "not an object", "nested", "huge", "empty", "a folder", "a pipe", "a link to a device"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_preferences_are_kept_aside_and_the_start_goes_on_with_the_defaults(string damage)
    {
        Damage(damage);
        using var pelko = RunningPelko.Start(Home, "--manual");

        Assert.True(pelko.StepUntil("initOK", StartFrames), $"{damage}: no initOK\n{pelko.Errors}");
        // Storing a setting after the damage proves that a fresh file can be written in its place.
        pelko.Call("setMute 1");
        Assert.True(pelko.Step(2));

        Assert.Equal(0, pelko.Quit());
        // Path.Exists also accepts a directory, which the "a folder" case needs.
        Assert.True(Path.Exists(Preferences + ".bad"), damage + ": nothing kept aside");
        Assert.Contains("preferences.json cannot be read", pelko.Errors);
        // Lines of a .NET stack trace begin this way, so the damage must be reported as a message
        // without a trace.
        Assert.DoesNotContain("   at ", pelko.Errors);
        using var stored = JsonDocument.Parse(File.ReadAllText(Preferences));
        Assert.Equal(1, stored.RootElement.GetProperty("isMute").GetInt32());
    }

    // Killed the moment a setting is printed, the file already holds it: printing comes after storing.
    [ContentFact]
    public void A_setting_the_host_has_printed_is_on_disk_when_the_program_is_killed_right_after()
    {
        // The fixed seed repeats the same choices on each run, so a failing round can be replayed.
        var random = new Random(9);
        for (var round = 0; round < 12; round++)
        {
            using var pelko = RunningPelko.Start(Home, "--manual");
            Assert.True(pelko.StepUntil("initOK", StartFrames), $"round {round}: no initOK\n{pelko.Errors}");
            // Zero to three other volume changes go first, so the kill also falls after earlier
            // writes.
            for (var i = random.Next(4); i > 0; i--)
            {
                pelko.Call("SetVoice " + Volume(random.Next(1000)));
            }

            var (name, key, value) = random.Next(2) == 0
                ? ("SetVoice", "volume", Volume(random.Next(1000)))
                : ("setMute", "isMute", random.Next(2).ToString(CultureInfo.InvariantCulture));
            var call = name + " " + value;
            pelko.Call(call);
            pelko.Call("/step 1");

            // The pattern's "or" binds tighter than &&, so key and value are checked for both
            // hooks. Comparing the value skips the saves of earlier volumes that differ.
            Assert.True(
                pelko.KillAt(h => h.GetProperty("hook").GetString() is "saveFloatSp" or "saveIntSp" && h.GetProperty("args")[0].GetString() == key
                    && h.GetProperty("args")[1].GetRawText() == value),
                $"round {round}: '{call}' was never stored\n{pelko.Errors}");
            using var stored = JsonDocument.Parse(File.ReadAllText(Preferences));
            Assert.True(stored.RootElement.TryGetProperty(key, out var kept) && kept.GetRawText() == value, $"round {round}: printed {key} {value}, the file holds {kept}");
        }
    }

    // A volume of thousandths as the bridge and the file write it: "0.25", never "0.250".
    private static string Volume(int thousandths) => (thousandths / 1000f).ToString("0.0##", CultureInfo.InvariantCulture);

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "not UTF-8":
                // The bytes 0xFF and 0xFE never occur in UTF-8; the JSON around them is well
                // formed.
                File.WriteAllBytes(Preferences, [.. "{\"appV\":\""u8, 0xFF, 0xFE, .. "\",\"volume\":0.5}"u8]);
                break;
            case "half a character":
                // The file is plain ASCII, but its escape is a high surrogate with no low one
                // after it.
                File.WriteAllText(Preferences, "{\"appV\":\"\\ud800x\"}");
                break;
            case "not an object":
                File.WriteAllText(Preferences, "[\"volume\", 0.5]");
                break;
            case "nested":
                File.WriteAllText(Preferences, "{\"volume\":{\"left\":0.5,\"right\":[0.5]}}");
                break;
            case "huge":
                // The JSON is valid and only its size is unusual: 5,242,880 digits, one byte each.
                File.WriteAllText(Preferences, "{\"appV\":\"" + new string('9', 5 * 1024 * 1024) + "\"}", Encoding.ASCII);
                break;
            case "empty":
                File.WriteAllBytes(Preferences, []);
                break;
            case "a folder":
                // Creating the inner folder makes the preferences path itself a directory, and one
                // that is not empty.
                Directory.CreateDirectory(Path.Combine(Preferences, "inside"));
                break;
            case "a pipe":
                // Opening a pipe to read normally blocks until a writer comes, so a plain read
                // would hang the start.
                using (var make = Process.Start("mkfifo", [Preferences]))
                {
                    make.WaitForExit();
                    Assert.Equal(0, make.ExitCode);
                }

                break;
            case "a link to a device":
                // The device delivers zero bytes without end, so reading to the end would never
                // finish.
                File.CreateSymbolicLink(Preferences, "/dev/zero");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "no such damage");
        }
    }
}
