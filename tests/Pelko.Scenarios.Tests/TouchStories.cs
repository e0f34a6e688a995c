using System.Globalization;
using System.Text.Json;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Scenarios.Tests.Window;

namespace Pelko.Scenarios.Tests;

/// <summary>
/// The setting scene, where the character and the wallpaper may be moved and scaled: dragging and pinching
/// with fingers headless and with the mouse and the wheel in a window, the placement kept across a start,
/// and what it shows without the phone's wallpaper. Screen points are pixels from the screen's bottom-left corner.
/// </summary>
public sealed class TouchStories : Story
{
    private const int StartFrames = 900;

    // World units a screen pixel at the character's distance in portrait, the wallpaper's base scale.
    private const float UnitsPerPixel = 0.0009622505f;

    [ContentFact]
    public void One_finger_drags_the_character_but_not_from_the_bottom_strip_and_its_head_stays_on_screen()
    {
        using var pelko = Setting();
        var start = Position(pelko);

        // Down on the feet, 500 pixels up: the bottom 520 pixels start no drag.
        Drag(pelko, (540, 500), (640, 600));
        Assert.Equal(start, Position(pelko));

        // Down on the body: the character follows the finger pixel for pixel.
        Drag(pelko, (540, 1000), (640, 1120));
        var moved = Position(pelko);
        Assert.Equal(start.X + (100 * UnitsPerPixel), moved.X, 3);
        Assert.Equal(start.Y + (120 * UnitsPerPixel), moved.Y, 3);

        // Far to the right and up: the head box's back face stops on the screen's right and top edges. Its
        // front face, nearer the camera, shows a little larger, up to 3% of the screen beyond them.
        Drag(pelko, (640, 1120), (1070, 2300));
        var head = pelko.ScreenBox("TouchCollider/Head");
        Assert.InRange(head[2], Screen.ShortSide, Screen.ShortSide * 1.03f);
        Assert.InRange(head[3], Screen.LongSide, Screen.LongSide * 1.03f);
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void Two_fingers_scale_the_character_no_further_than_3_and_no_smaller_than_0_3()
    {
        using var pelko = Setting();

        Pinch(pelko, 100f, 900f);
        Assert.Equal(3f, Scale(pelko, "Avatar/pelko"));

        Pinch(pelko, 900f, 20f);
        Assert.Equal(0.3f, Scale(pelko, "Avatar/pelko"), 6);
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void With_the_focus_on_the_wallpaper_two_fingers_scale_it_within_its_limits_and_it_springs_back()
    {
        using var pelko = Setting();
        pelko.Call("focusRegion 1");
        Assert.True(pelko.Step(2));
        Assert.Equal(UnitsPerPixel, Scale(pelko, "Scene03"));

        Pinch(pelko, 100f, 900f, lift: false);
        Assert.Equal(UnitsPerPixel * 2f, Scale(pelko, "Scene03"), 9);
        Lift(pelko);
        Assert.Equal(UnitsPerPixel * 2f, Scale(pelko, "Scene03"), 9);

        // Below its base scale it springs back once the fingers are up, a share of the way each frame.
        Pinch(pelko, 900f, 20f, lift: false);
        Assert.Equal(UnitsPerPixel * 0.3f, Scale(pelko, "Scene03"), 9);
        Lift(pelko, frames: 1);
        var springing = Scale(pelko, "Scene03");
        Assert.InRange(springing, UnitsPerPixel * 0.3f, UnitsPerPixel * 0.99f);
        Assert.True(pelko.Step(60));
        Assert.Equal(UnitsPerPixel, Scale(pelko, "Scene03"), 9);

        // The character was not the one in focus.
        Assert.Equal(1f, Scale(pelko, "Avatar/pelko"));
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void A_placement_made_in_the_setting_scene_is_where_the_character_stands_after_a_restart()
    {
        (float X, float Y, float Z) placed;
        float scale;
        using (var pelko = Setting())
        {
            Drag(pelko, (540, 1000), (440, 900));
            Pinch(pelko, 300f, 220f);
            placed = Position(pelko);
            scale = Scale(pelko, "Avatar/pelko");
            Assert.InRange(scale, 0.5f, 0.95f);
            Assert.Equal(0, pelko.Quit());
        }

        // The host had the runtime save the scene's configuration before closing; the background's scale
        // is the scene canvas's world units a pixel.
        using (var stored = JsonDocument.Parse(File.ReadAllText(Preferences)))
        {
            var config = JsonDocument.Parse(stored.RootElement.GetProperty("SceneConfig10003").GetString()!).RootElement;
            Assert.Equal(scale, config.GetProperty("avatarScale").GetSingle());
            Assert.Equal(placed.X, config.GetProperty("avatarPosition").GetProperty("x").GetSingle());
            Assert.Equal(UnitsPerPixel, config.GetProperty("bgScale").GetSingle());
        }

        using var again = Setting();
        Assert.Equal(placed, Position(again));
        Assert.Equal(scale, Scale(again, "Avatar/pelko"));
        Assert.Equal(0, again.Quit());
    }

    [PointerFact]
    public void In_a_window_the_left_mouse_button_drags_the_character_and_the_wheel_scales_it()
    {
        using var pelko = WindowedPelko.Start(Home, "--scene", "10003");
        var frame = pelko.WaitFor("initEnvResult").GetProperty("frame").GetInt32();
        var before = pelko.InspectFrom(frame + 90, "Avatar/pelko");
        var window = pelko.FindWindow("Pelko");
        var view = Letterbox.Fit(window.Width, window.Height, Screen.Width, Screen.Height);

        // The display's pixel over a screen point (from the bottom left), through the window's letterbox.
        string[] At(float x, float y)
        {
            var pixel = view.ToWindow(new SkiaSharp.SKPoint(x, Screen.Height - y));
            return [Number(window.X + pixel.X), Number(window.Y + pixel.Y)];
        }

        pelko.Pointer(["mousemove", .. At(540, 1000)]);
        pelko.Pointer("mousedown", "1");
        pelko.InspectFrom(pelko.Frame + 5, "Avatar/pelko");
        foreach (var step in new[] { 40, 80, 120 })
        {
            pelko.Pointer(["mousemove", .. At(540 + step, 1000 + step)]);
            pelko.InspectFrom(pelko.Frame + 5, "Avatar/pelko");
        }

        pelko.Pointer("mouseup", "1");
        var dragged = pelko.InspectFrom(pelko.Frame + 5, "Avatar/pelko");

        // Wheel up spreads two fingers about the pointer: the character grows.
        pelko.Pointer(["mousemove", .. At(540, 1300)]);
        pelko.Pointer("click", "--repeat", "4", "--delay", "30", "4");
        var scaled = pelko.InspectFrom(pelko.Frame + 60, "Avatar/pelko");
        Assert.Equal(0, pelko.Quit());

        // A window pixel is a few screen pixels: the drag lands within a pixel of the window.
        var tolerance = 2f * Screen.Width / window.Width * UnitsPerPixel;
        Assert.Equal(Coordinate(before, 0) + (120 * UnitsPerPixel), Coordinate(dragged, 0), tolerance);
        Assert.Equal(Coordinate(before, 1) + (120 * UnitsPerPixel), Coordinate(dragged, 1), tolerance);
        var grown = scaled.GetProperty("scale")[0].GetSingle();
        Assert.True(grown > 1.2f, $"four wheel steps up left the character at scale {grown}");
    }

    [ContentFact]
    public void Without_the_phones_wallpaper_the_setting_scene_shows_its_own_picture()
    {
        using var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", StartFrames), "no initOK:\n" + pelko.Errors);
        pelko.Call("initEnv {\"sceneCode\":\"10003\",\"avatarCode\":\"20001\",\"isLookAt\":\"1\",\"mId\":1}");
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
        Assert.True(pelko.Step(30));
        pelko.Call("getScreenShotImage {\"mId\":2}");
        Assert.True(pelko.Step(2));

        // The phone's wallpaper is chosen but there is none: the studio stays, where an empty picture would be white.
        var shot = JsonDocument.Parse(Assert.Single(pelko.ArgsOf("completeScreenShotImage"))).RootElement;
        using var picture = SkiaSharp.SKBitmap.Decode(Convert.FromBase64String(shot[0].GetString()!));
        (string Name, int X, int Y)[] places = [("top left", 60, 60), ("bottom left", 60, 2340), ("bottom right", 1020, 2340), ("middle left", 40, 1200)];
        foreach (var (name, x, y) in places)
        {
            var colour = picture.GetPixel(x, y);
            Assert.True(colour.Red + colour.Green + colour.Blue < 720, $"the {name} of the screen is {colour}, nearly white");
        }

        Assert.Equal(0, pelko.Quit());
    }

    // The setting scene with character 20001 as the host sets it up, settled.
    private RunningPelko Setting()
    {
        var pelko = RunningPelko.Start(Home, "--scene", "10003", "--avatar", "20001");
        Assert.True(pelko.StepUntil("initEnvResult", StartFrames), "no initEnvResult:\n" + pelko.Errors);
        Assert.True(pelko.Step(90));
        return pelko;
    }

    // Finger 0 down at one point, moved to the other in four steps, and up.
    private static void Drag(RunningPelko pelko, (float X, float Y) from, (float X, float Y) to)
    {
        pelko.Touch(0, from.X, from.Y);
        Assert.True(pelko.Step(2));
        for (var i = 1; i <= 4; i++)
        {
            pelko.Touch(0, from.X + ((to.X - from.X) * i / 4f), from.Y + ((to.Y - from.Y) * i / 4f));
            Assert.True(pelko.Step(2));
        }

        pelko.Lift(0);
        Assert.True(pelko.Step(2));
    }

    // Two fingers on a level either side of the screen's middle, their distance going from one span to the other in ten steps.
    private static void Pinch(RunningPelko pelko, float fromSpan, float toSpan, bool lift = true)
    {
        for (var i = 0; i <= 10; i++)
        {
            var half = (fromSpan + ((toSpan - fromSpan) * i / 10f)) / 2f;
            pelko.Touch(0, 540f - half, 1300f);
            pelko.Touch(1, 540f + half, 1300f);
            Assert.True(pelko.Step(i == 0 ? 2 : 1));
        }

        if (lift)
        {
            Lift(pelko);
        }
    }

    private static void Lift(RunningPelko pelko, int frames = 3)
    {
        pelko.Lift(0);
        pelko.Lift(1);
        Assert.True(pelko.Step(frames));
    }

    private static (float X, float Y, float Z) Position(RunningPelko pelko)
    {
        var found = pelko.Inspect("Avatar/pelko") ?? throw new InvalidOperationException("no character");
        return (Coordinate(found, 0), Coordinate(found, 1), Coordinate(found, 2));
    }

    private static float Coordinate(JsonElement inspected, int axis) => inspected.GetProperty("position")[axis].GetSingle();

    private static float Scale(RunningPelko pelko, string path) =>
        (pelko.Inspect(path) ?? throw new InvalidOperationException(path + " is not there")).GetProperty("scale")[0].GetSingle();

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
