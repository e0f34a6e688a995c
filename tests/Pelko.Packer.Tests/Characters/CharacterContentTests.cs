/*
 * Writes a small rig and look through ContentFixture, packs them, and checks the puppet model and
 * atlas that come out. The constructor lays down the starting files, and each test overwrites one
 * of them to try a single change. Read decodes the model and atlas from the packed bundle, and
 * Middle samples the atlas at a part's centre. Expected coordinates follow from the rig's frame,
 * with its origin at (50, 50) and 100 pixels per unit: the body's left edge at 20 becomes (20 -
 * 50) / 100 = -0.3, and its top at 40 becomes (50 - 40) / 100 = 0.1.
 */
using Pelko.Engine.Puppet;
using Pelko.Packer.Characters;
using SkiaSharp;

namespace Pelko.Packer.Tests.Characters;

/// <summary>A rig of one part and a look of one layer, packed: colours, repacking and what the packer refuses.</summary>
public sealed class CharacterContentTests : IDisposable
{
    /// <summary>
    /// Has to match the group and name written to 1.bundle.json in the constructor.
    /// </summary>
    private const string Bundle = "pro/character/1/pelko";

    private readonly ContentFixture _content = new();

    public CharacterContentTests()
    {
        // The looks and the rows of Faults refer to these ids: joints "root" and "arm", part
        // "body", parameters "Turn" and "Fade". Renaming one here changes which error a faulty
        // look gives.
        _content.Write("characters/rig.json", """
            {
              "frame": {"width": 100, "height": 100, "originX": 50, "originY": 50, "pixelsPerUnit": 100},
              "parameters": [{"id": "Turn", "min": -10, "default": 0, "max": 10}, {"id": "Fade", "min": 0, "default": 1, "max": 1}],
              "joints": [
                {"id": "root", "parent": "", "pivot": [50, 90]},
                {"id": "arm", "parent": "root", "pivot": [50, 40], "rotate": {"parameter": "Turn", "factor": 2}}
              ],
              "parts": [
                {"id": "body", "file": "rig/body.svg", "joint": "root", "order": 10,
                 "forms": [{"parameter": "Fade", "keys": [0, 1], "opacity": [0, 1], "moveY": [20, 0]}]}
              ],
              "idle": {"breath": "", "blink": [], "sway": ""}
            }
            """);
        // The rectangle leaves empty margins in the 100 x 100 picture, so the width measured on
        // the atlas shows whether the part was trimmed.
        _content.Write("characters/rig/body.svg", Picture(20, 40, 60, 50, "#ff0000"));
        // The hat is drawn in the same red that the palette turns blue, which is how the first
        // test tells rig pictures from the look's own layers.
        _content.Write("characters/looks/1.json", """
            { "code": 1, "palette": { "#ff0000": "#0000ff" },
              "layers": [ {"id": "hat", "file": "looks/1/hat.svg", "joint": "arm", "order": 20} ] }
            """);
        _content.Write("characters/looks/1/hat.svg", Picture(40, 10, 20, 20, "#ff0000"));
        // The scale of 2 gives two atlas pixels for each frame pixel.
        _content.Write("characters/looks/1.bundle.json", """
            { "group": "pro", "name": "character/1/pelko", "assets": [ { "name": "pelko", "kind": "character", "file": "1.json", "scale": 2 } ] }
            """);
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_look_recolours_the_rig_but_not_its_own_layers_and_a_changed_rig_picture_is_packed_again()
    {
        var result = _content.Pack();
        Assert.True(result.Succeeded, string.Join("\n", result.Errors.Lines));
        var (model, atlas) = Read();
        using (atlas)
        {
            // The parts come in rising "order", 10 then 20, and the indexes used below depend on
            // it.
            Assert.Equal(["body", "hat"], model.Drawables.Select(d => d.Id));
            Assert.Equal(SKColors.Blue, Middle(atlas, model.Drawables[0]));
            Assert.Equal(SKColors.Red, Middle(atlas, model.Drawables[1]));

            // 60 x 50 frame pixels at 2 pixels each, from (20, 40): model units from the origin, y up.
            Assert.Equal([-0.3f, 0.1f, 0.3f, 0.1f, 0.3f, -0.4f, -0.3f, -0.4f], model.Drawables[0].Vertices);
            // Uvs hold u, v pairs, so items 0 and 2 are the u of the top left and top right
            // corners. Their distance times the atlas width is the part's width in pixels, 60 * 2
            // = 120.
            Assert.Equal(120, (int)MathF.Round((model.Drawables[0].Uvs[2] - model.Drawables[0].Uvs[0]) * atlas.Width));

            // Faded out and 20 frame pixels down at Fade 0; the arm turns 2 degrees for each of Turn.
            var faded = model.Drawables[0].Keyforms!.Forms[0];
            // A form ends with the opacity, after an x, y pair for each of the four vertices. The
            // y items are offsets from the resting place: 20 pixels down is -20 / 100 = -0.2.
            Assert.Equal(0f, faded[^1]);
            Assert.All(Enumerable.Range(0, 4), v => Assert.Equal(-0.2f, faded[(v * 2) + 1], 5));
            // Turn runs from -10 to 10 and the factor is 2, so the two forms hold -20 and 20
            // degrees.
            Assert.Equal([[-20f, 0f, 0f, 1f], [20f, 0f, 0f, 1f]], model.Deformers[1].Keyforms!.Forms);
        }
        // Being readable as JSON is not enough; the engine must also accept the data as a model.
        Assert.NotNull(PuppetModel.FromData(model));

        // Only the picture changes, and the bundle definition reaches it indirectly, through the
        // look and the rig. Green is not in the palette, so it should arrive on the atlas
        // unchanged.
        _content.Write("characters/rig/body.svg", Picture(20, 40, 60, 50, "#00ff00"));
        Assert.True(_content.Pack().Succeeded);
        var (again, changed) = Read();
        using (changed)
        {
            Assert.Equal(SKColors.Lime, Middle(changed, again.Drawables[0]));
        }
    }

    [Fact]
    public void A_key_given_twice_is_a_step_and_a_clipped_layer_keeps_its_mask()
    {
        // The repeated key 0.5 carries opacity 0 and then 1. The hat draws directly after the body
        // it is clipped to, as the packer demands of clipped parts.
        _content.Write("characters/looks/1.json", """
            { "code": 1, "layers": [ {"id": "hat", "file": "looks/1/hat.svg", "joint": "arm", "order": 20, "clip": "body",
              "forms": [{"parameter": "Fade", "keys": [0, 0.5, 0.5, 1], "opacity": [0, 0, 1, 1]}]} ] }
            """);

        var result = _content.Pack();

        Assert.True(result.Succeeded, string.Join("\n", result.Errors.Lines));
        var (model, atlas) = Read();
        atlas.Dispose();
        var hat = model.Drawables.Single(d => d.Id == "hat");
        Assert.Equal("body", hat.Clip);
        Assert.Equal("", model.Drawables.Single(d => d.Id == "body").Clip);

        // No value lies between the two keys of the step, so the hat is hidden or shown, never half.
        var keys = hat.Keyforms!.Keys[hat.Keyforms.Parameters.IndexOf("Fade")];
        // The second 0.5 becomes the next float above it, about 0.50000006, so the keys still rise
        // strictly.
        Assert.Equal([0f, 0.5f, MathF.BitIncrement(0.5f), 1f], keys);
    }

    /// <summary>
    /// Each row gives the file to overwrite, its new text, and a fragment of the expected error, so
    /// rewording a packer message means changing it here too. In the last row "band" has order 15
    /// and falls between the body at 10 and the hat at 20, which parts the hat from its mask.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        { "characters/looks/1.json", """{ "layers": [ {"id": "hat", "file": "looks/1/hat.svg", "joint": "nowhere", "order": 20} ] }""", "names joint \"nowhere\"" },
        { "characters/looks/1.json", """{ "layers": [ {"id": "hat", "file": "../../../outside.svg", "joint": "arm", "order": 20} ] }""", "does not exist inside the content folder" },
        { "characters/looks/1.json", """{ "layers": [ {"id": "body", "file": "looks/1/hat.svg", "joint": "arm", "order": 20} ] }""", "part \"body\" is given twice" },
        { "characters/looks/1/hat.svg", Picture(0, 0, 0, 0, "#ff0000"), "draws nothing" },
        { "characters/looks/1.json", """{ "layers": [ {"id": "hat", "file": "looks/1/hat.svg", "joint": "arm", "order": 20, "forms": [{"parameter": "Wink", "keys": [0, 1], "opacity": [0, 1]}]} ] }""", "unknown parameter \"Wink\"" },
        { "characters/looks/1.json", """{ "layers": [ {"id": "hat", "file": "looks/1/hat.svg", "joint": "arm", "order": 20, "forms": [{"parameter": "Turn", "keys": [0, 1], "opacity": [1]}]} ] }""", "has 1 values for 2 keys" },
        { "characters/looks/1.json", """{ "joints": [ {"id": "hand", "parent": "wrist", "pivot": [0, 0]} ] }""", "hangs from \"wrist\"" },
        { "characters/looks/1.json", """{ "layers": "hat" }""", "not laid out as a rig" },
        { "characters/looks/1.json", """{ "joints": [ {"id": "hand", "parent": "arm", "pivot": [1]} ] }""", "needs a pivot [x, y]" },
        { "characters/looks/1.json", """{ "layers": [ {"id": "hat", "file": "looks/1/hat.svg", "joint": "arm", "order": 20, "gaze": {"x": "LookX", "y": "Turn", "pixelsX": 1}} ] }""", "reads parameter \"LookX\"" },
        { "characters/looks/1.json", """{ "layers": [ {"id": "hat", "file": "looks/1/hat.svg", "joint": "arm", "order": 20, "clip": "eye"} ] }""", "clipped to \"eye\", which the rig does not have" },
        {
            "characters/looks/1.json",
            """{ "layers": [ {"id": "hat", "file": "looks/1/hat.svg", "joint": "arm", "order": 20, "clip": "body"}, {"id": "band", "file": "looks/1/hat.svg", "joint": "arm", "order": 15} ] }""",
            "must draw right after it or another part clipped to it, not after \"band\""
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_look_that_does_not_fit_the_rig_is_refused_with_the_reason(string file, string text, string reason)
    {
        _content.Write(file, text);

        var result = _content.Pack();

        Assert.False(result.Succeeded);
        // The error is reported against the bundle definition and its asset, even when the fault
        // lies in the look or a picture.
        Assert.Contains(result.Errors.Lines, line => line.StartsWith("characters/looks/1.bundle.json: error: asset \"pelko\": ", StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));
        // A refused look must leave no bundle in the package.
        Assert.False(File.Exists(_content.PackagePath(Bundle)));
    }

    /// <summary>
    /// The caller disposes the atlas.
    /// </summary>
    private (PuppetModelData Model, SKBitmap Atlas) Read()
    {
        var bundle = new BundleFile(_content.PackageBytes(Bundle));
        return (PuppetJson.Read<PuppetModelData>(bundle.Bytes(CharacterExpansion.ModelAsset), "model")!, bundle.Picture(CharacterExpansion.AtlasAsset));
    }

    /// <summary>
    /// The corners run top left, top right, bottom right, bottom left, so items 0 and 2 span the
    /// width and items 1 and 5 the height. The centre is well away from blended edge pixels.
    /// </summary>
    private static SKColor Middle(SKBitmap atlas, DrawableData drawable) => atlas.GetPixel(
        (int)((drawable.Uvs[0] + drawable.Uvs[2]) / 2f * atlas.Width), (int)((drawable.Uvs[1] + drawable.Uvs[5]) / 2f * atlas.Height));

    /// <summary>
    /// The view box equals the rig's frame, so the rectangle is given in frame pixels; a width and
    /// height of 0 make the picture that draws nothing.
    /// </summary>
    private static string Picture(int x, int y, int width, int height, string colour) => $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100" viewBox="0 0 100 100">
          <rect x="{x}" y="{y}" width="{width}" height="{height}" fill="{colour}"/>
        </svg>
        """;
}
