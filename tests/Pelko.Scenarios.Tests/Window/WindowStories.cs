using System.IO.Compression;
using Pelko.Engine.Assets;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Scenarios.Tests.Window;

/// <summary>The program in a real window: what reaches the display's pixels after the boot.</summary>
public sealed class WindowStories : Story
{
    // Per channel, of 255: the window shows the room scaled down and filtered.
    private const int Tolerance = 16;

    // Frames drawn between the boot and the first screenshot, and between the two: half a second at the target rate.
    private const int SettleFrames = 30;

    // The main scene's room, packed as sprite "room" of bundle "scene/scene01".
    private static readonly string RoomBundle = Path.Combine("pro", "scene", "scene01");

    // Places of the room picture (fractions, from its top left) where nothing stands in front of it.
    private static readonly (string Name, float U, float V)[] RoomPlaces =
    [
        ("the wall above the window", 0.5f, 0.0625f),
        ("the sky in the window", 0.148f, 0.177f),
        ("the floor right of the rug", 0.852f, 0.792f),
        ("the plant pot at the lower left", 0.13f, 0.969f),
    ];

    /// <summary>Where each screenshot is kept to be looked at.</summary>
    public static string Pictures { get; } = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "pelko-window-stories")).FullName;

    [WindowFact]
    public void The_main_scene_fills_a_portrait_window_on_the_display()
    {
        XwdPicture[] shots;
        (int X, int Y, int Width, int Height) window;
        float[] room;
        using (var pelko = WindowedPelko.Start(Home))
        {
            pelko.WaitFor("initOK");
            var env = pelko.WaitFor("initEnvResult");
            Assert.Equal("[1,1]", env.GetProperty("args").GetRawText());

            // Two screenshots some frames apart: a flickering or half-drawn frame shows in either.
            var frame = env.GetProperty("frame").GetInt32();
            shots = new XwdPicture[2];
            var bg = pelko.InspectFrom(frame + SettleFrames, "Scene01/BG");
            shots[0] = pelko.Screenshot();
            pelko.InspectFrom(pelko.Frame + SettleFrames, "Scene01/BG");
            shots[1] = pelko.Screenshot();
            window = pelko.FindWindow("Pelko");
            room = bg.GetProperty("screen").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            shots[0].SavePng(Path.Combine(Pictures, "main-scene.png"));
            Assert.Equal(0, pelko.Quit());
        }

        // Portrait, of the logical screen's aspect, within 85% of the display and centred on it.
        Assert.True(window.Height > window.Width, $"window {window.Width} x {window.Height}");
        Assert.Equal((double)Screen.ShortSide / Screen.LongSide, (double)window.Width / window.Height, 0.01);
        Assert.InRange(window.Height, WindowedPelko.DisplayHeight * 0.8, (WindowedPelko.DisplayHeight * 0.85) + 1);
        Assert.InRange(window.X + (window.Width / 2) - (WindowedPelko.DisplayWidth / 2), -2, 2);
        Assert.InRange(window.Y + (window.Height / 2) - (WindowedPelko.DisplayHeight / 2), -2, 2);

        var view = Letterbox.Fit(window.Width, window.Height, Screen.Width, Screen.Height);
        var (picture, rect) = Packed(Path.Combine(Locations.Package, RoomBundle), "room");
        using (picture)
        {
            for (var i = 0; i < shots.Length; i++)
            {
                var wrong = Outside(shots[i], window).Concat(Inside(shots[i], window, view)).Concat(Room(shots[i], window, view, room, rect, picture)).ToList();
                Assert.True(wrong.Count == 0, $"screenshot {i + 1}:\n" + string.Join("\n", wrong));
            }
        }
    }

    // A sprite as its bundle file holds it: the picture of its texture and its rectangle on that picture.
    private static (SKBitmap Picture, Rect Rect) Packed(string bundleFile, string sprite)
    {
        using var zip = ZipFile.OpenRead(bundleFile);
        byte[] Read(string entry)
        {
            using var stream = (zip.GetEntry(entry) ?? throw new InvalidDataException(bundleFile + " lacks " + entry)).Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return copy.ToArray();
        }

        Assert.True(BundleIndex.TryParse(Read(BundleIndex.EntryName), out var index, out var error), error);
        var entry = index.Find(sprite) ?? throw new InvalidDataException("no picture " + sprite);
        var texture = index.Find(entry.Texture) ?? throw new InvalidDataException("no texture " + entry.Texture);
        return (SKBitmap.Decode(Read(texture.File)), entry.Rect);
    }

    // Outside the window the display's own background, the same all round.
    private static IEnumerable<string> Outside(XwdPicture shot, (int X, int Y, int Width, int Height) window)
    {
        var background = shot[0, 0];
        var (middleX, middleY) = (window.X + (window.Width / 2), window.Y + (window.Height / 2));
        (string, int, int)[] places =
        [
            ("left of the window", window.X / 2, middleY),
            ("right of the window", (window.X + window.Width + WindowedPelko.DisplayWidth) / 2, middleY),
            ("above the window", middleX, window.Y / 2),
            ("below the window", middleX, (window.Y + window.Height + WindowedPelko.DisplayHeight) / 2),
        ];
        foreach (var (name, x, y) in places)
        {
            if (shot[x, y] != background)
            {
                yield return $"{name} at ({x}, {y}) is {shot[x, y]:x6}, not the background {background:x6}";
            }
        }
    }

    // Inside it the letterboxed view: black bands where the aspect leaves any, the scene up to every edge of the view.
    private static IEnumerable<string> Inside(XwdPicture shot, (int X, int Y, int Width, int Height) window, Letterbox view)
    {
        if (shot.DistinctColours(window.X, window.Y, window.Width, window.Height) < 256)
        {
            yield return "the window shows fewer than 256 colours";
        }

        var port = view.Viewport();
        var (middleX, middleY) = (window.Width / 2f, window.Height / 2f);
        (string, float, float)[] edges =
        [
            ("the left edge", port.Left, middleY), ("the right edge", port.Right - 1, middleY),
            ("the top edge", middleX, port.Top), ("the bottom edge", middleX, port.Bottom - 1),
        ];
        foreach (var (name, x, y) in edges)
        {
            var (px, py) = (window.X + (int)MathF.Ceiling(x), window.Y + (int)MathF.Ceiling(y));
            if (shot[px, py] == 0)
            {
                yield return $"the scene does not reach {name} of the view: black at ({px}, {py})";
            }
        }

        (string, bool, int, int)[] bands =
        [
            ("the band left of the view", port.Left >= 2, window.X, window.Y + (int)middleY),
            ("the band above the view", port.Top >= 2, window.X + (int)middleX, window.Y),
        ];
        foreach (var (name, wide, x, y) in bands)
        {
            if (wide && shot[x, y] != 0)
            {
                yield return $"{name} at ({x}, {y}) is {shot[x, y]:x6}, not black";
            }
        }
    }

    // The room where nothing covers it, against the packed picture at the same place.
    private static IEnumerable<string> Room(
        XwdPicture shot, (int X, int Y, int Width, int Height) window, Letterbox view, float[] room, Rect rect, SKBitmap picture)
    {
        foreach (var (name, u, v) in RoomPlaces)
        {
            var packed = picture.GetPixel((int)(rect.Left + (u * rect.Width)), (int)(rect.Top + (v * rect.Height)));
            var expected = (packed.Red << 16) | (packed.Green << 8) | packed.Blue;

            // The rectangle is logical, origin bottom left; the letterbox takes logical points from the top.
            var logical = new SKPoint(room[0] + (u * (room[2] - room[0])), Screen.Height - (room[3] - (v * (room[3] - room[1]))));
            var pixel = view.ToWindow(logical);
            var (x, y) = (window.X + (int)pixel.X, window.Y + (int)pixel.Y);
            if (!Near(shot[x, y], expected))
            {
                yield return $"{name} at ({x}, {y}) is {shot[x, y]:x6}, the packed room has {expected:x6}";
            }
        }
    }

    private static bool Near(int a, int b) =>
        Math.Abs((a >> 16) - (b >> 16)) <= Tolerance && Math.Abs(((a >> 8) & 0xff) - ((b >> 8) & 0xff)) <= Tolerance && Math.Abs((a & 0xff) - (b & 0xff)) <= Tolerance;
}
