/*
 * Follows assets from loading to release: asynchronous loads, reading ahead, unloading a bundle
 * with or without its objects, and dropping unused assets. Tests save a bundle in the fixture's
 * scratch folder, open it and compare object identity, since the same instance means the asset was
 * still held and a new one that it was read again. Asynchronous loads have two stages, a worker
 * and then a frame on the main thread; WaitForWorkers stops between them, Settle goes through
 * both.
 */
using Pelko.Engine.Assets;
using Pelko.Engine.Audio;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Assets;

[Collection("EngineStatic")]
public sealed class BundleLifetimeTests : AssetsFixture
{
    [Fact]
    public void Asynchronous_asset_loads_finish_on_the_main_thread_in_the_order_asked()
    {
        var bundle = Bundle.LoadFromFile(Save("small.bundle", BundleRoundTripTests.Everything().ToBytes()))!;
        var finished = new List<string>();

        // The bundle's name for this is "pelko", as the later load shows: asset names ignore case.
        var template = bundle.LoadAssetAsync<SceneObject>("PELKO");
        var voice = bundle.LoadAssetAsync<AudioClip>("voice");
        var wrong = bundle.LoadAssetAsync<Texture>("notes");
        var missing = bundle.LoadAssetAsync<Texture>("nothing");
        // Adding handlers after the request is in time, because completion waits for a frame.
        template.Completed += _ => finished.Add("template");
        voice.Completed += _ => finished.Add("voice");
        wrong.Completed += _ => finished.Add("wrong");
        missing.Completed += _ => finished.Add("missing");
        // With the workers through, thread timing no longer matters, and the order seen below is
        // that of the requests.
        WaitForWorkers(template, voice, wrong, missing);

        // Read and checked, but nothing is seen before the main thread's queue runs.
        Assert.False(template.IsDone || voice.IsDone || wrong.IsDone || missing.IsDone);
        Frames(1);
        Assert.Equal(["template", "voice", "wrong", "missing"], finished);
        var root = (SceneObject)template.Asset!;
        // An asynchronous and a direct load share one object, and so do the assets that the
        // template links to.
        Assert.Same(bundle.LoadAsset<SceneObject>("pelko"), root);
        Assert.Same(voice.Asset, root.GetComponent<Holder>()!.Voice);
        Assert.Same(bundle.LoadAsset<Sprite>("face"), root.GetComponent<Holder>()!.Picture);
        Assert.Contains("is a TextAsset, not a Texture", wrong.Error);
        Assert.Contains("holds no asset 'nothing'", missing.Error);
        // Failed operations also end at full progress, so progress alone does not mean success.
        Assert.All(new AssetOperation[] { template, voice, wrong, missing }, o => Assert.Equal(1f, o.Progress));
    }

    [Fact]
    public void An_asset_read_ahead_loads_as_one_read_then_and_a_damaged_one_still_says_why()
    {
        // The template text breaks off after the name. Writing and opening the bundle do not
        // object; the damage shows when the asset is loaded.
        var path = Save("ahead.bundle", BundleRoundTripTests.Everything().AddTemplate("broken", "{ \"name\": ").ToBytes());
        var bundle = Bundle.LoadFromFile(path)!;
        bundle.ReadAhead("PELKO");
        // Reading ahead a damaged or missing asset raises nothing here. The reason is given by the
        // load that asks for it.
        bundle.ReadAhead("broken");
        bundle.ReadAhead("nothing");

        // The template and what it links to come through whole, the same objects as any later load of them.
        var root = bundle.LoadAsset<SceneObject>("pelko")!;
        Assert.Same(root, bundle.LoadAsset<SceneObject>("pelko"));
        Assert.Same(bundle.LoadAsset<Sprite>("face"), root.GetComponent<Holder>()!.Picture);
        Assert.NotNull(root.GetComponent<Holder>()!.Voice);

        Assert.False(bundle.TryLoadAsset("broken", typeof(object), out _, out var error));
        Assert.Contains("template 'broken': damaged JSON", error);
        Assert.False(bundle.TryLoadAsset("nothing", typeof(object), out _, out error));
        Assert.Contains("holds no asset 'nothing'", error);
    }

    [Fact]
    public void An_asset_still_loading_when_its_bundle_is_unloaded_fails()
    {
        var bundle = Bundle.LoadFromFile(Save("all.bundle", BundleRoundTripTests.Everything().ToBytes()))!;
        var request = bundle.LoadAssetAsync<Texture>("atlas");
        // Unloaded before the frame that would finish the request, so whatever the worker has read
        // must not be handed out.
        bundle.Unload(true);
        Settle(request);

        Assert.Null(request.Asset);
        Assert.Contains("unloaded", request.Error);
    }

    [Fact]
    public void Unloading_with_objects_destroys_templates_and_without_keeps_them_usable()
    {
        var keptPath = Save("kept.bundle", BundleRoundTripTests.Everything().ToBytes());
        var kept = Bundle.LoadFromFile(keptPath)!;
        var keptTemplate = kept.LoadAsset<SceneObject>("pelko")!;
        var dropped = Bundle.LoadFromFile(Save("dropped.bundle", BundleRoundTripTests.Everything().ToBytes()))!;
        var droppedTemplate = dropped.LoadAsset<SceneObject>("pelko")!;

        // The argument decides about objects already loaded: false leaves them alive, true
        // destroys them. Both calls take the bundle off the loaded list.
        kept.Unload(false);
        dropped.Unload(true);

        Assert.False(keptTemplate.IsDestroyed);
        // The copy's picture shows that links to other assets of the closed bundle hold as well.
        Assert.NotNull(SceneObject.Instantiate(keptTemplate).GetComponent<Holder>()!.Picture);
        Assert.True(droppedTemplate.IsDestroyed);
        Assert.Equal([], Bundle.LoadedBundles);

        // Opened again, the file gives new objects.
        Assert.NotSame(keptTemplate, Bundle.LoadFromFile(keptPath)!.LoadAsset<SceneObject>("pelko"));
    }

    [Fact]
    public void Unused_assets_are_let_go_and_used_ones_kept()
    {
        var bundle = Bundle.LoadFromFile(Save("all.bundle", BundleRoundTripTests.Everything().ToBytes()))!;
        var face = bundle.LoadAsset<Sprite>("face")!;
        var notes = bundle.LoadAsset<TextAsset>("notes")!;
        var manifest = bundle.LoadAsset<BundleManifest>("pro")!;
        // A component in the scene counts as a user of what its fields hold. The local variables
        // here do not, so nothing holds the manifest.
        var holder = new SceneObject("in scene").AddComponent<Holder>();
        holder.Picture = face;
        holder.Notes = notes;

        // Only the manifest goes. The atlas stays although no field names it, because the face
        // sprite uses it.
        Assert.Equal(1, Bundle.UnloadUnusedAssets());
        Assert.Same(face, bundle.LoadAsset<Sprite>("face"));
        Assert.Same(face.Texture, bundle.LoadAsset<Texture>("atlas"));
        Assert.Same(notes, bundle.LoadAsset<TextAsset>("notes"));
        // A dropped asset can be loaded again, but comes back as a new object.
        Assert.NotSame(manifest, bundle.LoadAsset<BundleManifest>("pro"));
    }
}
