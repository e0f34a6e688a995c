/*
 * Expands a look's controller data from the content folder and checks the key values of its clips,
 * without an engine or a packed bundle. Parameters first builds one table of limits and defaults
 * from the rig and the look files, and the curves are then held against it. Faults are gathered
 * and asserted once at the end, so one run reports them together.
 */
using System.Text.Json;
using Pelko.Packer.Characters;
using Pelko.Packer.Content;

namespace Pelko.Packer.Tests.Characters;

/// <summary>
/// The animators of the repository's looks, expanded as the packer does: every clip drives parameters the rig
/// or a look has, within their ranges; a motion lasts 2 to 4 seconds and starts and ends on every parameter's
/// default, and the looping idle ends where it starts.
/// </summary>
public sealed class MotionContentTests
{
    public static TheoryData<int> Looks() => [.. MotionSheetTests.LookCodes()];

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_clip_of_the_look_stays_in_range_and_starts_and_ends_at_rest(int code)
    {
        var content = new ContentFolder(MotionSheetTests.ContentRoot());
        var data = MotionLibrary.Expand(content, $"characters/motions/{code}.controller.json", out var reasons);
        Assert.True(data is not null, string.Join("\n", reasons));
        var parameters = Parameters(content);
        var faults = new List<string>();
        foreach (var clip in data!.Clips)
        {
            // The looping idle may have any length; 2 and 4 seconds themselves are allowed.
            if (!clip.Loop && clip.Length is < 2f or > 4f)
            {
                faults.Add($"{clip.Name}: lasts {clip.Length} s");
            }
            foreach (var curve in clip.Parameters)
            {
                if (!parameters.TryGetValue(curve.Target, out var p))
                {
                    faults.Add($"{clip.Name}: {curve.Target} is a parameter of neither the rig nor a look");
                    // Without limits and a default there is nothing to hold the keys against.
                    continue;
                }
                // Needs at least one key and keys in time order; an empty curve throws here.
                var (first, last) = (curve.Keys[0], curve.Keys[^1]);
                if (curve.Keys.Any(k => k.Value < p.Min || k.Value > p.Max))
                {
                    faults.Add($"{clip.Name}: {curve.Target} leaves {p.Min} to {p.Max}");
                }
                // The start must be exactly 0, while the end may miss the clip's length by 0.0001
                // s of float rounding.
                if (first.Time != 0f || MathF.Abs(last.Time - clip.Length) > 1e-4f)
                {
                    faults.Add($"{clip.Name}: {curve.Target} runs from {first.Time} to {last.Time} s of {clip.Length}");
                }
                // With a default of 0, a loop going from 0.3 to 0.3 passes because its ends meet,
                // but a motion doing the same is a fault.
                if (clip.Loop ? first.Value != last.Value : first.Value != p.Default || last.Value != p.Default)
                {
                    faults.Add($"{clip.Name}: {curve.Target} goes from {first.Value} to {last.Value} (rest {p.Default})");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The rig's parameters and every look's own.
    private static Dictionary<string, RigParameter> Parameters(ContentFolder content)
    {
        var rig = JsonSerializer.Deserialize<RigFile>(content.ReadAllBytes("characters/rig.json"), RigFile.Options)!;
        var looks = Directory.GetFiles(Path.Combine(content.Root, "characters", "looks"), "*.json")
            .Where(f => !f.EndsWith(ContentFolder.BundleSuffix, StringComparison.Ordinal))
            .SelectMany(f => JsonSerializer.Deserialize<LookFile>(File.ReadAllBytes(f), RigFile.Options)!.Parameters);
        // An id may be defined more than once, which ToDictionary alone would reject. The first
        // definition wins, and the rig's come first, so its limits go before a look's.
        return rig.Parameters.Concat(looks).GroupBy(p => p.Id).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
    }
}
