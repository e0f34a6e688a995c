using Pelko.Engine.Assets;
using Pelko.Engine.Particles;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.Tests.Rendering;
using Pelko.Engine.UI;
using SkiaSharp;

namespace Pelko.Engine.Tests.Assets;

// Templates stay loaded for the run; their pictures hold decoded pixels only while a copy in a scene draws them.
[Collection("EngineStatic")]
public sealed class BundlePictureTests : AssetsFixture
{
    // One template a way of drawing a picture: a sprite on an image, a texture on a raw image, a particle system, a puppet.
    public static TheoryData<string, string> Drawers => new()
    {
        { "Pelko.Engine.UI.Image", """ "Sprite": { "$asset": "face" } """ },
        { "Pelko.Engine.UI.RawImage", """ "Texture": { "$asset": "atlas" } """ },
        { "Pelko.Engine.Particles.ParticleSystem", """ "Texture": { "$asset": "atlas" } """ },
        { "Pelko.Engine.Puppet.Puppet", """ "Atlas": { "$asset": "atlas" } """ },
    };

    [Theory]
    [MemberData(nameof(Drawers))]
    public void Pixels_exist_while_a_copy_in_a_scene_draws_the_picture(string type, string field)
    {
        var (template, atlas) = Load(type, field);

        // Decoded at load (damage is found there), then let go once a frame has passed without a user.
        Assert.True(atlas.HasPixels);
        Frames(2);
        Assert.False(atlas.HasPixels);

        var first = SceneObject.Instantiate(template);
        Assert.True(atlas.HasPixels);
        AssertRedAndBlue(atlas);
        var second = SceneObject.Instantiate(template);
        Assert.Equal(2, atlas.Users);

        SceneObject.Destroy(first);
        Frames(3);
        Assert.True(atlas.HasPixels);
        Assert.Equal(1, atlas.Users);

        // Given up at a destruction step, freed at a later one, never in between.
        SceneObject.Destroy(second);
        Frames(1);
        Assert.True(atlas.HasPixels);
        Frames(1);
        Assert.False(atlas.HasPixels);
        Assert.Equal(0, atlas.Users);

        // Shown again: decoded from the kept bytes, the same picture.
        SceneObject.Instantiate(template);
        Assert.True(atlas.HasPixels);
        AssertRedAndBlue(atlas);
    }

    [Fact]
    public void A_template_kept_past_the_unloading_of_its_bundle_still_shows_its_picture()
    {
        var (template, atlas) = Load("Pelko.Engine.Puppet.Puppet", """ "Atlas": { "$asset": "atlas" } """);
        Bundle.LoadedBundles.Single().Unload(false);
        Frames(2);
        Assert.False(atlas.HasPixels);

        SceneObject.Instantiate(template);

        AssertRedAndBlue(atlas);
    }

    [Fact]
    public void A_copy_that_replaces_another_in_the_same_frame_keeps_the_pixels_it_was_given()
    {
        var (template, atlas) = Load("Pelko.Engine.UI.Image", """ "Sprite": { "$asset": "face" } """);
        var old = SceneObject.Instantiate(template);
        var pixels = atlas.Image;

        // As a change of character does: the new copy is made, then the old one destroyed.
        SceneObject.Instantiate(template);
        SceneObject.Destroy(old);
        Frames(3);

        Assert.Same(pixels, atlas.Image);
    }

    [Fact]
    public void A_copy_under_an_inactive_parent_counts_as_a_user_until_it_is_destroyed()
    {
        var (template, atlas) = Load("Pelko.Engine.UI.RawImage", """ "Texture": { "$asset": "atlas" } """);
        var waiting = new SceneObject("Avatar");
        waiting.SetActive(false);

        // As a character waiting for its scene: placed, never woken.
        SceneObject.Instantiate(template, waiting);
        Frames(3);
        Assert.True(atlas.HasPixels);
        Assert.Equal(1, atlas.Users);

        SceneObject.Destroy(waiting);
        Frames(2);
        Assert.Equal((0, false), (atlas.Users, atlas.HasPixels));
    }

    [Fact]
    public void Changing_what_a_live_component_draws_moves_its_use_to_the_new_picture()
    {
        var (template, atlas) = Load("Pelko.Engine.Particles.ParticleSystem", """ "Texture": { "$asset": "atlas" } """);
        var other = Bundle.LoadFromFile(Save("other.bundle", new BundleWriter().AddTexture("sheet", Png(2, 2)).ToBytes()))!.LoadAsset<Texture>("sheet")!;
        var system = SceneObject.Instantiate(template).GetComponent<ParticleSystem>()!;

        system.Texture = other;
        Frames(2);
        Assert.Equal((0, false), (atlas.Users, atlas.HasPixels));
        Assert.Equal((1, true), (other.Users, other.HasPixels));

        system.Texture = null;
        Frames(2);
        Assert.Equal((0, false), (other.Users, other.HasPixels));

        // A template's fields hold nothing: only components in a scene count.
        template.GetComponent<ParticleSystem>()!.Texture = other;
        Assert.Equal(0, other.Users);
    }

    [Fact]
    public void A_picture_made_in_memory_stays_with_its_owner()
    {
        using var owned = Texture.Decode(Png())!;
        var image = new SceneObject("Picture").AddComponent<RawImage>();
        image.Texture = owned;

        SceneObject.Destroy(image.Object);
        Frames(3);

        Assert.True(owned.HasPixels);
        Assert.False(owned.IsDisposed);
    }

    [Fact]
    public void A_bundle_picture_drawn_without_a_user_is_decoded_for_the_draw_and_let_go_afterwards()
    {
        var (_, atlas) = Load("Pelko.Engine.UI.RawImage", """ "Texture": { "$asset": "atlas" } """);
        Frames(2);

        using var frame = FrameCapture.Render(4, 2, painter => painter.DrawImage(atlas, SKRect.Create(4, 2), SKColors.White))!;

        PixelAssert.Near(SKColors.Red, PixelAssert.At(frame, 0, 0));
        PixelAssert.Near(SKColors.Blue, PixelAssert.At(frame, 3, 1));
        Frames(2);
        Assert.False(atlas.HasPixels);
    }

    private (SceneObject Template, Texture Atlas) Load(string type, string field)
    {
        var template = "{ \"name\": \"shown\", \"components\": [ { \"type\": \"" + type + "\", \"fields\": { " + field + " } } ] }";
        var writer = new BundleWriter()
            .AddTexture("atlas", Png())
            .AddSprite("face", "atlas", new Rect(0, 0, 4, 2), new System.Numerics.Vector2(0.5f, 0.5f))
            .AddTemplate("shown", template);
        var bundle = Bundle.LoadFromFile(Save("pictures.bundle", writer.ToBytes()))!;
        return (bundle.LoadAsset<SceneObject>("shown")!, bundle.LoadAsset<Texture>("atlas")!);
    }

    private static void AssertRedAndBlue(Texture texture)
    {
        PixelAssert.Near(SKColors.Red, PixelAssert.At(texture.Image, 0, 0), place: "left");
        PixelAssert.Near(SKColors.Blue, PixelAssert.At(texture.Image, 3, 1), place: "right");
    }
}
