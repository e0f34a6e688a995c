/*
 * Packs one abstract rig description and two looks based on it, then checks the manifest and the
 * colours in the packed pictures. One look has a palette and a layer of its own, the other only a
 * palette, so the two ways of changing a rig can be told apart. Colour samples each sprite through
 * its entry in the bundle.
 */
using SkiaSharp;

namespace Pelko.Packer.Tests.Packing;

public sealed class CharacterLookTests
{
    [Fact]
    public void A_look_recolours_the_shared_rig_and_its_own_layers_replace_the_rigs()
    {
        using var content = new ContentFixture();
        content.Write("rig/body.svg", ContentFixture.Square);
        // White is in neither palette, so this face also shows that colours not listed stay as
        // they are.
        content.Write("rig/face.svg", ContentFixture.Square.Replace("#ff0000", "#ffffff"));
        content.Write("rig/rig.bundle.json", """
            { "abstract": true, "group": "pro", "dependencies": ["words"], "assets": [
                { "name": "body", "kind": "sprite", "file": "body.svg" },
                { "name": "face", "kind": "sprite", "file": "face.svg" } ] }
            """);
        content.Write("looks/armour/face.svg", ContentFixture.Square.Replace("#ff0000", "#000000"));
        // "#FF0000" and "Face" differ in case from the rig's "#ff0000" and "face", and must match
        // them all the same.
        content.Write("looks/armour/look.bundle.json", """
            { "base": "../../rig/rig.bundle.json", "name": "character/20001/pelko", "palette": { "#FF0000": "#0000ff" },
              "assets": [ { "name": "Face", "kind": "sprite", "file": "face.svg" } ] }
            """);
        content.Write("looks/clothes.bundle.json", """
            { "base": "../rig/rig.bundle.json", "name": "character/20002/pelko", "palette": { "#ff0000": "#00ff00" } }
            """);

        var result = content.Pack();

        Assert.True(result.Succeeded, string.Join("\n", result.Errors.Lines));
        var pro = new BundleFile(content.PackageBytes("pro/pro")).Manifest(Packer.ManifestAssetName);
        // The abstract rig gives no bundle of its own. The second look names no dependencies, so
        // "words" below comes from the rig.
        Assert.Equal(["character/20001/pelko", "character/20002/pelko", "pictures/square", "words"], pro.BundleNames);
        Assert.Equal(["words"], pro.GetAllDependencies("character/20002/pelko"));

        var armour = new BundleFile(content.PackageBytes("pro/character/20001/pelko"));
        var clothes = new BundleFile(content.PackageBytes("pro/character/20002/pelko"));
        Assert.Equal(SKColors.Blue, Colour(armour, "body"));
        Assert.Equal(SKColors.Black, Colour(armour, "face"));
        Assert.Equal(SKColors.Lime, Colour(clothes, "body"));
        Assert.Equal(SKColors.White, Colour(clothes, "face"));
    }

    private static SKColor Colour(BundleFile bundle, string sprite)
    {
        var entry = bundle.Entry(sprite);
        using var atlas = bundle.Picture(entry.Texture);
        // Each layer is one flat colour, so the pixel in the middle of its rectangle stands for
        // the whole sprite.
        return atlas.GetPixel((int)((entry.Rect.Left + entry.Rect.Right) / 2), (int)((entry.Rect.Top + entry.Rect.Bottom) / 2));
    }
}
