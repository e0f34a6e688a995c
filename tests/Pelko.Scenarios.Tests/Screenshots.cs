using SkiaSharp;

namespace Pelko.Scenarios.Tests;

/// <summary>Where things are in the host's screenshots (1080 x 2400, rows from the top) and how two of them differ.</summary>
public static class Screenshots
{
    public const int Width = 1080;
    public const int Height = 2400;

    /// <summary>Where the character may stand in a screenshot, with room for its idle sway; the stories look around it.</summary>
    public static readonly SKRectI Character = SKRectI.Create(110, 300, 860, 1720);

    /// <summary>
    /// The screenshot's pixels of a <c>screen</c> rectangle of "/inspect" (xMin, yMin, xMax, yMax from the bottom
    /// left), grown by <paramref name="margin"/> pixels on each side.
    /// </summary>
    public static SKRectI Of(float[] screen, int margin = 0) =>
        SKRectI.Create(
            (int)MathF.Floor(screen[0]) - margin,
            Height - (int)MathF.Ceiling(screen[3]) - margin,
            (int)MathF.Ceiling(screen[2] - screen[0]) + (2 * margin),
            (int)MathF.Ceiling(screen[3] - screen[1]) + (2 * margin));

    /// <summary>Every <paramref name="step"/>-th pixel of <paramref name="within"/> (the whole shot by default) that is in none of <paramref name="besides"/>.</summary>
    public static IEnumerable<(int X, int Y)> Points(int step, SKRectI? within = null, params SKRectI[] besides)
    {
        var area = within ?? SKRectI.Create(0, 0, Width, Height);
        for (var y = Math.Max(area.Top, 0) + (step / 2); y < Math.Min(area.Bottom, Height); y += step)
        {
            for (var x = Math.Max(area.Left, 0) + (step / 2); x < Math.Min(area.Right, Width); x += step)
            {
                if (!besides.Any(r => r.Contains(x, y)))
                {
                    yield return (x, y);
                }
            }
        }
    }

    /// <summary>
    /// The share of sampled pixels that changed by more than a JPEG's noise: of <paramref name="within"/> when given,
    /// else of the whole shot away from the character; never of <paramref name="besides"/>.
    /// </summary>
    public static double ChangedShare(SKBitmap a, SKBitmap b, SKRectI? within = null, params SKRectI[] besides)
    {
        Assert.Equal((Width, Height), (a.Width, a.Height));
        Assert.Equal((Width, Height), (b.Width, b.Height));
        var (sampled, changed) = (0, 0);
        foreach (var (x, y) in Points(8, within, within is null ? [Character, .. besides] : besides))
        {
            var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
            sampled++;
            if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 30)
            {
                changed++;
            }
        }

        return sampled == 0 ? 0 : (double)changed / sampled;
    }

    /// <summary>
    /// A colour of strong hue: one channel far above another. Black, white and every grey fail, so a background
    /// of such colours that leaves an edge uncovered shows there; the blend of two such colours at their border,
    /// softened by scaling and a JPEG, still passes.
    /// </summary>
    public static bool Vivid(SKColor c) => Math.Max(c.Red, Math.Max(c.Green, c.Blue)) - Math.Min(c.Red, Math.Min(c.Green, c.Blue)) > 50;
}
