/*
 * Writes bundles with BundleWriter, loads them through Bundle and compares what comes back with
 * what went in. Everything() supplies one sample with an asset of each kind for several tests; the
 * others build random content, a live object tree or the built-in resources. Beyond equal values,
 * the tests check identity: an asset is one shared object per bundle, while links inside a
 * template must point into the loaded tree or, after Instantiate, into the copy.
 */
using System.Numerics;
using CsCheck;
using Pelko.Engine.Assets;
using Pelko.Engine.Audio;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.Tests.Audio;

namespace Pelko.Engine.Tests.Assets;

[Collection("EngineStatic")]
public sealed class BundleRoundTripTests : AssetsFixture
{
    // The root links to its child, the child's transform and component, a list with a gap, every asset kind,
    // and to its own template (a template that spawns copies of itself).
    internal const string PelkoTemplate = """
        {
          "id": 1, "name": "pelko", "layer": 3, "position": { "x": 1, "y": 2, "z": 3 },
          "components": [ { "id": 2, "type": "Pelko.Engine.Tests.Assets.Holder", "fields": {
            "Target": { "$object": 3 }, "TargetTransform": { "$transform": 3 }, "Partner": { "$component": 4 },
            "Parts": [ { "$component": 4 }, null ], "Objects": [ { "$object": 1 }, { "$object": 3 } ],
            "Picture": { "$asset": "FACE" }, "Sheet": { "$asset": "atlas" }, "Voice": { "$asset": "voice" },
            "Notes": { "$asset": "notes" }, "Caption": { "$asset": "Notes" }, "Data": { "$asset": "data" },
            "Model": { "$asset": "model" }, "Template": { "$asset": "pelko" },
            "Speed": 1.5, "Count": 7, "Offset": { "x": 0.25, "y": 0, "z": -1 }, "Numbers": [ 1, 2, 3 ], "Title": "boss" } } ],
          "children": [ { "id": 3, "name": "Head", "active": false, "components": [
            { "id": 4, "type": "Pelko.Engine.Tests.Assets.Holder", "enabled": false, "fields": { "Partner": { "$component": 2 } } } ] } ]
        }
        """;

    /// <summary>
    /// Each call builds a new writer and manifest, so tests share no state through it. The template
    /// is added before the assets it links to, which shows that links need not be resolvable at the
    /// time of adding.
    /// </summary>
    internal static BundleWriter Everything()
    {
        // The second bundle has no hash and no dependencies, and "shared/voice" is named as a
        // dependency without an entry of its own; both must survive the trip.
        var manifest = new BundleManifest();
        manifest.Add("character/20001", ContentHash.Of([1, 2, 3]), ["shared/atlas", "shared/voice"]);
        manifest.Add("shared/atlas", ContentHash.None);
        return new BundleWriter()
            .AddTemplate("pelko", PelkoTemplate)
            .AddTexture("atlas", Png())
            .AddSprite("face", "atlas", new Rect(2, 0, 4, 2), new Vector2(0.5f, 0f), 200f)
            .AddSound("voice", OggFixture.Tone())
            .AddText("notes", "第一行\nsecond line")
            .AddBlob("data", [0, 255, 7])
            .AddPuppet("model", "PuppetModelData", """{ "parts": 3 }""")
            .AddManifest("pro", manifest);
    }

    [Fact]
    public void Every_asset_kind_reads_back_as_written()
    {
        var bundle = Bundle.LoadFromFile(Save("all.bundle", Everything().ToBytes()))!;

        // The index comes back sorted by name, although the template was added first.
        Assert.Equal(["atlas", "data", "face", "model", "notes", "pelko", "pro", "voice"], bundle.Index.Entries.Select(e => e.Name));
        var atlas = bundle.LoadAsset<Texture>("atlas")!;
        Assert.Equal((4, 2), (atlas.Width, atlas.Height));
        var face = bundle.LoadAsset<Sprite>("face")!;
        Assert.Same(atlas, face.Texture);
        Assert.Equal(new Rect(2, 0, 4, 2), face.Rect);
        Assert.Equal(new Vector2(0.5f, 0f), face.Pivot);
        Assert.Equal(200f, face.PixelsPerUnit);
        var voice = bundle.LoadAsset<AudioClip>("voice")!;
        Assert.Equal((2, OggFixture.SampleRate, OggFixture.Frames), (voice.Channels, voice.SampleRate, voice.FrameCount));
        Assert.Equal("第一行\nsecond line", bundle.LoadAsset<TextAsset>("notes")!.Text);
        // The byte 255 never occurs in UTF-8, so a blob passed through text on its way would come
        // back changed.
        Assert.Equal(new byte[] { 0, 255, 7 }, bundle.LoadAsset<TextAsset>("data")!.Bytes);
        var model = bundle.LoadAsset<PuppetData>("model")!;
        Assert.Equal("PuppetModelData", model.TypeName);
        // The JSON key "parts" fills the property Parts. Asking for Holder instead gives null,
        // since the stored type name is PuppetModelData.
        Assert.Equal(3, model.Read<PuppetModelData>()!.Parts);
        Assert.Null(model.Read<Holder>());
        var manifest = bundle.LoadAsset<BundleManifest>("pro")!;
        Assert.Equal(ContentHash.Of([1, 2, 3]), manifest.GetHash("CHARACTER/20001"));
        Assert.Equal(["shared/atlas", "shared/voice"], manifest.GetAllDependencies("character/20001"));
        // ContentHash.None reads back as a hash that is not valid, and a name the manifest lacks
        // gives an empty list of dependencies, not null.
        Assert.False(manifest.GetHash("shared/atlas").IsValid);
        Assert.Empty(manifest.GetAllDependencies("nothing"));
    }

    [Fact]
    public void A_template_keeps_its_links_through_loading_and_every_copy()
    {
        var bundle = Bundle.LoadFromFile(Save("all.bundle", Everything().ToBytes()))!;
        var template = bundle.LoadAsset<SceneObject>("pelko")!;

        // A template belongs to no scene; only its copies enter the active one, as the last line
        // checks.
        Assert.Null(template.Scene);
        Assert.Equal(3, template.Layer);
        Assert.Equal(new Vector3(1, 2, 3), template.Transform.LocalPosition);
        var root = template.GetComponent<Holder>()!;
        var head = template.Find("Head")!;
        var headPart = head.GetComponent<Holder>()!;
        Assert.False(head.ActiveSelf);
        Assert.False(headPart.Enabled);
        Assert.Same(head, root.Target);
        Assert.Same(head.Transform, root.TargetTransform);
        Assert.Same(headPart, root.Partner);
        Assert.Same(root, headPart.Partner);
        // The null in the list keeps its place, so the positions of the other parts do not shift.
        Assert.Equal([headPart, null], root.Parts!);
        Assert.Equal([template, head], root.Objects!);
        Assert.Same(bundle.LoadAsset<Sprite>("face"), root.Picture);
        // The template links to itself by asset name. The link has to yield the very object being
        // loaded; starting another load for it would never end or would make a second tree.
        Assert.Same(template, root.Template);
        // The same text asset fills Notes as an asset and Caption as a plain string: the type of
        // the field decides what the link delivers, as it does for the byte array below.
        Assert.Equal("第一行\nsecond line", root.Caption);
        Assert.Equal(new byte[] { 0, 255, 7 }, root.Data);
        Assert.Equal((1.5f, 7, new Vector3(0.25f, 0, -1)), (root.Speed, root.Count, root.Offset));
        Assert.Equal([1, 2, 3], root.Numbers!);
        // The head's JSON gives no title, so its component keeps the initial value "untitled".
        Assert.Equal(("boss", "untitled"), (root.Title, headPart.Title));

        var copy = SceneObject.Instantiate(template);
        // The second copy is made after the first on purpose. Had the first copying changed the
        // template's own links, this one would point into the first copy.
        var second = SceneObject.Instantiate(template);
        foreach (var made in new[] { copy, second })
        {
            var holder = made.GetComponent<Holder>()!;
            var madeHead = made.Find("Head")!;
            Assert.NotSame(head, madeHead);
            Assert.Same(madeHead, holder.Target);
            Assert.Same(madeHead.Transform, holder.TargetTransform);
            Assert.Same(madeHead.GetComponent<Holder>(), holder.Partner);
            Assert.Same(holder, madeHead.GetComponent<Holder>()!.Partner);
            Assert.Equal([made, madeHead], holder.Objects!);
            // Assets are shared, never copied; a link to the template itself follows the copy.
            Assert.Same(root.Picture, holder.Picture);
            Assert.Same(root.Voice, holder.Voice);
            Assert.Same(made, holder.Template);
        }
        Assert.Same(SceneManager.ActiveScene, copy.Scene);
    }

    [Fact]
    public void Names_match_without_regard_to_case_and_each_asset_loads_once()
    {
        var bundle = Bundle.LoadFromFile(Save("all.bundle", Everything().ToBytes()))!;

        Assert.NotNull(bundle.Index.Find("ATLAS"));
        Assert.Same(bundle.LoadAsset("atlas"), bundle.LoadAsset<Texture>("Atlas"));
        Assert.Same(bundle.LoadAsset<SceneObject>("pelko"), bundle.LoadAsset<SceneObject>("PELKO"));
        // The sprite loads its texture through the same store as a direct request, so both give
        // one object even with different spelling.
        Assert.Same(bundle.LoadAsset<Sprite>("Face")!.Texture, bundle.LoadAsset<Texture>("aTlAs"));

        // Another type or a missing name is a warning, not an error.
        Assert.Null(bundle.LoadAsset<AudioClip>("atlas"));
        Assert.Null(bundle.LoadAsset<Texture>("nothing"));
        Assert.Contains(LogLines, l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("not a AudioClip", StringComparison.Ordinal));
        Assert.Contains(LogLines, l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("holds no asset 'nothing'", StringComparison.Ordinal));
        // This looks at the whole log, so none of the successful loads above may have logged an
        // error either.
        Assert.DoesNotContain(LogLines, l => l.StartsWith("Error:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_writer_repeats_byte_for_byte_whatever_the_order_of_adding()
    {
        var forward = Everything().ToBytes();
        // This repeats the manifest built in Everything(). The two writers must hold equal
        // content, so a change to the sample has to be made here as well.
        var manifest = new BundleManifest();
        manifest.Add("character/20001", ContentHash.Of([1, 2, 3]), ["shared/atlas", "shared/voice"]);
        manifest.Add("shared/atlas", ContentHash.None);
        var backward = new BundleWriter()
            .AddPuppet("model", "PuppetModelData", """{ "parts": 3 }""")
            .AddManifest("pro", manifest)
            .AddBlob("data", [0, 255, 7])
            .AddSound("voice", OggFixture.Tone())
            .AddText("notes", "第一行\nsecond line")
            .AddSprite("face", "atlas", new Rect(2, 0, 4, 2), new Vector2(0.5f, 0f), 200f)
            .AddTexture("atlas", Png())
            .AddTemplate("pelko", PelkoTemplate);

        // Two runs must agree to the byte, so nothing that varies between runs, such as the
        // current time, may get into the archive.
        Assert.Equal(forward, Everything().ToBytes());
        Assert.Equal(forward, backward.ToBytes());
        // Names are unique across kinds and without regard to case; the clash is reported on
        // adding, before any bytes are written.
        Assert.Throws<ArgumentException>(() => new BundleWriter().AddText("a", "x").AddBlob("A", []));
    }

    [Fact]
    public void Any_blobs_texts_and_manifests_survive_the_round_trip()
    {
        var names = Gen.String[Gen.Char.AlphaNumeric, 1, 12];
        // Blobs and texts may be empty, but there is at least one name and one hash, so the
        // remainder taken below never divides by zero.
        var gen = Gen.Select(Gen.Byte.Array[0, 3000], Gen.String[0, 200], names.Array[1, 5], Gen.UInt128.Array[1, 5]);
        var round = 0;
        // One thread: bundles are opened and unloaded on the main thread only.
        gen.Sample((blob, text, bundles, hashes) =>
        {
            var manifest = new BundleManifest();
            for (var i = 0; i < bundles.Length; i++)
            {
                // Hashes are reused in turn when there are fewer of them than names: five names
                // and two hashes use 0, 1, 0, 1, 0. Each bundle depends on the names before it, so
                // the first has none and the third has two.
                manifest.Add(bundles[i], new ContentHash(hashes[i % hashes.Length]), bundles[..i]);
            }
            var writer = new BundleWriter().AddBlob("blob", blob).AddText("text", text).AddManifest("manifest", manifest);
            // A new file name for each sample keeps them apart. The counter is not synchronised
            // and relies on the single thread set below.
            var path = Save("r" + round++ + ".bundle", writer.ToBytes());
            var bundle = Bundle.LoadFromFile(path)!;
            try
            {
                Assert.Equal(blob, bundle.LoadAsset<TextAsset>("blob")!.Bytes);
                Assert.Equal(text, bundle.LoadAsset<TextAsset>("text")!.Text);
                var read = bundle.LoadAsset<BundleManifest>("manifest")!;
                Assert.Equal(manifest.BundleNames, read.BundleNames);
                foreach (var name in manifest.BundleNames)
                {
                    Assert.Equal(manifest.GetHash(name), read.GetHash(name));
                    Assert.Equal(manifest.GetAllDependencies(name), read.GetAllDependencies(name));
                }
            }
            finally
            {
                // Unloading in the finally block closes the bundle even when an assertion throws,
                // so that failing samples do not pile up open bundles.
                bundle.Unload(true);
            }
        }, iter: 60, threads: 1);
    }

    [Fact]
    public void A_live_tree_written_as_a_template_reads_back_with_its_links()
    {
        var tree = SceneObject.CreateTemplate("tree");
        var arm = SceneObject.CreateTemplate("Arm");
        arm.SetParent(tree, worldPositionStays: false);
        arm.Transform.LocalScale = new Vector3(2, 2, 2);
        var top = tree.AddComponent<Holder>();
        var low = arm.AddComponent<Holder>();
        top.Target = arm;
        top.Partner = low;
        // The list holds the component that owns it as well as the child's, so a link back to its
        // own holder has to work too.
        top.Parts = [low, top];
        // 0.1 has no exact binary form; the exact comparison below passes only if the written
        // number reads back as the same float.
        top.Speed = 0.1f;
        top.Title = "top";
        // Four different channel values, so that a swapped channel would show.
        top.Tint = new Color(0x12, 0x34, 0x56, 0x78);
        low.TargetTransform = tree.Transform;
        low.Enabled = false;

        var bundle = Bundle.LoadFromFile(Save("tree.bundle", new BundleWriter().AddTemplate("tree", tree).ToBytes()))!;
        var read = bundle.LoadAsset<SceneObject>("tree")!;
        var readTop = read.GetComponent<Holder>()!;
        var readArm = read.Find("Arm")!;
        var readLow = readArm.GetComponent<Holder>()!;

        Assert.Same(readArm, readTop.Target);
        Assert.Same(readLow, readTop.Partner);
        Assert.Equal([readLow, readTop], readTop.Parts!);
        Assert.Same(read.Transform, readLow.TargetTransform);
        Assert.False(readLow.Enabled);
        Assert.Equal((0.1f, "top"), (readTop.Speed, readTop.Title));
        Assert.Equal(new Color(0x12, 0x34, 0x56, 0x78), readTop.Tint);
        Assert.Equal(new Vector3(2, 2, 2), readArm.Transform.LocalScale);

        // A link out of the tree that names no asset cannot be written.
        low.Target = new SceneObject("elsewhere");
        // The new object has neither an id in this tree nor an asset name, so there is nothing to
        // write for the link. AddTemplate throws at once, without waiting for ToBytes.
        Assert.Throws<ArgumentException>(() => new BundleWriter().AddTemplate("tree", tree));
    }

    [Fact]
    public void Built_in_resources_load_by_name_from_the_shipped_bundle()
    {
        var path = Save(BuiltInResources.FileName, new BundleWriter()
            .AddTexture("LoadingAtlas_big/loading0_big", Png())
            .AddSprite("wallpaper0", "LoadingAtlas_big/loading0_big", new Rect(0, 0, 4, 2), new Vector2(0.5f, 0.5f))
            .AddText("node20001", "Head\nBody\n")
            .ToBytes());

        // Before Open the lookup gives null and does not throw. The check needs the resources to
        // be closed when the test starts, so it must stay ahead of Open.
        Assert.Null(BuiltInResources.Load<TextAsset>("node20001"));
        Assert.True(BuiltInResources.Open(path));
        Assert.Equal("Head\nBody\n", BuiltInResources.Load<TextAsset>("NODE20001")!.Text);
        Assert.Equal(4, BuiltInResources.Load<Sprite>("wallpaper0")!.Width);
        Assert.NotNull(BuiltInResources.Load<Texture>("loadingatlas_big/LOADING0_BIG"));
        Assert.Null(BuiltInResources.Load<Sprite>("missing"));
    }

    /// <summary>
    /// The class name has to match the type name given to AddPuppet in Everything(); renaming only
    /// one of them breaks the read.
    /// </summary>
    public sealed class PuppetModelData
    {
        public int Parts { get; set; }
    }
}
