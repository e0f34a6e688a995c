using Pelko.Desktop.Host;
using Pelko.Engine.Rendering;
using SkiaSharp;

namespace Pelko.Figures;

/// <summary>
/// Lossless pictures of characters in stepped poses (idle, blinks, motions), at the full screen size and at a
/// window's size (where pictures are drawn from their smaller copies), so that two builds can be compared pixel
/// by pixel: a change in how things are drawn should leave the same picture.
/// </summary>
internal static class Poses
{
    // The size of the window on a 1920 x 1080 display: 85% of its height, in the screen's shape.
    private const int WindowWidth = 413;
    private const int WindowHeight = 918;

    // Scene, character, then the motion played (none for idle) and the frames after its start to take.
    private static readonly (string Scene, string Avatar, string? Action, int[] Frames)[] Shots =
    [
        ("10001", "20001", null, [0, 17, 43, 71, 103]),
        ("10001", "20001", "1001", [20, 45, 70, 95]),
        ("10001", "20001", "1003", [30, 60, 90, 120]),
        ("10001", "20001", "1008", [25, 50, 75]),
        ("10005", "20004", "1005", [0, 40, 80]),
        ("10003", "20006", "1002", [0, 35, 70, 105]),
    ];

    /// <summary>Writes the pictures into <paramref name="folder"/> as NAME-full.png and NAME-window.png.</summary>
    public static void Write(string package, string home, string folder)
    {
        Directory.CreateDirectory(folder);
        var script = new List<object> { "/step 600" };
        var id = 1;
        foreach (var (scene, avatar, action, frames) in Shots)
        {
            script.Add($"initEnv {{\"sceneCode\":\"{scene}\",\"avatarCode\":\"{avatar}\",\"isLookAt\":\"0\",\"mId\":{id++}}}");
            script.Add("/step 120");
            if (action is not null)
            {
                script.Add($"playCharactersActions {{\"actionCode\":\"{action}\",\"mId\":{id++},\"onText\":0}}");
            }

            var at = 0;
            foreach (var frame in frames)
            {
                if (frame > at)
                {
                    script.Add($"/step {frame - at}");
                    at = frame;
                }

                var name = Path.Combine(folder, $"{scene}-{avatar}-{action ?? "idle"}-{frame:D3}");
                script.Add((Action)(() => Take(name)));
                script.Add("/step 1");
                at++;
            }
        }

        script.Add("/quit");
        using var input = new ScriptedInput(script);
        var commandLine = new CommandLine(options => HostRun.Run(options, input, TextWriter.Null, TextWriter.Null));
        var code = commandLine.Invoke(["--headless", "--manual", "--home", home, "--package", package], TextWriter.Null, Console.Error);
        if (code != 0)
        {
            throw new InvalidOperationException("the program did not take its pictures (exit code " + code + ")");
        }
    }

    /// <summary>
    /// Compares the pictures of two folders of the same names; prints, for each, the pixels whose colour differs by
    /// more than <paramref name="tolerance"/> in some channel and the largest difference. False when a picture is
    /// missing or of another size.
    /// </summary>
    public static bool Compare(string before, string after, int tolerance)
    {
        var same = true;
        foreach (var file in Directory.GetFiles(before, "*.png").Order(StringComparer.Ordinal))
        {
            var other = Path.Combine(after, Path.GetFileName(file));
            using var a = SKBitmap.Decode(file);
            using var b = File.Exists(other) ? SKBitmap.Decode(other) : null;
            if (b is null || a.Width != b.Width || a.Height != b.Height)
            {
                Console.WriteLine($"{Path.GetFileName(file)}: missing or of another size");
                same = false;
                continue;
            }

            var (over, largest) = Differences(a, b, tolerance);
            Console.WriteLine($"{Path.GetFileName(file)}: {over} of {a.Width * a.Height} pixels differ by more than {tolerance}, at most by {largest}");
        }

        return same;
    }

    private static (int Over, int Largest) Differences(SKBitmap a, SKBitmap b, int tolerance)
    {
        int over = 0, largest = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                var difference = Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha)));
                largest = Math.Max(largest, difference);
                over += difference > tolerance ? 1 : 0;
            }
        }

        return (over, largest);
    }

    private static void Take(string name)
    {
        using (var full = FrameRenderer.Capture())
        {
            Save(full, name + "-full.png");
        }

        using var window = RasterFrameSurface.Create(WindowWidth, WindowHeight) ?? throw new InvalidOperationException("no picture in memory");
        FrameRenderer.Surface = window;
        try
        {
            FrameRenderer.DrawFrame();
            using var shot = window.Snapshot();
            Save(shot, name + "-window.png");
        }
        finally
        {
            FrameRenderer.Surface = null;
        }
    }

    private static void Save(Picture? picture, string path)
    {
        var png = (picture is null ? null : FrameCapture.EncodePng(picture)) ?? throw new InvalidOperationException("no picture for " + path);
        File.WriteAllBytes(path, png);
    }
}
