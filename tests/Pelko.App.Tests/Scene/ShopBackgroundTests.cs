/*
 * Covers the shop backgrounds that BGSystem reads by id from bundles under pro/texture, and two
 * components that act on their own object. WriteShopBackground makes the bundles, ChangeBG reads
 * them into the static _ShopBGDic, and the sprite shows up on the "BG/Image" child when the loaded
 * scene has one. Deleted files and the count of open bundles reveal what was cached and what was
 * closed again. The component tests need no scene and build their objects directly.
 */
using System.Numerics;
using Pelko.App.Scenes;
using Pelko.Engine.Assets;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SkiaSharp;
using UIImage = Pelko.Engine.UI.Image;

namespace Pelko.App.Tests.Scene;

/// <summary>The mall's shop backgrounds, read once from their bundle files, and the small components scene objects carry.</summary>
public sealed class ShopBackgroundTests : BackgroundFixture
{
    [Fact]
    public void AShopBackgroundIsReadOnceAndShownWhereTheSceneHasAPlaceForIt()
    {
        WriteShopBackground("shopbg20002", 30, 20);
        Backgrounds.LoadScene(Main, string.Empty);

        // The main scene has no place for a shop picture. The sprite is cached all the same, but
        // the success record isn't written, because nothing was shown.
        BGSystem.Instance.ChangeBG("shopbg20002");
        Assert.True(BGSystem._ShopBGDic.ContainsKey("shopbg20002"));
        Assert.DoesNotContain("更换背景成功", Records);

        // Without the file, the second call can be answered only from the dictionary, so the
        // sprite shown in the mall has to be the cached object itself.
        File.Delete(Root + "pro/texture/shopbg20002");
        Backgrounds.LoadScene(Mall, string.Empty);
        BGSystem.Instance.ChangeBG("shopbg20002");

        var shop = Child<UIImage>("BG/Image")!;
        Assert.Same(BGSystem._ShopBGDic["shopbg20002"], shop.Sprite);
        Assert.Equal(30f, shop.Sprite!.Width);
        Assert.Contains("更换背景成功", Records);
    }

    /// <summary>
    /// The four ids stand for a file that doesn't exist, a bundle without the picture, a bundle
    /// that exists but lies outside the texture folder, and an absolute path.
    /// </summary>
    [Theory]
    [InlineData("shopbg20009")]
    [InlineData("shopbg20003")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void AMissingBrokenOrOutsideBackgroundChangesNothingAndIsNotCached(string id)
    {
        WriteShopBackground("shopbg20002", 30, 20);
        // A bundle of that name without the picture.
        new BundleWriter().AddText("notes", "no picture").WriteTo(Root + "pro/texture/shopbg20003");
        // A picture bundle beside the texture folder, with the picture named as the id would ask.
        WriteShopBackground("../outside", 10, 10);
        Backgrounds.LoadScene(Mall, string.Empty);
        // A good background is shown first, so that "changes nothing" means a kept picture and not
        // an image that was empty all along.
        BGSystem.Instance.ChangeBG("shopbg20002");
        var shown = Child<UIImage>("BG/Image")!.Sprite;
        // Counted after the good load. A bundle opened for the failing id has to be closed again,
        // or the count would be higher at the end.
        var open = Bundle.LoadedBundles.Count;

        BGSystem.Instance.ChangeBG(id);

        Assert.Same(shown, Child<UIImage>("BG/Image")!.Sprite);
        Assert.False(BGSystem._ShopBGDic.ContainsKey(id));
        Assert.Single(Warnings, w => w.Contains(id, StringComparison.Ordinal));
        Assert.Equal(open, Bundle.LoadedBundles.Count);
    }

    [Fact]
    public void DestroySelfRemovesItsObjectAfterItsDelay()
    {
        var spark = Make("Spark");
        spark.AddComponent<DestroySelf>();

        // The object has to survive 14 frames and be gone after 17. The gap leaves room for the
        // exact frame in which the delay runs out.
        RunFrames(14);
        Assert.False(spark.IsDestroyed);
        RunFrames(3);
        Assert.True(spark.IsDestroyed);
    }

    [Fact]
    public void ResetMaterialBindsTheShaderOfTheRunningBuildByName()
    {
        // Two shaders share one name, and only the second is registered. The material starts with
        // the unregistered one, so finding the registered object afterwards proves a lookup by
        // name.
        var bundled = new Shader("Pelko/Glow", Shader.TransparentQueue, new Dictionary<string, ShaderPropertyKind>());
        var running = new Shader("Pelko/Glow", Shader.TransparentQueue, new Dictionary<string, ShaderPropertyKind>());
        Shader.Register(running);
        var material = new Material(bundled);
        var unknown = new Material(new Shader("Bundled/Only", Shader.GeometryQueue, new Dictionary<string, ShaderPropertyKind>()));
        var glow = Make("Glow");
        glow.AddComponent<UIImage>().Material = material;
        var plain = Make("Plain");
        plain.AddComponent<UIImage>().Material = unknown;
        // Only an image is re-bound: another graphic keeps the shader it came with.
        var raw = new Material(bundled);
        var picture = Make("Raw");
        picture.AddComponent<Pelko.Engine.UI.RawImage>().Material = raw;

        glow.AddComponent<ResetMaterial>();
        plain.AddComponent<ResetMaterial>();
        // Null and an object without a graphic are both accepted and do nothing; an exception here
        // would fail the test.
        ResetMaterial.ShaderRecover(null);
        ResetMaterial.ShaderRecover(Make("Empty"));
        ResetMaterial.ShaderRecover(picture);

        Assert.Same(running, material.Shader);
        Assert.Equal("Bundled/Only", unknown.Shader.Name);
        Assert.Same(bundled, raw.Shader);
    }

    private void WriteShopBackground(string id, int width, int height)
    {
        // The bundle holds the PNG as id plus ".png" and a sprite under the bare id that covers
        // the whole picture with its pivot in the centre. The bundle file itself is named by the
        // id without an extension.
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Gold);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Root + "pro/texture");
        new BundleWriter()
            .AddTexture(id + ".png", png.ToArray())
            .AddSprite(id, id + ".png", new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f))
            .WriteTo(Root + "pro/texture/" + id);
    }
}
