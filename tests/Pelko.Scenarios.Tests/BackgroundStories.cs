using System.Text.Json;
using SkiaSharp;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// The setting scene's backgrounds in screenshots: a video wallpaper fitted and turned, and a space background
/// chosen, scrolled and confirmed with the chooser by touches alone, then shown again by the live wallpaper.
/// </summary>
public sealed class BackgroundStories : Story
{
    private const int StartFrames = 900;

    // The quadrants of the test video, clockwise from its top left.
    private static readonly SKColor[] Quadrants = [new(255, 0, 0), new(128, 255, 0), new(0, 255, 255), new(128, 0, 255)];

    // The character's place with room for its sway and hair: the chooser's checks look this far around it.
    private static readonly SKRectI Figure = SKRectI.Inflate(Screenshots.Character, 40, 40);

    // The band of the screen, rows from the top, that the live wallpaper's shade leaves clear: above it lies the dusk
    // for the clock, below it the ground, and beside the character its edges darken only in their last pixels.
    private static readonly SKRectI ShadeFree = SKRectI.Create(0, 720, 1080, 840);

    // Screenshot corners, clockwise from the top left, far enough in for a JPEG's edge.
    private static readonly (int X, int Y)[] Corners = [(40, 40), (1040, 40), (1040, 2360), (40, 2360)];

    [ContentFact]
    public void A_video_wallpaper_covers_the_screen_moves_and_turns_with_its_rotation()
    {
        var video = QuadrantVideo();
        using var pelko = Setting();
        var button = Screenshots.Of(pelko.ScreenBox("Change"), 8);
        var failures = new List<string>();
        foreach (var rotation in new[] { 0, 90, 180, 270 })
        {
            pelko.Call("setWallpaper " + JsonSerializer.Serialize(new { srcPath = video, wallpaperType = 2, rotation, mId = rotation + 1 }));
            // 640 x 360 covers 1080 x 2400 at 2400 / 360 upright, at 2400 / 640 along the screen's height turned.
            AwaitSize(pelko, "Scene03/VideoBG", rotation % 180 == 0 ? [4266, 2400] : [2400, 1350]);
            Assert.Equal($"[1,{rotation + 1}]", pelko.ArgsOf("setWallpaperResult")[^1]);
            using var first = pelko.Screenshot();
            Assert.True(pelko.Step(30));
            using var later = pelko.Screenshot();

            failures.AddRange(Screenshots.Points(40, null, Screenshots.Character, button)
                .Where(p => !Screenshots.Vivid(first.GetPixel(p.X, p.Y)))
                .Select(p => $"{rotation}°: ({p.X}, {p.Y}) is {first.GetPixel(p.X, p.Y)}"));
            var moved = Screenshots.ChangedShare(first, later, null, button);
            if (moved < 0.02)
            {
                failures.Add($"{rotation}°: half a second later only {moved:P1} of the screen changed");
            }

            // Turned a quarter clockwise per 90 degrees: each corner shows the quadrant that was a corner before it.
            for (var corner = 0; corner < 4; corner++)
            {
                var expected = Quadrants[(corner - (rotation / 90) + 4) % 4];
                var seen = first.GetPixel(Corners[corner].X, Corners[corner].Y);
                if (Distance(seen, expected) > 120)
                {
                    failures.Add($"{rotation}°: corner {Corners[corner]} is {seen}, not the quadrant {expected}");
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.DoesNotContain("[ERROR]", pelko.Errors);
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void A_space_picture_chosen_by_touch_and_scrolled_end_to_end_is_the_live_wallpaper_after_a_restart() =>
        ChooseScrollAndRestart(video: false);

    [ContentFact]
    public void A_space_video_chosen_by_touch_and_scrolled_end_to_end_is_the_live_wallpaper_after_a_restart() =>
        ChooseScrollAndRestart(video: true);

    // In the setting scene: open the list, press the entry, drag the handle to both ends and back between, confirm,
    // store; then the live wallpaper after a new start shows that background at that offset.
    private void ChooseScrollAndRestart(bool video)
    {
        string[] spaces = [HueStrip(), StripeVideo()];
        var chosen = spaces[video ? 1 : 0];
        var bar = video ? "VideoBar" : "PictureBar";
        var background = video ? "Scene03/VideoBG" : "Scene03/BG";
        var failures = new List<string>();
        SKBitmap confirmed;
        float[] placed;
        SKRectI button;
        using (var pelko = SetUp("10003", spaces))
        {
            pelko.Tap("Change");
            Assert.True(pelko.Inspect("BGList")?.GetProperty("active").GetBoolean(), "the list did not open");
            var (itemX, itemY) = Item(pelko, spaces.Length, video ? 1 : 0);
            pelko.Tap(itemX, itemY);
            Assert.False(pelko.Inspect("BGList")?.GetProperty("active").GetBoolean(), "the list stayed open");
            Assert.True(pelko.Inspect(bar)?.GetProperty("active").GetBoolean(), bar + " did not open");
            if (video)
            {
                AwaitPicture(pelko);
            }

            // The scrollbar with its buttons above it is not the background.
            var controls = Screenshots.Of(Union(pelko.ScreenBox(bar), pelko.ScreenBox(bar + "/Buttons/Back"), pelko.ScreenBox(bar + "/Buttons/Confirm")), 8);
            var track = pelko.ScreenBox(bar);
            foreach (var (name, x) in new[] { ("left end", track[0] - 200f), ("right end", track[2] + 200f), ("between", track[0] + ((track[2] - track[0]) * 0.7f)) })
            {
                DragHandle(pelko, bar + "/Area/Handle", x);
                var shown = pelko.ScreenBox(background);
                if (shown[0] > 0.5f || shown[2] < Screenshots.Width - 0.5f)
                {
                    failures.Add($"{name}: the background spans x {shown[0]} to {shown[2]}");
                }

                using var shot = pelko.Screenshot();
                failures.AddRange(Screenshots.Points(24, null, Figure, controls)
                    .Where(p => !Screenshots.Vivid(shot.GetPixel(p.X, p.Y)))
                    .Select(p => $"{name}: ({p.X}, {p.Y}) is {shot.GetPixel(p.X, p.Y)}"));
            }

            pelko.Tap(bar + "/Buttons/Confirm");
            Assert.False(pelko.Inspect(bar)?.GetProperty("active").GetBoolean(), bar + " stayed open");
            placed = pelko.ScreenBox(background);
            button = Screenshots.Of(pelko.ScreenBox("Change"), 8);
            confirmed = pelko.Screenshot();
            failures.AddRange(Screenshots.Points(24, null, Figure, button)
                .Where(p => !Screenshots.Vivid(confirmed.GetPixel(p.X, p.Y)))
                .Select(p => $"confirmed: ({p.X}, {p.Y}) is {confirmed.GetPixel(p.X, p.Y)}"));

            pelko.Call("applyScenes {\"scenesCode\":\"10004\",\"mId\":7}");
            Assert.True(pelko.Step(2));
            var stored = JsonDocument.Parse(pelko.ArgsOf("applyScenesResult").Single()).RootElement;
            using var config = JsonDocument.Parse(stored[0].GetString()!);
            Assert.Equal(chosen, config.RootElement.GetProperty("selectedBGPath").GetString());
            Assert.Equal(video ? 2 : 1, config.RootElement.GetProperty("kbnType").GetInt32());
            Assert.False(config.RootElement.GetProperty("isAndroidSystemBG").GetBoolean());
            Assert.InRange(config.RootElement.GetProperty("scrollbarValue").GetSingle(), 0.05f, 0.95f);
            Assert.Equal(0, pelko.Quit());
        }

        using (confirmed)
        using (var again = SetUp("10004", spaces))
        {
            var wallpaper = video ? "Scene04/VideoBG" : "Scene04/BG";
            if (video)
            {
                AwaitPicture(again);
            }

            var shown = again.ScreenBox(wallpaper);
            for (var i = 0; i < 4; i++)
            {
                Assert.True(Math.Abs(shown[i] - placed[i]) < 1f, $"the live wallpaper's background is at [{string.Join(", ", shown)}], the chosen one was at [{string.Join(", ", placed)}]");
            }

            using var live = again.Screenshot();
            var differs = Screenshots.ChangedShare(confirmed, live, ShadeFree, Figure, button);
            Assert.True(differs < 0.02, $"{differs:P1} of the live wallpaper differs from the background confirmed in the setting scene");
            Assert.Equal(0, again.Quit());
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // The chooser's list scrolled both ways by a finger over the character, and pinched over it, then a space picture
    // picked and confirmed: the character stays where it stood, and the live wallpaper after a new start shows it
    // there, whole, with nothing standing in the middle of the screen.
    [ContentFact]
    public void Gestures_on_the_chooser_leave_the_character_where_it_stands_for_the_live_wallpaper()
    {
        string stood;
        using (var pelko = Setting())
        {
            stood = Place(pelko);
            pelko.Tap("Change");
            foreach (var (from, to) in new[] { (560f, 1300f), (900f, 560f) })
            {
                pelko.Touch(0, 540, from);
                Assert.True(pelko.Step(2));
                for (var i = 1; i <= 8; i++)
                {
                    pelko.Touch(0, 540, from + ((to - from) * i / 8f));
                    Assert.True(pelko.Step(1));
                }

                pelko.Lift(0);
                Assert.True(pelko.Step(3));
            }

            pelko.Touch(0, 500, 800);
            pelko.Touch(1, 580, 800);
            Assert.True(pelko.Step(2));
            pelko.Touch(0, 300, 800);
            pelko.Touch(1, 780, 800);
            Assert.True(pelko.Step(2));
            pelko.Lift(1);
            pelko.Lift(0);
            Assert.True(pelko.Step(3));
            Assert.Equal(stood, Place(pelko));

            var (x, y) = Item(pelko, Spaces(pelko), 0);
            pelko.Tap(x, y);
            pelko.Tap("PictureBar/Buttons/Confirm");
            Assert.True(pelko.Step(10));
            Assert.Equal(stood, Place(pelko));
            Assert.Equal(0, pelko.Quit());
        }

        using var live = RunningPelko.Start(Home, "--scene", "10004", "--avatar", "20001");
        Assert.True(live.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + live.Errors);
        Assert.True(live.Step(60));
        Assert.Equal(stood, Place(live));
        // The shade lies over the whole screen, not in a square in its middle.
        Assert.Equal([0f, 0f, 1080f, 2400f], live.ScreenBox("Scene04/Shade"));
        Assert.Equal(0, live.Quit());
    }

    // The character's position and scale as "/inspect" gives them.
    private static string Place(RunningPelko pelko)
    {
        var character = pelko.Inspect("Avatar/pelko") ?? throw new InvalidOperationException("no character");
        return character.GetProperty("position").GetRawText() + " " + character.GetProperty("scale").GetRawText();
    }

    // The entries of the chooser's list.
    private static int Spaces(RunningPelko pelko) => pelko.Inspect("BGList/Viewport/Content")!.Value.GetProperty("children").GetArrayLength();

    // The setting scene, started by the host with its own calls, settled.
    private RunningPelko Setting()
    {
        var pelko = RunningPelko.Start(Home, "--scene", "10003", "--avatar", "20001");
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
        Assert.True(pelko.Step(60));
        return pelko;
    }

    // A scene set up by this story's own initEnv, with these space backgrounds and a vivid phone wallpaper.
    private RunningPelko SetUp(string scene, string[] spaces)
    {
        var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", StartFrames), "no initOK:\n" + pelko.Errors);
        var phone = Path.Combine(Home, "phone.png");
        if (!File.Exists(phone))
        {
            Save(phone, new SKBitmap(540, 1200), c => c.Clear(new SKColor(0, 200, 90)));
        }

        pelko.Call("initEnv " + JsonSerializer.Serialize(new { sceneCode = scene, avatarCode = "20001", isLookAt = "1", bgPath = phone, spaceBgs = spaces, mId = 3 }));
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
        Assert.Equal("[1,3]", pelko.ArgsOf("initEnvResult").Single());
        Assert.True(pelko.Step(60));
        return pelko;
    }

    // The list item of entry <paramref name="index"/>: items are one size, evenly spaced down the list's content.
    private static (float X, float Y) Item(RunningPelko pelko, int count, int index)
    {
        var content = pelko.ScreenBox("BGList/Viewport/Content");
        var item = pelko.ScreenBox("Content/Item");
        var height = item[3] - item[1];
        var gap = count > 1 ? (content[3] - content[1] - (count * height)) / (count - 1) : 0f;
        var top = content[3] - (index * (height + gap));
        return ((item[0] + item[2]) / 2f, top - (height / 2f));
    }

    // Finger 0 down on the handle's middle, across to x in eight moves, and up.
    private static void DragHandle(RunningPelko pelko, string handle, float x)
    {
        var box = pelko.ScreenBox(handle);
        var (fromX, y) = ((box[0] + box[2]) / 2f, (box[1] + box[3]) / 2f);
        pelko.Touch(0, fromX, y);
        Assert.True(pelko.Step(2));
        for (var i = 1; i <= 8; i++)
        {
            pelko.Touch(0, fromX + ((x - fromX) * i / 8f), y);
            Assert.True(pelko.Step(1));
        }

        pelko.Lift(0);
        Assert.True(pelko.Step(3));
    }

    // A video's picture needs its first frame from the decoder, which runs beside the frames: frame on until the
    // video object has been fitted to that size.
    private static void AwaitSize(RunningPelko pelko, string path, float[] size)
    {
        for (var frame = 0; frame < 1200; frame++)
        {
            var found = pelko.Inspect(path)?.GetProperty("size").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            if (found is not null && found.SequenceEqual(size))
            {
                return;
            }

            Assert.True(pelko.Step(1));
        }

        throw new Xunit.Sdk.XunitException($"{path} was never fitted to {size[0]} x {size[1]}:\n{pelko.Errors}");
    }

    // Frames on until the top of the screen, away from every control, shows a vivid picture: a video without a
    // frame yet shows white there.
    private static void AwaitPicture(RunningPelko pelko)
    {
        for (var attempt = 0; attempt < 40; attempt++)
        {
            using var shot = pelko.Screenshot();
            if (Screenshots.Vivid(shot.GetPixel(40, 160)) && Screenshots.Vivid(shot.GetPixel(540, 160)))
            {
                return;
            }

            Assert.True(pelko.Step(5));
        }

        throw new Xunit.Sdk.XunitException("the video never showed a frame:\n" + pelko.Errors);
    }

    // 640 x 360, 25 frames a second for 4 seconds: four quadrants and a blue bar across them that moves down, 60
    // pixels a second, from a third to two thirds of the height and starts again.
    private string QuadrantVideo()
    {
        var path = Path.Combine(Home, "quadrants.mp4");
        TestVideos.Encode("-f", "lavfi", "-i", "color=c=red:s=640x360:r=25:d=4", "-f", "lavfi", "-i", "color=c=blue:s=640x20:r=25:d=4", "-filter_complex",
            "[0]drawbox=x=320:y=0:w=320:h=180:c=0x80ff00:t=fill,drawbox=x=320:y=180:w=320:h=180:c=0x00ffff:t=fill,"
            + "drawbox=x=0:y=180:w=320:h=180:c=0x8000ff:t=fill[quadrants];[quadrants][1]overlay=x=0:y='120+mod(t*60,100)':shortest=1",
            path);
        return path;
    }

    // 960 x 432, the shape of a space background, in six vivid upright stripes that stay.
    private string StripeVideo()
    {
        var path = Path.Combine(Home, "stripes.mp4");
        var boxes = string.Join(",", new[] { "yellow", "0x00ff00", "cyan", "blue", "magenta" }.Select((c, i) => $"drawbox=x={(i + 1) * 160}:y=0:w=160:h=432:c={c}:t=fill"));
        TestVideos.Encode("-f", "lavfi", "-i", "color=c=red:s=960x432:r=25:d=2", "-vf", boxes, path);
        return path;
    }

    // 2400 x 1080, the hues in turn from left to right: every offset shows a different part, and every part is vivid.
    private string HueStrip()
    {
        var path = Path.Combine(Home, "space.png");
        SKColor[] hues = [SKColors.Red, SKColors.Yellow, SKColors.Lime, SKColors.Cyan, SKColors.Blue, SKColors.Magenta];
        Save(path, new SKBitmap(2400, 1080), canvas =>
        {
            using var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(2400, 0), hues, SKShaderTileMode.Clamp) };
            canvas.DrawRect(0, 0, 2400, 1080, paint);
        });
        return path;
    }

    private static void Save(string path, SKBitmap bitmap, Action<SKCanvas> draw)
    {
        using (bitmap)
        {
            using (var canvas = new SKCanvas(bitmap))
            {
                draw(canvas);
            }

            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, data.ToArray());
        }
    }

    private static float[] Union(params float[][] boxes) =>
        [boxes.Min(b => b[0]), boxes.Min(b => b[1]), boxes.Max(b => b[2]), boxes.Max(b => b[3])];

    private static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
}
