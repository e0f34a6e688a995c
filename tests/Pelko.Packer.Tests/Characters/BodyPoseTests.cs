using Pelko.Packer.Tests.Boot;
using SkiaSharp;

namespace Pelko.Packer.Tests.Characters;

/// <summary>
/// The whole figure's own parameters on every packed look: a lift moves all of it up together, a tip leans it
/// about the feet, a squash shortens and widens it on the floor, a bow folds the upper body down above the hips
/// while the legs stay. Each pose is measured by the box of drawn pixels on the screen.
/// </summary>
public sealed class BodyPoseTests : IClassFixture<PackedContent>
{
    private static readonly SKColor Background = new(0xfb, 0xf0, 0xe4);

    private readonly PackedContent _packed;

    public BodyPoseTests(PackedContent packed) => _packed = packed;

    public static TheoryData<int> Looks() => [.. MotionSheetTests.LookCodes()];

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_whole_figure_lifts_tips_squashes_and_bows_in_one_piece(int code)
    {
        using var figure = new CharacterFigure(_packed.PackagePath($"pro/character/{code}/pelko"), Background);

        // The shadow on the floor is no part of what moves in one piece.
        figure.Puppet.FindDrawable("shadow")!.Visible = false;
        using var restImage = figure.Render();
        var rest = Drawn(restImage);
        var frame = CharacterFigure.PixelsPerUnit / 1150f;

        // 380 frame pixels up at a lift of 1; the figure's pixels are the same ones, moved (0.9 moves it a
        // whole number of screen pixels, so they match without resampling).
        using (var lifted = figure.Render(("BodyLift", 0.9f)))
        {
            var box = Drawn(lifted);
            var up = (int)MathF.Round(0.9f * 380f * frame);
            Assert.InRange(rest.Bottom - box.Bottom, up - 2, up + 2);
            Assert.InRange(box.Height - rest.Height, -2, 2);
            var share = SameShifted(restImage, lifted, rest, up);
            Assert.True(share > 0.99, $"the lifted figure is not the resting one moved up ({share})");
        }

        // Leaning about the middle of the soles: their edges dip a little, the head moves well aside toward the lean.
        using (var tipped = figure.Render(("BodyTip", 6f)))
        {
            var box = Drawn(tipped);
            Assert.InRange(box.Bottom - rest.Bottom, -2, 20);
            Assert.True(box.Left < rest.Left - 80, $"leaning left the figure's left edge went from {rest.Left} to {box.Left}");
        }

        // Squashed on the floor: the soles stay, it is shorter and wider; stretched, taller and narrower.
        using (var squashed = figure.Render(("BodySquash", 1f)))
        {
            var box = Drawn(squashed);
            Assert.InRange(box.Bottom - rest.Bottom, -2, 2);
            Assert.True(box.Height < rest.Height * 0.92f && box.Width > rest.Width * 1.06f, $"squashed {box} from {rest}");
        }
        using (var stretched = figure.Render(("BodySquash", -1f)))
        {
            var box = Drawn(stretched);
            Assert.InRange(box.Bottom - rest.Bottom, -2, 2);
            Assert.True(box.Height > rest.Height * 1.08f && box.Width < rest.Width * 0.94f, $"stretched {box} from {rest}");
        }

        // Bowed: the top comes down, and the shins and feet do not move (an apron or what hangs from the hands may).
        using (var bowed = figure.Render(("BodyBow", 1f)))
        {
            var box = Drawn(bowed);
            Assert.True(box.Top > rest.Top + 120, $"bowing the top went from {rest.Top} to {box.Top}");
            var (legsTop, legsBottom) = (CharacterFigure.OnScreen(400f, 1560f), CharacterFigure.OnScreen(624f, 1760f));
            Assert.True(SameShifted(restImage, bowed, new SKRectI(legsTop.X, legsTop.Y, legsBottom.X, legsBottom.Y), 0) > 0.99, "the legs moved in a bow");
        }
    }

    // The box of pixels that are not the background.
    private static SKRectI Drawn(SKImage image)
    {
        using var bitmap = SKBitmap.FromImage(image);
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (Distance(bitmap.GetPixel(x, y), Background) > 30)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        Assert.True(right >= 0, "nothing is drawn");
        return new SKRectI(left, top, right + 1, bottom + 1);
    }

    // Share of the pixels of the area in the first picture found again in the second, <paramref name="up"/> pixels higher.
    private static double SameShifted(SKImage first, SKImage second, SKRectI area, int up)
    {
        using var a = SKBitmap.FromImage(first);
        using var b = SKBitmap.FromImage(second);
        int same = 0, all = 0;
        for (var y = area.Top; y < area.Bottom; y += 2)
        {
            for (var x = area.Left; x < area.Right; x += 2)
            {
                all++;
                same += Distance(a.GetPixel(x, y), b.GetPixel(x, y - up)) <= 24 ? 1 : 0;
            }
        }
        return (double)same / all;
    }

    private static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
}
