/*
 * Packs a small content folder whose short animator file names motions in a library folder, then
 * reads the packed controller back out of its bundle. The constructor lays three motions, the
 * animator and a bundle description over the fixture's default content. Each test packs that as it
 * stands or overwrites one file first, so a changed result has one cause. xUnit makes a new
 * instance for each test case, so no case sees another's folder, and Dispose removes it.
 */
using System.Text;
using System.Text.Json;
using Pelko.Engine.Animation;
using Pelko.Engine.Puppet;
using Pelko.Packer.Characters;
using Pelko.Packer.Content;

namespace Pelko.Packer.Tests.Characters;

/// <summary>
/// Short animators over a shared motion library: the packer expands them into the engine's controller, the
/// same bytes every time, packs again when a motion changes, and refuses what does not make one.
/// </summary>
public sealed class MotionLibraryTests : IDisposable
{
    private const string Bundle = "pro/character/1/pelko";

    private readonly ContentFixture _content = new();

    public MotionLibraryTests()
    {
        // The three lengths and the three peaks all differ, so a packed clip can be traced to its
        // motion file by its numbers alone.
        _content.Write("characters/motions/library/idle.json", Motion(8f, loop: true, 2f));
        _content.Write("characters/motions/library/wave.json", Motion(2.5f, loop: false, 40f));
        _content.Write("characters/motions/library/shelter.json", Motion(3f, loop: false, 90f));
        // "wave" gives no "motion", so its state name is also the motion looked up. No library
        // file is called shelter_a, so that state has to name "shelter" itself.
        _content.Write("characters/motions/1.controller.json", """
            {
              // A comment, as content files have them.
              "name": "pelko-1",
              "library": "library",
              "idle": "x-70",
              "states": [ {"state": "wave", "clip": "x-1"}, {"state": "shelter_a", "clip": "x-21", "motion": "shelter"} ]
            }
            """);
        // "file" is resolved from the description's own folder, hence the step up from looks to
        // motions. Group and name together make the path held in Bundle.
        _content.Write("characters/looks/1.bundle.json", """
            { "group": "pro", "name": "character/1/pelko", "assets": [
                { "name": "controller", "kind": "puppet", "type": "AnimatorControllerData", "file": "../motions/1.controller.json" } ] }
            """);
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_short_animator_becomes_the_full_one_the_same_bytes_each_time_and_packs_again_when_a_motion_changes()
    {
        Assert.True(_content.Pack().Succeeded);
        var bytes = new BundleFile(_content.PackageBytes(Bundle)).Bytes(CharacterExpansion.ControllerAsset);
        var data = PuppetJson.Read<AnimatorControllerData>(bytes, "controller")!;

        Assert.Equal("pelko-1", data.Name);
        Assert.Equal("idle", data.DefaultState);
        // Idle comes first although the animator file gives it apart from its states; the others
        // keep the order of the file.
        Assert.Equal([("idle", "x-70"), ("wave", "x-1"), ("shelter_a", "x-21")], data.States.Select(s => (s.Name, s.Clip)));
        Assert.Equal([("", "idle", "idle"), ("", "wave", "wave"), ("", "shelter_a", "shelter_a")], data.Transitions.Select(t => (t.From, t.Trigger, t.To)));
        // The clip's name comes from the animator file, its length and loop from the motion file.
        Assert.Equal([("x-70", 8f, true), ("x-1", 2.5f, false), ("x-21", 3f, false)], data.Clips.Select(c => (c.Name, c.Length, c.Loop)));
        // Key 1 is the middle one, which holds the peak. 90 belongs to shelter.json, so "motion"
        // was followed for shelter_a.
        Assert.Equal(90f, data.Clips[2].Parameters[0].Keys[1].Value);
        Assert.NotNull(AnimatorController.FromData(data));

        // A second pack into a fresh folder writes the same bytes.
        var again = Path.Combine(_content.Root, "again");
        Assert.True(_content.Pack(again).Succeeded);
        Assert.Equal(bytes, new BundleFile(File.ReadAllBytes(Path.Combine(again, Bundle))).Bytes(CharacterExpansion.ControllerAsset));

        // Only the motion changes: the bundle is made again, not reused.
        _content.Write("characters/motions/library/wave.json", Motion(2.5f, loop: false, 60f));
        // This goes into the same package folder as the first pack, where a bundle to reuse
        // already lies. The animator and the description are unchanged, so the packer has to
        // notice the library file.
        Assert.True(_content.Pack().Succeeded);
        var changed = PuppetJson.Read<AnimatorControllerData>(new BundleFile(_content.PackageBytes(Bundle)).Bytes(CharacterExpansion.ControllerAsset), "controller")!;
        Assert.Equal(60f, changed.Clips[1].Parameters[0].Keys[1].Value);
    }

    /// <summary>
    /// Each row is the file to overwrite, its new text and a piece of the reason.
    /// "../../looks/1.bundle" leads from the library to a description that does exist, so that case
    /// is refused for leaving the library and not for a missing file.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        { "characters/motions/1.controller.json", """{ "name": "pelko-1", "library": "library", "idle": "x-70", "states": [ {"state": "jump", "clip": "x-4"} ] }""", "motion \"jump\" is not in the library" },
        { "characters/motions/1.controller.json", """{ "name": "pelko-1", "library": "library", "idle": "x-70", "states": [ {"state": "wave", "clip": "x-1"}, {"state": "wave", "clip": "x-2"} ] }""", "state \"wave\" is given twice" },
        { "characters/motions/1.controller.json", """{ "name": "pelko-1", "library": "library", "idle": "x-70", "states": [ {"state": "wave", "clip": "x-70"} ] }""", "clip \"x-70\" is given twice" },
        { "characters/motions/1.controller.json", """{ "name": "pelko-1", "library": "library", "idle": "x-70", "states": [ {"state": "wave", "clip": "x-1", "motion": "../../looks/1.bundle"} ] }""", "is not in the library" },
        { "characters/motions/1.controller.json", """{ "name": "pelko-1", "library": "../../../../elsewhere", "idle": "x-70", "states": [] }""", "is not in the library" },
        { "characters/motions/1.controller.json", """{ "name": "pelko-1", "library": "library", "states": [] }""", "needs a \"name\" and the \"idle\" clip's name" },
        { "characters/motions/library/wave.json", """{ "length": 2, "parameters": [ {"target": "ArmR", "keys": []} ] }""", "keys on every curve" },
        { "characters/motions/library/wave.json", """{ "length": "long" }""", "not laid out as a clip" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_animator_that_does_not_make_a_controller_is_refused_with_the_reason(string file, string text, string reason)
    {
        _content.Write(file, text);

        var result = _content.Pack();

        Assert.False(result.Succeeded);
        // The animator is the file blamed even where the fault was put into wave.json.
        Assert.Contains(result.Errors.Lines, line => line.StartsWith("characters/motions/1.controller.json: error: ", StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));
        Assert.False(File.Exists(_content.PackagePath(Bundle)));
    }

    [Fact]
    public void Full_controller_data_is_still_copied_as_it_is()
    {
        const string Full = """{"name": "plain", "defaultState": "idle", "states": [{"name": "idle", "clip": "c"}], "clips": [{"name": "c", "length": 1}]}""";
        _content.Write("characters/motions/1.controller.json", Full);

        Assert.True(_content.Pack().Succeeded);
        // Comparing the whole text shows that the data is not read and written again: spacing
        // stays and left-out fields are not filled in.
        Assert.Equal(Full, Encoding.UTF8.GetString(new BundleFile(_content.PackageBytes(Bundle)).Bytes(CharacterExpansion.ControllerAsset)));
    }

    /// <summary>
    /// Three keys: zero at the start, the peak halfway, zero at the end, so a length of 2.5 puts
    /// them at 0, 1.25 and 2.5. The keys are an object array because only the first has an ease,
    /// which makes it a different anonymous type.
    /// </summary>
    private static string Motion(float length, bool loop, float peak) => JsonSerializer.Serialize(new
    {
        length,
        loop,
        parameters = new[]
        {
            new { target = "ArmR", keys = new object[] { new { time = 0f, value = 0f, ease = "InOutSine" }, new { time = length / 2f, value = peak }, new { time = length, value = 0f } } },
        },
    });
}
