/*
 * Saves bundles that are damaged, foreign or over a limit and checks that loading them fails with
 * a stated reason. Faults of the whole archive are caught when the bundle is opened; a bad
 * picture, sound, sprite or template is found only when that asset is asked for. Either way the
 * error starts with the bundle's path. Bundle.Limits is static, so a test must set it before the
 * load it is meant for.
 */
using Pelko.Engine.Assets;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Assets;

/// <summary>
/// xUnit runs the classes of one collection one after another; in parallel, another test could be
/// refused under the limits lowered here.
/// </summary>
[Collection("EngineStatic")]
public sealed class BundleRefusalTests : AssetsFixture
{
    private const string Index = """{ "format": "pelko-bundle", "version": 1, "assets": [ ASSETS ] }""";

    /// <summary>
    /// The first column picks an arm in the two switches below. A label that neither knows gives a
    /// good file under default limits, which loads and so fails the row.
    /// </summary>
    public static TheoryData<string, string> Files => new()
    {
        { "empty", "not a readable zip" },
        { "text", "not a readable zip" },
        { "truncated", "not a readable zip" },
        { "foreign zip", "has no index.json" },
        { "foreign index", "no bundle format mark" },
        { "newer format", "version 2 is not 1" },
        { "damaged index", "index is damaged" },
        { "unknown kind", "unknown kind 'movie'" },
        { "twice", "listed twice" },
        { "missing entry", "which the archive lacks" },
        { "sprite without texture", "which the bundle does not hold" },
        { "too large", "oversized" },
        { "too many entries", "oversized" },
        { "entry too large", "oversized" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Damaged_truncated_oversized_or_foreign_files_are_refused_with_their_name(string kind, string reason)
    {
        var good = new BundleWriter().AddText("a", new string('x', 2000)).AddTexture("b", Png()).ToBytes();
        // "truncated" loses the last quarter, and with it the zip directory, which sits at the end
        // of an archive. "twice" uses the names a and A with different kinds, so names clash
        // whatever their case or kind. The three size kinds fall to the last arm: their bytes are
        // good and only the limits refuse them.
        byte[] bytes = kind switch
        {
            "empty" => [],
            "text" => "just some words"u8.ToArray(),
            "truncated" => good[..(good.Length * 3 / 4)],
            "foreign zip" => Zip(("readme.txt", "hello")),
            "foreign index" => Zip(("index.json", """{ "format": "other" }""")),
            "newer format" => Zip(("index.json", """{ "format": "pelko-bundle", "version": 2, "assets": [] }""")),
            "damaged index" => Zip(("index.json", """{ "format": "pelko-bundle", "version": 1, "assets": [ { "name": """)),
            "unknown kind" => Zip(("index.json", Index.Replace("ASSETS", """{ "name": "a", "kind": "movie", "file": "a" }""", StringComparison.Ordinal)), ("a", "x")),
            "twice" => Zip(("index.json", Index.Replace("ASSETS", """{ "name": "a", "kind": "text", "file": "a" }, { "name": "A", "kind": "blob", "file": "a" }""", StringComparison.Ordinal)), ("a", "x")),
            "missing entry" => Zip(("index.json", Index.Replace("ASSETS", """{ "name": "a", "kind": "text", "file": "assets/a.txt" }""", StringComparison.Ordinal))),
            "sprite without texture" => Zip(("index.json", Index.Replace("ASSETS", """{ "name": "s", "kind": "sprite", "texture": "t", "rect": { "x": 0, "y": 0, "width": 1, "height": 1 } }""", StringComparison.Ordinal))),
            _ => good,
        };
        // "too large" sets the limit one byte under the real length. Two entries are too few for
        // an index beside two assets, and the 2000-letter text passes 1000 bytes.
        Bundle.Limits = kind switch
        {
            "too large" => BundleLimits.Default with { MaxFileBytes = good.Length - 1 },
            "too many entries" => BundleLimits.Default with { MaxEntries = 2 },
            "entry too large" => BundleLimits.Default with { MaxEntryBytes = 1000 },
            _ => BundleLimits.Default,
        };
        var path = Save("bad file.bundle", bytes);

        Assert.False(Bundle.TryLoadFromFile(path, out var bundle, out var error));
        Assert.Null(bundle);
        Assert.StartsWith("bundle '" + path + "': ", error);
        Assert.Contains(reason, error);
        Assert.Null(Bundle.LoadFromFile(path));
        Assert.Contains(LogLines, l => l.StartsWith("Error: bundle '" + path + "'", StringComparison.Ordinal));

        // A refused file is not left marked open.
        Bundle.Limits = BundleLimits.Default;
        // The default limits had to come back first, since the size kinds refused these same bytes
        // under the lowered ones.
        File.WriteAllBytes(path, good);
        Assert.NotNull(Bundle.LoadFromFile(path));
    }

    /// <summary>
    /// The bundle itself must open; each damaged asset fails when loaded, and the text read last
    /// shows that six failures leave a healthy neighbour usable.
    /// </summary>
    [Fact]
    public void Damaged_assets_fail_alone_with_the_file_and_asset_named()
    {
        var png = Png();
        var bytes = new BundleWriter()
            .AddTexture("flipped", png)
            .AddTexture("noise", [1, 2, 3, 4, 5, 6, 7, 8])
            .AddTexture("huge", Png(64, 64))
            .AddSound("silence", [0, 1, 2, 3])
            .AddSprite("outside", "noise", new Rect(0, 0, 9, 9), new System.Numerics.Vector2(0.5f, 0.5f))
            .AddTemplate("broken", "{ \"name\": ")
            .AddText("fine", "still readable")
            .ToBytes();
        // Flip one byte inside the stored picture of "flipped" (assets are numbered in name order; it is the first).
        var at = IndexOf(bytes, png.AsSpan(16, 8));
        // Bytes 16 to 23 of a PNG hold its width and height, so the search finds the 4 x 2 picture
        // and not the 64 x 64 one. It needs pictures stored uncompressed; otherwise IndexOf
        // returns -1 and this line throws.
        bytes[at] ^= 0xFF;
        // 64 x 63 is 4032 pixels, one row short of the 4096 in "huge".
        Bundle.Limits = BundleLimits.Default with { MaxPicturePixels = 64 * 63 };
        var path = Save("assets.bundle", bytes);
        var bundle = Bundle.LoadFromFile(path)!;

        // "outside" is cut from "noise" and reports the unreadable picture, not its rect, because
        // the texture has to load before the sprite can be checked against it.
        foreach (var (name, reason) in new[]
        {
            ("flipped", "fails its checksum"),
            ("noise", "not a readable PNG or JPEG"),
            ("huge", "oversized: picture 'huge' is 64 x 64 pixels"),
            ("silence", "not readable Ogg Vorbis"),
            ("outside", "not a readable PNG or JPEG"),
            ("broken", "template 'broken': damaged JSON"),
        })
        {
            // Asking for object rules out a type mismatch, so the failure can only come from the
            // damage.
            Assert.False(bundle.TryLoadAsset(name, typeof(object), out var asset, out var error));
            Assert.Null(asset);
            Assert.StartsWith("bundle '" + path + "': ", error);
            Assert.Contains(reason, error);
        }
        Assert.Equal("still readable", bundle.LoadAsset<TextAsset>("fine")!.Text);
    }

    /// <summary>
    /// The picture is 4 pixels wide and the rect's right side lies beyond that. This is found when
    /// the sprite is loaded, so the bundle opens and the texture stays usable.
    /// </summary>
    [Fact]
    public void A_sprite_that_reaches_outside_its_texture_is_refused()
    {
        var path = Save("s.bundle", new BundleWriter()
            .AddTexture("t", Png())
            .AddSprite("s", "t", new Rect(2, 0, 5, 2), new System.Numerics.Vector2(0.5f, 0.5f))
            .ToBytes());
        var bundle = Bundle.LoadFromFile(path)!;

        Assert.False(bundle.TryLoadAsset("s", typeof(Sprite), out _, out var error));
        Assert.Contains("sprite 's' reaches outside texture 't'", error);
        Assert.NotNull(bundle.LoadAsset<Texture>("t"));
    }

    /// <summary>
    /// System.IO.FileInfo is a real class, yet it is refused like an unknown one, because a
    /// template may name only registered component types. The row that puts "t" into Voice needs
    /// the texture which the test adds, so that the link is found and fails on its type.
    /// </summary>
    public static TheoryData<string, string> Templates => new()
    {
        { """{ "name": "x", "components": [ { "type": "Pelko.Engine.Tests.Assets.Unregistered" } ] }""", "names component type 'Pelko.Engine.Tests.Assets.Unregistered', which is not registered" },
        { """{ "name": "x", "components": [ { "type": "System.IO.FileInfo" } ] }""", "names component type 'System.IO.FileInfo', which is not registered" },
        { """{ "name": "x", "components": [ { "type": "Pelko.Engine.Tests.Assets.Holder", "fields": { "Nope": 1 } } ] }""", "Holder on 'x' has no field 'Nope'" },
        { """{ "name": "x", "components": [ { "type": "Pelko.Engine.Tests.Assets.Holder", "fields": { "Count": "many" } } ] }""", "field 'Count' does not take this value" },
        { """{ "name": "x", "components": [ { "type": "Pelko.Engine.Tests.Assets.Holder", "fields": { "Target": { "$object": 9 } } } ] }""", "links to id 9, which is not an object of this template" },
        { """{ "name": "x", "components": [ { "type": "Pelko.Engine.Tests.Assets.Holder", "fields": { "Target": { "name": "y" } } } ] }""", "field 'Target' needs a link" },
        { """{ "name": "x", "components": [ { "type": "Pelko.Engine.Tests.Assets.Holder", "fields": { "Voice": { "$asset": "t" } } } ] }""", "field 'Voice' is a AudioClip and cannot hold a Texture" },
        { """{ "name": "x", "components": [ { "type": "Pelko.Engine.Tests.Assets.Holder", "fields": { "Voice": { "$asset": "gone" } } } ] }""", "links to asset 'gone', which the bundle does not hold" },
        { """{ "id": 1, "name": "x", "children": [ { "id": 1, "name": "y" } ] }""", "id 1 is not a positive number used once" },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_that_names_an_unknown_type_or_a_bad_link_is_refused(string json, string reason)
    {
        var path = Save("t.bundle", new BundleWriter().AddTemplate("x", json).AddTexture("t", Png()).ToBytes());
        var bundle = Bundle.LoadFromFile(path)!;
        // A template can fail after some of its objects exist; comparing this count with a later
        // one shows whether any were left behind.
        var before = CountObjects();

        Assert.Null(bundle.LoadAsset<SceneObject>("x"));
        Assert.Contains(LogLines, l => l.StartsWith("Error: bundle '" + path + "': template 'x'", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Frames(1);
        Assert.Equal(before, CountObjects());
    }

    [Fact]
    public void An_open_file_is_refused_until_it_is_unloaded()
    {
        var path = Save("one.bundle", new BundleWriter().AddText("a", "x").ToBytes());
        var first = Bundle.LoadFromFile(path)!;

        Assert.False(Bundle.TryLoadFromFile(path, out _, out var error));
        Assert.Equal("bundle '" + path + "': is already open; unload it before opening it again", error);
        // The extra "." spells the same file differently, so the check for open files cannot
        // simply compare the text of the paths.
        Assert.False(Bundle.TryLoadFromFile(Path.Combine(Folder, ".", "one.bundle"), out _, out _));

        first.Unload(false);
        var again = Bundle.LoadFromFile(path)!;
        Assert.Equal("x", again.LoadAsset<TextAsset>("a")!.Text);
        Assert.Null(first.LoadAsset<TextAsset>("a"));
        Assert.Contains(LogLines, l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("is unloaded", StringComparison.Ordinal));
    }

    /// <summary>
    /// This counts components, so a leftover object shows up only through the components on it.
    /// </summary>
    private static int CountObjects() => Pelko.Engine.Scene.SceneWorld.ComponentCount;

    private static int IndexOf(byte[] haystack, ReadOnlySpan<byte> needle) => haystack.AsSpan().IndexOf(needle);
}
