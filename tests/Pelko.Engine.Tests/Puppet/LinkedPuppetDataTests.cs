/*
 * Checks that puppets and animators whose data is linked from a bundle compile that data when
 * copies of the template come to life. LoadTemplate writes a real bundle file holding the
 * template, a model and a controller, loads it and returns the template object. The tests
 * instantiate copies, run frames and then look at what the copies share, what they keep apart and
 * what is logged when the model is broken.
 */
using System.Text;
using Pelko.Engine.Animation;
using Pelko.Engine.Assets;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;
using Pelko.Engine.Tests.Animation;
using PuppetComponent = Pelko.Engine.Puppet.Puppet;

namespace Pelko.Engine.Tests.Puppet;

/// <summary>A bundle's template linking its model and controller data, as packed characters do.</summary>
[Collection("EngineStatic")]
public sealed class LinkedPuppetDataTests : PuppetFixture, IDisposable
{
    /// <summary>
    /// The two $asset names must match the names LoadTemplate gives to AddPuppet, and the
    /// DrawableId values must match the drawables in the figure's data.
    /// </summary>
    private const string Template = """
        {
          "name": "pelko",
          "components": [
            { "type": "Pelko.Engine.Puppet.Puppet", "fields": { "ModelData": { "$asset": "model" } } },
            { "type": "Pelko.Engine.Animation.Animator", "fields": { "ControllerData": { "$asset": "controller" } } } ],
          "children": [ { "name": "Drawables", "children": [
            { "name": "Body", "components": [ { "type": "Pelko.Engine.Puppet.PuppetDrawable", "fields": { "DrawableId": "Body" } } ] },
            { "name": "Face", "components": [ { "type": "Pelko.Engine.Puppet.PuppetDrawable", "fields": { "DrawableId": "Face" } } ] } ] } ]
        }
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("pelko-linked-").FullName;

    /// <summary>
    /// Hides the base method, and because the class lists IDisposable again, a call through the
    /// interface lands here. It must therefore call the base itself, or the engine's static lists
    /// would keep this test's objects.
    /// </summary>
    public new void Dispose()
    {
        // Bundles are reset before their folder is deleted, since a file still held open cannot be
        // deleted on Windows.
        Bundle.ResetAll();
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void Every_copy_compiles_from_the_linked_data_once_and_shares_the_result()
    {
        var template = LoadTemplate(Encoding.UTF8.GetString(PuppetJson.Write(TestRig.Figure())));

        var first = SceneObject.Instantiate(template);
        var second = SceneObject.Instantiate(template);
        // A copy of a copy, made before any frame has run, so the links themselves have to survive
        // copying.
        var third = SceneObject.Instantiate(first);
        Frames(1);

        var puppets = new[] { first, second, third }.Select(o => o.GetComponent<PuppetComponent>()!).ToArray();
        var animators = new[] { first, second, third }.Select(o => o.GetComponent<Animator>()!).ToArray();
        Assert.NotNull(puppets[0].Model);
        // Same compares references: equal but separately compiled models would fail.
        Assert.All(puppets, p => Assert.Same(puppets[0].Model, p.Model));
        Assert.NotNull(animators[0].Controller);
        Assert.All(animators, a => Assert.Same(animators[0].Controller, a.Controller));
        Assert.Equal(["Body", "Face"], puppets[1].Drawables.Select(d => d.Id));

        // Each copy keeps its own pose.
        Assert.True(animators[1].SetTrigger("Wave"));
        // The wave brings the second copy's head to 30 degrees by now, while the first stays at 0
        // although both share one controller.
        Frames(31);
        Assert.Equal(30f, puppets[1].GetParameter(PuppetParameterIds.HeadTurnX), 1);
        Assert.Equal(0f, puppets[0].GetParameter(PuppetParameterIds.HeadTurnX), 1);
        Assert.Equal("idle", animators[0].CurrentClip.ClipName);
        // The template itself stays uncompiled; only its copies get a model.
        Assert.Null(template.GetComponent<PuppetComponent>()!.Model);
    }

    /// <summary>
    /// The first text is cut short and fails to parse. The second parses but names a deformer that
    /// does not exist, so it fails later, at compiling; both must end in the same single log line.
    /// </summary>
    [Theory]
    [InlineData("{\"name\": ")]
    [InlineData("{\"name\": \"x\", \"drawables\": [{\"id\": \"Body\", \"deformer\": \"missing\"}]}")]
    public void Broken_model_data_is_logged_once_naming_the_asset_and_the_figure_stays_undrawn(string model)
    {
        var template = LoadTemplate(model);

        var first = SceneObject.Instantiate(template);
        var second = SceneObject.Instantiate(template);
        // Two copies over three frames give a repeated attempt several chances to log again.
        Frames(3);

        foreach (var copy in new[] { first, second })
        {
            var puppet = copy.GetComponent<PuppetComponent>()!;
            Assert.Null(puppet.Model);
            Assert.Empty(puppet.Drawables);
            // The controller comes from its own asset, so the broken model must not take it down
            // too.
            Assert.NotNull(copy.GetComponent<Animator>()!.Controller);
        }
        Assert.Single(LogLines, line => line == "Error: puppet data 'model' gives no PuppetModel");
    }

    /// <summary>
    /// The nameof arguments record which data type each JSON text holds. The file goes to the
    /// test's own temporary folder, which Dispose removes.
    /// </summary>
    private SceneObject LoadTemplate(string modelJson)
    {
        var bytes = new BundleWriter()
            .AddTemplate("pelko", Template)
            .AddPuppet("model", nameof(PuppetModelData), modelJson)
            .AddPuppet("controller", nameof(AnimatorControllerData), Encoding.UTF8.GetString(PuppetJson.Write(AnimatorTests.Controller())))
            .ToBytes();
        var path = Path.Combine(_folder, "pelko.bundle");
        File.WriteAllBytes(path, bytes);
        var bundle = Bundle.LoadFromFile(path)!;
        return bundle.LoadAsset<SceneObject>("pelko")!;
    }
}
