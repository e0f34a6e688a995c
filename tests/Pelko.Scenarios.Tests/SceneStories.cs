using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Pelko.Scenarios.Tests;

/// <summary>The live wallpaper and the mall, told through the real program and its screenshots.</summary>
public sealed class SceneStories : Story
{
    private const int StartFrames = 900;

    [ContentFact]
    public void The_wallpaper_and_the_mall_open_with_the_first_character_without_a_warning()
    {
        foreach (var scene in new[] { "10004", "10006" })
        {
            using var pelko = RunningPelko.Start(Home, "--scene", scene, "--avatar", "20001");

            Assert.True(pelko.StepUntil("initEnvResult", StartFrames), scene + ": no initEnvResult:\n" + pelko.Errors);
            Assert.True(pelko.Step(60));

            Assert.Equal(["[1,1]"], pelko.ArgsOf("initEnvResult"));
            Assert.True(pelko.Inspect("Scene" + scene[^2..])?.GetProperty("active").GetBoolean(), scene + " is not shown");
            Assert.DoesNotContain("[WARN]", pelko.Errors);
            Assert.DoesNotContain("[ERROR]", pelko.Errors);
            Assert.Equal(0, pelko.Quit());
        }
    }

    [ContentFact]
    public void In_the_mall_the_shop_behind_the_character_follows_the_character()
    {
        using var pelko = Started("10006", "20001");
        using var smithy = pelko.Screenshot();

        ChangeAvatar(pelko, "20002");
        using var clothes = pelko.Screenshot();
        ChangeAvatar(pelko, "20001");
        using var again = pelko.Screenshot();

        // The ceiling and the walkway belong to the mall and stay; the shop is about two fifths of the rest.
        Assert.True(Screenshots.ChangedShare(smithy, clothes) > 0.2, "the shop stayed: " + Screenshots.ChangedShare(smithy, clothes).ToString("P1"));
        Assert.True(Screenshots.ChangedShare(smithy, again) < 0.01, "the first shop did not come back: " + Screenshots.ChangedShare(smithy, again).ToString("P1"));
        Assert.DoesNotContain("[WARN]", pelko.Errors);
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void Without_a_character_the_mall_shows_its_own_front()
    {
        using var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", StartFrames), "no initOK:\n" + pelko.Errors);
        pelko.Call("initEnv " + JsonSerializer.Serialize(new { sceneCode = "10006", avatarCode = "no one", isLookAt = "1", bgPath = "", mId = 3 }));
        Assert.True(pelko.StepUntil("initEnvResult", 120));
        Assert.True(pelko.Step(2));
        using var shot = pelko.Screenshot();

        // Refused at once for the code, then answered once the mall is in without a character.
        Assert.Equal(["[0,3]", "[1,3]"], pelko.ArgsOf("initEnvResult"));
        // The walkway's tiles at the foot and the mall's ceiling at the top: light and warm, never black or white.
        foreach (var (x, y) in new[] { (540, 2200), (540, 40), (60, 1200) })
        {
            var pixel = shot.GetPixel(x, y);
            Assert.True(pixel.Red is > 150 and < 250 && pixel.Red >= pixel.Blue, $"({x}, {y}) is {pixel}");
        }
        Assert.Equal(0, pelko.Quit());
    }

    // A square, a wide and a tall picture as the phone's wallpaper, and a space picture chosen at one end of its
    // scroll: each covers the screen around the character, edges and corners included.
    [ContentFact]
    public void On_the_live_wallpaper_a_chosen_picture_of_any_shape_covers_the_screen()
    {
        var failures = new List<string>();
        foreach (var (width, height) in new[] { (600, 600), (1600, 500), (300, 1500) })
        {
            var picture = Picture(width, height);
            using var pelko = Started("10004", "20001", picture);
            using var shot = pelko.Screenshot();
            failures.AddRange(Uncovered(shot).Select(p => $"{width} x {height} phone wallpaper: {p}"));
            Assert.Equal(0, pelko.Quit());
        }

        var space = Picture(1200, 540);
        var stored = JsonSerializer.Serialize(new
        {
            avatarPosition = new { x = 0, y = 0, z = 2 },
            avatarScale = 1,
            bgPosition = new { x = 0, y = 0, z = 2 },
            bgScale = 0.0009622505f,
            bgSrcPath = "",
            bgType = 1,
            rotation = 0,
            isAndroidSystemBG = false,
            scrollbarValue = 0f,
            spaceBgs = new[] { space },
            kbnType = 1,
            selectedBGPath = space,
        });
        File.WriteAllText(Preferences, JsonSerializer.Serialize(new Dictionary<string, string> { ["SceneConfig10004"] = stored }));
        using (var pelko = Started("10004", "20001"))
        {
            using var shot = pelko.Screenshot();
            failures.AddRange(Uncovered(shot).Select(p => "space picture at the scroll's end: " + p));
            Assert.Equal(0, pelko.Quit());
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // A smooth opacity call at moments around the probe's own nudge after a second load of the live wallpaper, whose
    // stored opacity is already the one asked for: each call is answered once, and the character ends at that opacity.
    [ContentFact]
    public void Every_opacity_call_after_a_load_is_answered_and_reached()
    {
        var failures = new List<string>();
        foreach (var frames in new[] { 1, 30, 58, 60, 62 })
        {
            // A returning user's settings: the first-run values are in, and the opacity is the one the host will ask for.
            File.WriteAllText(Preferences, JsonSerializer.Serialize(new Dictionary<string, object> { ["issetvolume"] = 1, ["volume"] = 0.5f, ["10004alpha"] = 0.5f }));
            using var pelko = RunningPelko.Start(Home, "--scene", "10004", "--avatar", "20001");
            Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
            pelko.Call("initEnv " + JsonSerializer.Serialize(new { sceneCode = "10004", avatarCode = "20001", isLookAt = "1", mId = 4 }));
            Assert.True(pelko.Step(frames));
            pelko.Call("setCharactersAlpha " + JsonSerializer.Serialize(new { alpha = 0.5f, hasFocus = false, isSmooth = true, mId = 999 }));
            Assert.True(pelko.Step(120));

            var answers = pelko.ArgsOf("setCharactersAlphaResult").Where(a => a.EndsWith(",999]", StringComparison.Ordinal)).ToList();
            var opacity = pelko.Inspect("Avatar/pelko")!.Value.GetProperty("opacity").GetSingle();
            if (answers.Count != 1 || opacity != 0.5f)
            {
                failures.Add($"{frames} frames after the load: answered {answers.Count} times, opacity {opacity}");
            }

            Assert.Equal(0, pelko.Quit());
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // A start without a character: every scene comes in without one, the host is answered once it is in, the
    // loading view goes, and nothing is printed (the mall keeps its own front).
    [ContentFact]
    public void Without_a_character_every_scene_is_answered_and_its_loading_view_goes()
    {
        var failures = new List<string>();
        foreach (var scene in new[] { "10001", "10002", "10003", "10004", "10005", "10006", "10007", "10008" })
        {
            using var pelko = RunningPelko.Start(Home, "--scene", scene, "--avatar", "1");
            if (!pelko.StepUntil("initEnvResult", StartFrames))
            {
                failures.Add(scene + ": no initEnvResult");
                Assert.Equal(0, pelko.Quit());
                continue;
            }

            Assert.True(pelko.Step(2));
            var answers = string.Join(" ", pelko.ArgsOf("initEnvResult"));
            if (answers != "[1,1]")
            {
                failures.Add(scene + ": answered " + answers);
            }

            if (pelko.Inspect("UICanvas/Loading")?.GetProperty("active").GetBoolean() != false)
            {
                failures.Add(scene + ": the loading view stayed");
            }

            if (pelko.Inspect("Scene" + scene[^2..])?.GetProperty("active").GetBoolean() != true)
            {
                failures.Add(scene + ": the scene is not shown");
            }

            if (pelko.Inspect("Avatar/pelko") is not null)
            {
                failures.Add(scene + ": a character is shown");
            }

            Assert.Equal(0, pelko.Quit());
            if (pelko.SettledErrors.Trim() is { Length: > 0 } said)
            {
                failures.Add(scene + ": printed " + said);
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // The orientation mask stands in the main scene: each environment call gives it the picture of its scene, each
    // picture background a copy, and it stays clear, so the screen is the scene's own.
    [ContentFact]
    public void The_orientation_mask_takes_each_scenes_picture_and_every_wallpaper_and_stays_clear()
    {
        using var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", StartFrames), "no initOK:\n" + pelko.Errors);
        foreach (var scene in new[] { 10001, 10002, 10003, 10004, 10005, 10006 })
        {
            pelko.Call("initEnv " + JsonSerializer.Serialize(new { sceneCode = scene.ToString(CultureInfo.InvariantCulture), avatarCode = "20001", isLookAt = "1", bgPath = "", mId = scene }));
            Assert.True(pelko.Step(2));
            foreach (var child in new[] { "MaskBG/bg_Landscape", "MaskBG/bg_Portrait" })
            {
                var mask = pelko.Inspect(child);
                Assert.True(mask is not null, child + " is not in the main scene");
                Assert.Equal("mask" + scene.ToString(CultureInfo.InvariantCulture), mask.Value.GetProperty("picture").GetString());
                Assert.Equal(0f, mask.Value.GetProperty("alpha").GetSingle());
            }
        }

        var paper = Picture(600, 600);
        pelko.Call("setWallpaper " + JsonSerializer.Serialize(new { srcPath = paper, wallpaperType = 1, rotation = 0, mId = 9 }));
        for (var frame = 0; frame < 300 && pelko.Inspect("MaskBG/bg_Portrait")?.GetProperty("picture").GetString() is "mask10006"; frame++)
        {
            Assert.True(pelko.Step(1));
        }

        Assert.Equal(pelko.Inspect("Scene06/BG")?.GetProperty("picture").GetString(), pelko.Inspect("MaskBG/bg_Portrait")?.GetProperty("picture").GetString());
        Assert.Equal(pelko.Inspect("Scene06/BG")?.GetProperty("picture").GetString(), pelko.Inspect("MaskBG/bg_Landscape")?.GetProperty("picture").GetString());
        Assert.DoesNotContain("[ERROR]", pelko.Errors);
        Assert.Equal(0, pelko.Quit());
    }

    private RunningPelko Started(string scene, string avatar, string? background = null)
    {
        var options = new List<string> { "--scene", scene, "--avatar", avatar };
        if (background is not null)
        {
            options.AddRange(["--background", background]);
        }

        var pelko = RunningPelko.Start(Home, [.. options]);
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
        Assert.True(pelko.Step(60));
        return pelko;
    }

    private static void ChangeAvatar(RunningPelko pelko, string code)
    {
        var seen = pelko.ArgsOf("completeChangeAvatar").Count;
        pelko.Call("changeAvatar " + JsonSerializer.Serialize(new { avatarCode = code, mId = 5 }));
        for (var block = 0; block < 10 && pelko.ArgsOf("completeChangeAvatar").Count == seen; block++)
        {
            Assert.True(pelko.Step(30));
        }

        Assert.Equal("[\"" + code + "\",1,\"1\",5]", pelko.ArgsOf("completeChangeAvatar").Skip(seen).Single());
        Assert.True(pelko.Step(60));
    }

    // A picture file of the home folder, all of one strong magenta that no scene of its own shows.
    private string Picture(int width, int height)
    {
        var path = Path.Combine(Home, $"picture-{width}x{height}.png");
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(220, 40, 180));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    // Sampled points around the character that do not show the magenta picture (the scene's shade may darken it).
    private static IEnumerable<string> Uncovered(SKBitmap shot)
    {
        Assert.Equal((1080, 2400), (shot.Width, shot.Height));
        for (var y = 2; y < shot.Height; y += 40)
        {
            for (var x = 2; x < shot.Width; x += 40)
            {
                if (Screenshots.Character.Contains(x, y))
                {
                    continue;
                }
                var p = shot.GetPixel(x, y);
                if (p.Red < p.Green + 60 || p.Blue < p.Green + 40)
                {
                    yield return $"({x}, {y}) is {p}";
                }
            }
        }
    }
}
