using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// Every packaged scene with every packaged character, set up by the host one after another, and a look at the
/// pictures of the dynamic skyline (10002), the alarm clock (10005), the observation deck (10007) and the garden
/// (10008) through the host's screenshot and the character's region.
/// </summary>
public sealed class SceneTourStories : Story
{
    private const int StartFrames = 900;

    // Frames after initEnv's answer: the character's grow-in (0.5 s) and fade-in (0.3 s) are over.
    private const int SettleFrames = 60;

    // A pixel counts as changed when a channel moved by more than this, of 255.
    private const int ChannelTolerance = 24;

    // In the landscape scenes the figure's soles are 343 pixels below the middle of the 1080-pixel screen.
    private const float LandscapeFeet = 883f;

    // The characters that the dynamic scene places close up at the left instead of on the terrace.
    private static readonly int[] SkylineCloseUps = [20005, 20006, 20007, 20012];

    private static readonly int[] StandAloneScenes = [10002, 10005, 10007, 10008];

    private int _requests;

    [ContentFact]
    public void Every_scene_answers_initEnv_with_1_for_every_character_and_logs_no_warning()
    {
        var failures = new List<string>();

        foreach (var scene in PackagedScenes())
        {
            using var pelko = Started();
            // The log is read on its own thread: each line is counted once, under the character it came with or
            // at the latest under the last one.
            var logged = pelko.SettledErrors.Length;
            foreach (var avatar in PackagedCharacters())
            {
                var answer = InitEnv(pelko, scene, avatar);
                Assert.True(pelko.Step(SettleFrames));
                var log = pelko.Errors;
                var lines = log[logged..].Trim();
                logged = log.Length;
                if (answer != "[1," + _requests.ToString(CultureInfo.InvariantCulture) + "]" || lines.Length > 0)
                {
                    failures.Add($"{scene} with {avatar}: initEnvResult {answer}; log: {lines}");
                }
            }
            Assert.Equal(0, pelko.Quit());
            if (pelko.Errors[logged..].Trim() is { Length: > 0 } late)
            {
                failures.Add($"{scene}, at the end: {late}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [ContentFact]
    public void In_the_landscape_spaces_every_character_stands_on_the_ground_in_the_middle()
    {
        using var pelko = Started();
        var failures = new List<string>();

        foreach (var scene in new[] { 10002, 10007, 10008 }.Intersect(PackagedScenes()))
        {
            foreach (var avatar in PackagedCharacters())
            {
                InitEnv(pelko, scene, avatar);
                Assert.True(pelko.Step(SettleFrames));
                var box = Region(pelko);
                var closeUp = scene == 10002 && SkylineCloseUps.Contains(avatar);
                var placed = closeUp
                    ? box.MidX < 1200f && box.Top < 540f
                    : Math.Abs(box.MidX - 1200f) < 60f && Math.Abs(box.Bottom - LandscapeFeet) < 40f;
                if (!placed)
                {
                    failures.Add($"{scene} with {avatar}: the character's box is {box}");
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void In_the_alarm_clock_every_character_is_large_and_keeps_its_head_in_view()
    {
        Assert.Contains(10005, PackagedScenes());
        using var pelko = Started();
        var failures = new List<string>();

        foreach (var avatar in PackagedCharacters())
        {
            InitEnv(pelko, 10005, avatar);
            Assert.True(pelko.Step(SettleFrames));
            var box = Region(pelko);
            // The head is the upper part of the box: its top and its middle must be on the 1080 × 2400 screen.
            if (box.Height < 1600f || box.Top < 0f || box.Top > 1200f || box.MidX < 0f || box.MidX > 1080f)
            {
                failures.Add($"{avatar}: the character's box is {box}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void Each_stand_alone_scene_is_a_full_picture_with_the_character_where_it_stands()
    {
        using var pelko = Started();
        var failures = new List<string>();

        foreach (var scene in StandAloneScenes)
        {
            foreach (var avatar in new[] { 20001, 20002 })
            {
                InitEnv(pelko, scene, avatar);
                Assert.True(pelko.Step(SettleFrames));
                var box = Region(pelko);
                using var shown = pelko.Screenshot();
                Hide(pelko);
                using var alone = pelko.Screenshot();
                Show(pelko);

                var colours = Colours(alone);
                var inside = ChangedShare(shown, alone, box, inside: true);
                // The alarm clock's figure covers nearly all of the screen; elsewhere is then too small to judge.
                var around = Grown(box, 24);
                var outside = Covers(around, shown) ? 0 : ChangedShare(shown, alone, around, inside: false);
                if (colours < 80 || inside < 0.3 || outside > 0.01)
                {
                    failures.Add($"{scene} with {avatar}: {colours} colours; {inside:P1} of the character's box and {outside:P2} elsewhere changed when it left");
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void The_skyline_moves_in_its_sky_and_keeps_its_terrace_still()
    {
        using var pelko = Started();
        InitEnv(pelko, 10002, 20001);
        Assert.True(pelko.Step(SettleFrames));
        Hide(pelko);

        using var first = pelko.Screenshot();
        Assert.True(pelko.Step(120));
        using var later = pelko.Screenshot();

        // The upper 40 % is sky with stars and clouds; the lower third is the terrace.
        var sky = ChangedShare(first, later, SKRect.Create(0, 0, 2400, 430), inside: true);
        var terrace = ChangedShare(first, later, SKRect.Create(0, 720, 2400, 360), inside: true);
        Assert.True(sky > 0.002, $"{sky:P2} of the sky changed in two seconds");
        Assert.True(terrace < 0.0005, $"{terrace:P2} of the terrace changed in two seconds");
        Assert.Equal(0, pelko.Quit());
    }

    // The scene codes whose bundles the package holds ("pro/scene/sceneNN").
    private static int[] PackagedScenes() =>
        Directory.EnumerateFiles(Path.Combine(Locations.Package, "pro", "scene"), "scene??")
            .Select(f => 10000 + int.Parse(Path.GetFileName(f)[5..], CultureInfo.InvariantCulture))
            .Order()
            .ToArray();

    // The avatar codes whose bundles the package holds ("pro/character/NNNNN/").
    internal static int[] PackagedCharacters() =>
        Directory.EnumerateDirectories(Path.Combine(Locations.Package, "pro", "character"))
            .Select(d => int.TryParse(Path.GetFileName(d), NumberStyles.None, CultureInfo.InvariantCulture, out var code) ? code : 0)
            .Where(code => code > 0)
            .Order()
            .ToArray();

    private RunningPelko Started()
    {
        var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", StartFrames), "no initOK:\n" + pelko.Errors);
        return pelko;
    }

    // Sets up the scene and character as the host does and returns the answer's arguments ("[1,7]").
    private string InitEnv(RunningPelko pelko, int scene, int avatar)
    {
        var id = ++_requests;
        var request = new { sceneCode = scene.ToString(CultureInfo.InvariantCulture), avatarCode = avatar.ToString(CultureInfo.InvariantCulture), isLookAt = "0", mId = id };
        return Answer(pelko, "initEnv " + JsonSerializer.Serialize(request), "initEnvResult", 300).GetRawText();
    }

    // The character gone at once, so that a screenshot shows the scene alone.
    private void Hide(RunningPelko pelko)
    {
        var request = new { alpha = 0f, hasFocus = true, isSmooth = false, mId = ++_requests };
        Answer(pelko, "setCharactersAlpha " + JsonSerializer.Serialize(request), "setCharactersAlphaResult", 30);
    }

    // The character back at full opacity; the opacity is a setting that outlives the scene.
    private void Show(RunningPelko pelko)
    {
        var request = new { alpha = 1f, hasFocus = true, isSmooth = false, mId = ++_requests };
        Answer(pelko, "setCharactersAlpha " + JsonSerializer.Serialize(request), "setCharactersAlphaResult", 30);
    }

    // The character's box on the screen in pixels, y from the top, from the host's region call.
    private SKRect Region(RunningPelko pelko)
    {
        var args = Answer(pelko, "getRoleRegional " + (++_requests).ToString(CultureInfo.InvariantCulture), "getRoleRegional", 10);
        using var region = JsonDocument.Parse(args[0].GetString()!);
        var corners = region.RootElement.GetProperty("coordinate").EnumerateArray()
            .Select(c => c.GetString()!.Split(',').Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray())
            .ToArray();
        return new SKRect(corners.Min(c => c[0]), corners.Min(c => c[1]), corners.Max(c => c[0]), corners.Max(c => c[1]));
    }

    // Sends a bridge call and steps until the hook line that answers it (its last argument is the request id).
    private JsonElement Answer(RunningPelko pelko, string call, string hook, int frames)
    {
        var seen = pelko.Hooks.Count;
        pelko.Call(call);
        for (var frame = 0; frame < frames; frame++)
        {
            Assert.True(pelko.Step(1));
            var answer = pelko.Hooks.Skip(seen).FirstOrDefault(h => h.GetProperty("hook").GetString() == hook);
            if (answer.ValueKind == JsonValueKind.Object)
            {
                var args = answer.GetProperty("args");
                Assert.Equal(_requests, args[args.GetArrayLength() - 1].GetInt32());
                return args.Clone();
            }
        }
        throw new Xunit.Sdk.XunitException($"no {hook} after {call}:\n{pelko.Errors}");
    }

    private static SKRect Grown(SKRect box, float by) => SKRect.Inflate(box, by, by);

    // Whether the box leaves less than a quarter of the picture outside it.
    private static bool Covers(SKRect box, SKBitmap picture)
    {
        var screen = SKRect.Create(picture.Width, picture.Height);
        var covered = SKRect.Intersect(box, screen);
        return covered.Width * covered.Height > 0.75f * screen.Width * screen.Height;
    }

    // Colours of a picture sampled every 4 pixels, four bits a channel: a flat fill gives a handful, a plain
    // gradient a few dozen; the scenes' pictures give over a hundred.
    private static int Colours(SKBitmap picture)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < picture.Height; y += 4)
        {
            for (var x = 0; x < picture.Width; x += 4)
            {
                var c = picture.GetPixel(x, y);
                seen.Add(((c.Red >> 4) << 8) | ((c.Green >> 4) << 4) | (c.Blue >> 4));
            }
        }
        return seen.Count;
    }

    // The share of pixels, sampled every 4, that changed between two pictures, inside the area or outside it.
    private static double ChangedShare(SKBitmap a, SKBitmap b, SKRect area, bool inside)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var (sampled, changed) = (0, 0);
        for (var y = 0; y < a.Height; y += 4)
        {
            for (var x = 0; x < a.Width; x += 4)
            {
                if (area.Contains(x, y) != inside)
                {
                    continue;
                }
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                sampled++;
                if (Math.Abs(p.Red - q.Red) > ChannelTolerance || Math.Abs(p.Green - q.Green) > ChannelTolerance || Math.Abs(p.Blue - q.Blue) > ChannelTolerance)
                {
                    changed++;
                }
            }
        }
        return sampled == 0 ? 0 : (double)changed / sampled;
    }
}
