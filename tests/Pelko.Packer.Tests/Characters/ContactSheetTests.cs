/*
 * Renders one look through a fixed list of poses and compares a single chosen pixel of a pose with
 * the same pixel at rest. The rest pose runs first and supplies the colours that the later poses
 * are measured against. Cropped frames are collected on the way and written to disk before the
 * result is asserted, so the pictures are there to look at when a pose fails.
 */
using Pelko.Packer.Tests.Boot;
using SkiaSharp;

namespace Pelko.Packer.Tests.Characters;

/// <summary>
/// Both looks drawn by the engine in a row of poses, written as one picture a look into the temporary
/// folder ("pelko-sheets/engine_NNNNN.png") for people to compare with the art; each pose must change
/// the figure where it should.
/// </summary>
public sealed class ContactSheetTests : IClassFixture<PackedContent>
{
    // Beige behind the figure, as the art's previews have it.
    private static readonly SKColor Background = new(0xfb, 0xf0, 0xe4);

    private readonly PackedContent _packed;

    public ContactSheetTests(PackedContent packed) => _packed = packed;

    public static TheoryData<int> Looks() => [20001, 20002];

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_pose_changes_the_figure_where_it_should(int code)
    {
        using var figure = new CharacterFigure(_packed.PackagePath($"pro/character/{code}/pelko"), Background);
        (string Name, (string, float)[] Pose, float X, float Y)[] poses =
        [
            ("rest", [], 0f, 0f),
            ("eyes closed", [("EyeOpenL", 0f), ("EyeOpenR", 0f)], 340f, 560f),
            ("mouth open", [("MouthOpen", 1f), ("MouthForm", 0f)], 512f, 700f),
            ("head turned", [("HeadTurnX", 25f), ("HeadTurnY", 10f), ("EyeLookX", 0.6f)], 340f, 560f),
            ("arm raised", [("ArmL", 110f), ("ElbowL", 55f), ("ArmFrontL", 1f), ("MouthForm", 1f), ("MouthOpen", 0.5f)], 690f, 1290f),
            ("arm in front", [("ArmR", 10f), ("ElbowR", -125f), ("ArmFrontR", 1f), ("BrowL", 1f), ("BrowR", 1f)], 340f, 1290f),
            ("knee up, head tilted", [("LegL", 20f), ("KneeL", 70f), ("HeadTilt", 12f), ("BodyTurnX", 5f)], 600f, 1540f),
        ];

        var frames = new List<SKBitmap>();
        var unchanged = new List<string>();
        try
        {
            // Filled by the pose with no parameters, which must stay first in the list: a later
            // pose indexes into this array and would find it empty.
            SKColor[] atRest = [];
            foreach (var (name, pose, x, y) in poses)
            {
                using var image = figure.Render(pose);
                frames.Add(Crop(image));
                // The points in the list are pixels of the art's frame, not of the screen: (512,
                // 700) lands on screen pixel (540, 1019).
                var at = CharacterFigure.OnScreen(x, y);
                if (pose.Length == 0)
                {
                    // One rest picture is sampled at the points of all poses, in list order, so an
                    // index into the poses is also an index here.
                    atRest = [.. poses.Select(p => CharacterFigure.Pixel(image, CharacterFigure.OnScreen(p.X, p.Y)))];
                    continue;
                }
                // Found by name, so pose names must be unique; a repeated one would be compared at
                // the first one's point.
                var before = atRest[Array.FindIndex(poses, p => p.Name == name)];
                var now = CharacterFigure.Pixel(image, at);
                // A change of 13 in each channel adds up to 39 and counts as unchanged, while 14
                // in each gives 42 and passes.
                if (Distance(before, now) <= 40)
                {
                    unchanged.Add($"{name}: the pixel at ({x}, {y}) stayed {now} (was {before})");
                }
            }
            Write(code, frames);
            Assert.True(unchanged.Count == 0, string.Join("\n", unchanged));
        }
        finally
        {
            // Runs after a failed render or assertion too, since the bitmaps belong to this
            // method.
            frames.ForEach(f => f.Dispose());
        }
    }

    // The frame of the art on the screen, at a third of its size.
    private static SKBitmap Crop(SKImage image)
    {
        var topLeft = CharacterFigure.OnScreen(0f, 0f);
        var bottomRight = CharacterFigure.OnScreen(1024f, 1800f);
        var source = SKRectI.Create(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
        // Whole-number division drops the remainder: the art covers 926 by 1626 screen pixels,
        // which gives 308 by 542.
        var small = new SKBitmap(source.Width / 3, source.Height / 3);
        using var canvas = new SKCanvas(small);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, source, SKRect.Create(small.Width, small.Height), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        return small;
    }

    private static void Write(int code, List<SKBitmap> frames)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelko-sheets");
        Directory.CreateDirectory(folder);
        // Frames stand side by side, so widths add up and the tallest sets the height: seven
        // frames of 308 by 542 need 2156 by 542.
        using var sheet = new SKBitmap(frames.Sum(f => f.Width), frames.Max(f => f.Height));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(Background);
            var x = 0;
            foreach (var frame in frames)
            {
                using var image = SKImage.FromBitmap(frame);
                canvas.DrawImage(image, x, 0, SKSamplingOptions.Default);
                x += frame.Width;
            }
        }
        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(folder, $"engine_{code}.png"), png.ToArray());
        // The frames are also saved singly, numbered in pose order, so index 0 is the rest pose. A
        // later run overwrites files of the same name.
        for (var i = 0; i < frames.Count; i++)
        {
            using var one = frames[i].Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(folder, $"engine_{code}_{i}.png"), one.ToArray());
        }
    }

    /// <summary>
    /// Sum of the channel differences, 0 to 765; alpha is left out.
    /// </summary>
    private static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
}
