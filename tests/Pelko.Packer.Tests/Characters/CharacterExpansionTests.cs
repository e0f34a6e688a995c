/*
 * Checks the packed looks 20001 and 20002 for repeatable bytes, tight placement on the atlas, and
 * position and colour against the source art, and checks look 20001 for idle movement. The first
 * two tests read the bundle files directly; the other two show a bundle in a CharacterFigure and
 * either render it once or step EngineLoop frame by frame. ArtColour and Centre rasterize the SVG
 * files in the content folder, so the expected pixels do not come from the pack being tested. The
 * shared package is read only, and the repeat test packs into a folder of its own.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Pelko.Engine.Loop;
using Pelko.Engine.Puppet;
using Pelko.Packer.Characters;
using Pelko.Packer.Pictures;
using Pelko.Packer.Tests.Boot;
using SkiaSharp;

namespace Pelko.Packer.Tests.Characters;

/// <summary>The two looks of the repository's character, packed and shown by the engine.</summary>
public sealed class CharacterExpansionTests : IClassFixture<PackedContent>
{
    private readonly PackedContent _packed;

    public CharacterExpansionTests(PackedContent packed) => _packed = packed;

    public static TheoryData<int> Looks() => [20001, 20002];

    [Fact]
    public void A_second_pack_of_the_same_content_gives_the_same_character_bytes()
    {
        // A new folder name for each run, so the second pack finds no earlier output there.
        var again = Path.Combine(Path.GetTempPath(), "pelko-characters-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = Packer.Pack(ContentFolder(), again);
            Assert.True(result.Succeeded, string.Join("\n", result.Errors.Lines));
            foreach (var code in new[] { 20001, 20002 })
            {
                var file = $"pro/character/{code}/pelko";
                // Whole files are compared, so a time of packing or an unstable order of entries
                // written into the bundle would fail here.
                Assert.Equal(File.ReadAllBytes(_packed.PackagePath(file)), File.ReadAllBytes(Path.Combine(again, file)));
            }
        }
        finally
        {
            Directory.Delete(again, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_part_sits_on_the_atlas_trimmed_to_its_drawn_pixels(int code)
    {
        var bundle = new BundleFile(File.ReadAllBytes(_packed.PackagePath($"pro/character/{code}/pelko")));
        var model = PuppetJson.Read<PuppetModelData>(bundle.Bytes(CharacterExpansion.ModelAsset), "model")!;
        using var atlas = bundle.Picture(CharacterExpansion.AtlasAsset);

        // Sixty-odd parts of a 1024 x 1800 frame share one page the size of a few frames.
        Assert.True((long)atlas.Width * atlas.Height < 3L * 1024 * 1800, $"the atlas is {atlas.Width} x {atlas.Height}");
        // Guards the loop below, which would pass without checking anything if the model had no
        // parts.
        Assert.True(model.Drawables.Count > 47);
        foreach (var drawable in model.Drawables)
        {
            // The mesh follows the part's outline; its bounds are the trimmed rectangle.
            var us = drawable.Uvs.Where((_, i) => i % 2 == 0).ToList();
            var vs = drawable.Uvs.Where((_, i) => i % 2 == 1).ToList();
            // Texture coordinates times the atlas size give pixel edges, and rounding removes the
            // float error. The far edge is exclusive, hence the - 1: on an atlas 400 pixels wide,
            // u from 0.25 to 0.5 means columns 100 to 199.
            var left = (int)MathF.Round(us.Min() * atlas.Width);
            var top = (int)MathF.Round(vs.Min() * atlas.Height);
            var right = (int)MathF.Round(us.Max() * atlas.Width) - 1;
            var bottom = (int)MathF.Round(vs.Max() * atlas.Height) - 1;
            Assert.True(right >= left && bottom >= top, drawable.Id);
            // One pixel that is not fully transparent is enough on each side; a side without any
            // means the trim left a margin.
            Assert.True(Enumerable.Range(left, right - left + 1).Any(x => atlas.GetPixel(x, top).Alpha > 0), drawable.Id + ": empty top row");
            Assert.True(Enumerable.Range(left, right - left + 1).Any(x => atlas.GetPixel(x, bottom).Alpha > 0), drawable.Id + ": empty bottom row");
            Assert.True(Enumerable.Range(top, bottom - top + 1).Any(y => atlas.GetPixel(left, y).Alpha > 0), drawable.Id + ": empty left column");
            Assert.True(Enumerable.Range(top, bottom - top + 1).Any(y => atlas.GetPixel(right, y).Alpha > 0), drawable.Id + ": empty right column");
        }
    }

    /// <summary>
    /// Points are in frame pixels, chosen where the part should be visible on the finished figure.
    /// A row with 0, 0 leaves the point to Centre.
    /// </summary>
    public static TheoryData<int, string, float, float> Places() => new()
    {
        { 20001, "rig/iris_r.svg", 340f, 575f },
        { 20001, "rig/iris_l.svg", 684f, 575f },
        { 20001, "rig/hair_top.svg", 420f, 120f },
        { 20001, "looks/20001/chest_plate.svg", 470f, 1120f },
        { 20001, "rig/face.svg", 512f, 500f },
        { 20001, "looks/20001/boot_l.svg", 0f, 0f },
        { 20002, "rig/iris_r.svg", 340f, 575f },
        { 20002, "rig/iris_l.svg", 684f, 575f },
        { 20002, "looks/20002/hoodie.svg", 440f, 1150f },
        { 20002, "looks/20002/hair_clip.svg", 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void At_rest_the_engine_draws_each_part_where_the_art_has_it(int code, string part, float x, float y)
    {
        var log = new List<string>();
        void Listen(string message, string stack, LogKind kind) => log.Add(kind + ": " + message);
        // The event is static, so the listener is removed in the finally block; otherwise it would
        // go on collecting messages from other tests.
        EngineLog.MessageLogged += Listen;
        try
        {
            using var figure = new CharacterFigure(_packed.PackagePath($"pro/character/{code}/pelko"), SKColors.Black);
            using var image = figure.Render();
            // Only x is examined, so a point on the frame's left edge cannot be given explicitly.
            if (x == 0f)
            {
                (x, y) = Centre(part);
            }
            var drawn = CharacterFigure.Pixel(image, CharacterFigure.OnScreen(x, y));
            var art = ArtColour(code, part, x, y);
            // A see-through pixel would mix with whatever lies behind it on screen, and the
            // colours could not be compared.
            Assert.True(art.Alpha == 255, $"{part} has no solid pixel at ({x}, {y})");
            // The limit is on the sum over three channels, for instance 10 in each of red, green
            // and blue.
            Assert.True(Distance(art, drawn) <= 30, $"{part} at ({x}, {y}): the art has {art}, the engine drew {drawn}");
        }
        finally
        {
            EngineLog.MessageLogged -= Listen;
        }
        // Checked after the figure has been disposed, so messages logged during its disposal count
        // as well.
        Assert.Empty(log);
    }

    [Fact]
    public void Idle_the_figure_breathes_and_blinks_while_its_clip_turns_the_head_and_moves_the_arms()
    {
        using var figure = new CharacterFigure(_packed.PackagePath("pro/character/20001/pelko"), SKColors.Black);
        var puppet = figure.Puppet;
        // Breathing, blinking and the animator are all turned on, because the assertions below
        // cover movement from each of them.
        puppet.Breathing = puppet.Blinking = true;
        figure.Animator.Enabled = true;

        var lowest = new Dictionary<string, float>();
        var highest = new Dictionary<string, float>();
        string[] watched = ["HeadTilt", "HeadTurnX", "ArmL", "ElbowR", "Breath", "EyeOpenL", "Antenna"];
        // 540 frames of 1/60 second make nine seconds, which must be long enough to hold a whole
        // breath and at least one blink.
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            EngineLoop.RunFrame(1f / 60f);
            foreach (var id in watched)
            {
                // Read after the frame has run, so it is the value that frame ended with.
                var value = puppet.GetFinalParameter(puppet.ParameterIndex(id));
                // The first reading stands in for a missing entry, so both extremes start from a
                // real value. Starting from 0 would widen the range of a parameter that never gets
                // there.
                lowest[id] = Math.Min(lowest.GetValueOrDefault(id, value), value);
                highest[id] = Math.Max(highest.GetValueOrDefault(id, value), value);
            }
        }

        Assert.Equal("idle", figure.Animator.CurrentStateName);
        // These limits apply to the full swing from lowest to highest, not to the angle reached on
        // one side.
        Assert.InRange(highest["HeadTilt"] - lowest["HeadTilt"], 6f, 8f);
        Assert.InRange(highest["HeadTurnX"] - lowest["HeadTurnX"], 9f, 11f);
        Assert.True(highest["ArmL"] - lowest["ArmL"] > 3f && highest["ElbowR"] - lowest["ElbowR"] > 4f);
        Assert.True(highest["Breath"] > 0.9f && lowest["Breath"] < 0.1f, "a whole breath");
        Assert.True(lowest["EyeOpenL"] < 0.2f, "a blink in nine seconds");

        // The head's motion swings the antenna's spring.
        Assert.True(highest["Antenna"] - lowest["Antenna"] > 0.5f);
    }

    // The part's own colour at a frame pixel, in the look's colours.
    private static SKColor ArtColour(int code, string part, float x, float y)
    {
        var characters = Path.Combine(ContentFolder(), "characters");
        var look = JsonSerializer.Deserialize<LookFile>(File.ReadAllBytes(Path.Combine(characters, "looks", code + ".json")), RigFile.Options)!;
        // Only the shared rig pictures take the look's palette; a look's own layers keep the
        // colours they were drawn in.
        var palette = part.StartsWith("rig/", StringComparison.Ordinal) ? look.Palette.ToList() : [];
        // At scale 1 a picture pixel is a frame pixel, so x and y can be used as they are.
        using var picture = SvgRasterizer.Rasterize(File.ReadAllBytes(Path.Combine(characters, part)), 1f, palette, out var reason)
            ?? throw new Xunit.Sdk.XunitException(reason);
        return picture.GetPixel((int)x, (int)y);
    }

    // The middle of a part's drawn pixels, in frame pixels.
    private static (float X, float Y) Centre(string part)
    {
        var characters = Path.Combine(ContentFolder(), "characters");
        using var picture = SvgRasterizer.Rasterize(File.ReadAllBytes(Path.Combine(characters, part)), 1f, [], out _)!;
        // The trimmed sprite remembers where it sat in the frame: with Left 100 and a width of 40
        // the centre is at 120. The palette is left empty because only the position matters. If
        // the centre falls in a gap of the part, the caller's solid pixel check fails.
        using var sprite = PartSprite.Trim(part, picture)!;
        return (sprite.Left + (sprite.Bitmap.Width / 2f), sprite.Top + (sprite.Bitmap.Height / 2f));
    }

    /// <summary>
    /// Adds up the channel differences, from 0 to 765, and ignores alpha.
    /// </summary>
    private static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    // This file's folder is tests/Pelko.Packer.Tests/Characters; the content sits at the repository's root.
    private static string ContentFolder([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "content"));
}
