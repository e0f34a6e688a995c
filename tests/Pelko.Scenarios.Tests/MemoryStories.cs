using System.Globalization;
using SkiaSharp;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// Memory as a user who changes characters sees it, headless: every character shown once, then the first again,
/// against a run that changed to the first character as often.
/// </summary>
public sealed class MemoryStories : Story
{
    private const int StartFrames = 900;

    // Frames a character is shown before the next change: its grow-in and fade-in are over.
    private const int ShownFrames = 60;

    // Megabytes the program may hold beyond the one-character run: what it keeps of the others (their templates
    // and the bytes of their pictures), not their decoded pixels (16 MB a character).
    private const double KeptOfTheOthers = 30;

    [ContentFact]
    public void Back_on_the_first_character_after_every_other_it_holds_and_shows_what_a_run_with_that_one_alone_does()
    {
        var characters = SceneTourStories.PackagedCharacters();
        var first = characters[0];
        var (alone, aloneShot) = Shown(Path.Combine(Home, "alone"), first, characters.Select(_ => first));
        var (every, everyShot) = Shown(Path.Combine(Home, "every"), first, characters.Skip(1).Append(first));

        Assert.True(every <= alone + KeptOfTheOthers, $"{every:F0} MB after every character, {alone:F0} MB with {first} alone");
        Assert.InRange(ColoursShared(aloneShot, everyShot, Screenshots.Character), 0.95, 1.0);
    }

    // Resident memory and a screenshot after the changes, with the first character in scene 10001 from the start.
    private static (double Megabytes, SKBitmap Shot) Shown(string home, int start, IEnumerable<int> changes)
    {
        using var pelko = RunningPelko.Start(home, "--manual");
        Assert.True(pelko.StepUntil("initOK", StartFrames), "no initOK:\n" + pelko.Errors);
        pelko.Call($"initEnv {{\"sceneCode\":\"10001\",\"avatarCode\":\"{Number(start)}\",\"isLookAt\":\"1\",\"mId\":1}}");
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
        foreach (var code in changes)
        {
            pelko.Call($"changeAvatar {{\"avatarCode\":\"{Number(code)}\",\"mId\":2}}");
            Assert.True(pelko.Step(ShownFrames));
        }

        var shot = pelko.Screenshot();
        var megabytes = pelko.ResidentMegabytes;
        Assert.Equal(0, pelko.Quit());
        return (megabytes, shot);
    }

    // The share of two shots' sampled pixels of the same coarse colour (eight levels a channel), place aside: the
    // same character in another moment of its idle sway shares nearly all of them, another design or recolour, or
    // a part drawn without its picture, far fewer.
    private static double ColoursShared(SKBitmap a, SKBitmap b, SKRectI within)
    {
        var (ofA, ofB) = (new Dictionary<int, int>(), new Dictionary<int, int>());
        var sampled = 0;
        foreach (var (x, y) in Screenshots.Points(4, within))
        {
            Count(ofA, a.GetPixel(x, y));
            Count(ofB, b.GetPixel(x, y));
            sampled++;
        }

        return ofA.Sum(pair => Math.Min(pair.Value, ofB.GetValueOrDefault(pair.Key))) / (double)sampled;
    }

    private static void Count(Dictionary<int, int> counts, SKColor c)
    {
        var key = ((c.Red >> 5) << 6) | ((c.Green >> 5) << 3) | (c.Blue >> 5);
        counts[key] = counts.GetValueOrDefault(key) + 1;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
