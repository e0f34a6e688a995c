using System.Globalization;

namespace Pelko.Scenarios.Tests;

/// <summary>What the host sets up of its own accord after a plain start: the character's idle life and the background it was given.</summary>
public sealed class HostCallStories : Story
{
    private const int StartFrames = 890;

    // Frames of the target rate, 60 a second.
    private const int Second = 60;

    [ContentFact]
    public void After_a_plain_start_an_idle_action_plays_about_ten_seconds_in()
    {
        using var pelko = RunningPelko.Start(Home);
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
        var answered = pelko.FrameOf("initEnvResult");
        var idle = Clip(pelko);

        // Standing for nine and a half seconds, then a motion of the idle list by eleven.
        Assert.True(pelko.Step(answered + (Second * 19 / 2) - pelko.Frame));
        Assert.Equal(idle, Clip(pelko));
        while (Clip(pelko) == idle && pelko.Frame < answered + (11 * Second))
        {
            Assert.True(pelko.Step(5));
        }

        Assert.NotEqual(idle, Clip(pelko));
        Assert.Equal(0, pelko.Quit());
    }

    // The setting scenes take the background path for the phone's wallpaper picture, and a path without ".mp4" is no
    // video to the runtime: the host sets such a video as the wallpaper once the scene is in.
    [ContentTheory]
    [InlineData("10003", "clip.mp4")]
    [InlineData("10004", "clip.mp4")]
    [InlineData("10001", "clip.mov")]
    public void A_background_video_shows_in_every_scene(string scene, string name)
    {
        var video = TestVideos.Solid(Path.Combine(Home, name), "red");
        using var pelko = RunningPelko.Start(Home, "--scene", scene, "--background", video);
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);

        // The decoder runs beside the frames; its first frame is in once both sides of the character are red, at
        // heights where the live wallpaper's shade leaves the picture as it is.
        for (var attempt = 0; ; attempt++)
        {
            using var shot = pelko.Screenshot();
            var sides = new[] { shot.GetPixel(40, 800), shot.GetPixel(1040, 1500) };
            if (sides.All(c => c.Red > 200 && c.Green < 60 && c.Blue < 60))
            {
                break;
            }

            Assert.True(attempt < 40, $"scene {scene}: no video behind the character, its sides show {string.Join(", ", sides)}\n{pelko.Errors}");
            Assert.True(pelko.Step(5));
        }

        Assert.Equal(0, pelko.Quit());
    }

    private static string Clip(RunningPelko pelko) =>
        (pelko.Inspect("Avatar/pelko") ?? throw new InvalidOperationException("no character")).GetProperty("clip").GetString()
            ?? throw new InvalidOperationException("the character plays no clip at frame " + pelko.Frame.ToString(CultureInfo.InvariantCulture));
}
