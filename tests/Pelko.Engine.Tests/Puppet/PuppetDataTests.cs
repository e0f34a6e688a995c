/*
 * Checks that puppet models and animator controllers can be stored as JSON and read back, and that
 * bad data is turned away with a log line instead of an exception. The main test follows the whole
 * path: data to JSON, back to data, compiled, placed in a template, copied and played. The others
 * feed in broken text and data with missing entries.
 */
using System.Text;
using Pelko.Engine.Animation;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;
using Pelko.Engine.Tests.Animation;
using Pelko.Tests.Support;

namespace Pelko.Engine.Tests.Puppet;

[Collection("EngineStatic")]
public sealed class PuppetDataTests : PuppetFixture
{
    [Fact]
    public void Model_and_controller_survive_their_json_form_and_load_into_a_working_template()
    {
        var modelJson = PuppetJson.Write(TestRig.Figure());
        var controllerJson = PuppetJson.Write(AnimatorTests.Controller());

        // The file names are only labels for error messages; the data comes from the bytes in
        // memory.
        var model = PuppetModel.FromData(PuppetJson.Read<PuppetModelData>(modelJson, "figure.json"));
        var controller = AnimatorController.FromData(PuppetJson.Read<AnimatorControllerData>(controllerJson, "rig.json"));
        Assert.NotNull(model);
        Assert.NotNull(controller);
        // Enum values must be stored by name, so that reordering an enum does not change what
        // stored data means.
        Assert.Contains("\"kind\":\"Rotation\"", Encoding.UTF8.GetString(modelJson));
        Assert.Contains("\"ease\":\"OutQuad\"", Encoding.UTF8.GetString(controllerJson));

        var template = PuppetTree.Template("pelko", model, null, controller);
        var copy = SceneObject.Instantiate(template);
        var puppet = copy.GetComponent<Pelko.Engine.Puppet.Puppet>()!;
        var animator = copy.GetComponent<Animator>()!;
        // Checked before any frame has run: a new copy is already in its idle clip.
        Assert.Equal("idle", animator.CurrentClip.ClipName);
        animator.SetTrigger("Wave");
        Frames(31);

        Assert.Equal(["Body", "Face"], puppet.Drawables.Select(d => d.Id));
        Assert.Equal(30f, puppet.GetParameter(PuppetParameterIds.HeadTurnX), 1);
        Assert.Equal(1f, Assert.Single(animator.Controller!.Clips, c => c.Name == "wave")!.Length);
    }

    /// <summary>
    /// A wrong value type, a text cut short, a bare null, and a null list. The last two are valid
    /// JSON, so a parser alone would let them through and leave later code with nulls.
    /// </summary>
    [Theory]
    [InlineData("{\"name\": \"x\", \"drawables\": [{\"id\": 5}]}")]
    [InlineData("{\"name\": ")]
    [InlineData("null")]
    [InlineData("{\"name\": \"x\", \"drawables\": null}")]
    public void Broken_json_is_refused_naming_its_source(string json)
    {
        Assert.Null(PuppetJson.Read<PuppetModelData>(Encoding.UTF8.GetBytes(json), "character/20001/pelko.json"));
        Assert.Contains(LogLines, line => line.StartsWith("Error: character/20001/pelko.json: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Null_entries_in_stored_lists_are_refused_not_thrown()
    {
        var model = TestRig.Figure();
        // The null! only silences the compiler; the list really does hold a null.
        model.Drawables.Add(null!);
        var controller = AnimatorTests.Controller();
        // This null sits deep inside the second clip, so the check has to reach down to single
        // keys, and the message names the clip.
        controller.Clips[1].Parameters[0].Keys.Add(null!);

        Assert.Null(PuppetModel.FromData(model));
        Assert.Null(AnimatorController.FromData(controller));
        Assert.Contains(LogLines, line => line.Contains("PuppetModel \"figure\": a list entry or a part is missing"));
        Assert.Contains(LogLines, line => line.Contains("AnimationClip \"wave\": a list entry or a part is missing"));
    }
}
