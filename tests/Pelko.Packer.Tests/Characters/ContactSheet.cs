using SkiaSharp;

namespace Pelko.Packer.Tests.Characters;

/// <summary>Pictures of the figure cut to the art's frame and laid out in rows for people to look at.</summary>
internal static class ContactSheet
{
    // A sheet shows the figure at a quarter of the screen's size in each direction.
    private const int Shrink = 4;

    /// <summary>
    /// The frame of the art on the screen as it is drawn now, at a quarter of its size, with room (frame pixels)
    /// above it for a figure in the air and at each side for one that leans. It is drawn straight at that size, as
    /// the window draws into a small window: a sixteenth of the pixels of a full capture, which a sheet of a hundred
    /// moments would otherwise spend most of its time on.
    /// </summary>
    public static SKBitmap Shot(float above = 0f, float side = 0f)
    {
        var topLeft = CharacterFigure.OnScreen(-side, -above);
        var bottomRight = CharacterFigure.OnScreen(1024f + side, 1800f);
        var shot = new SKBitmap((bottomRight.X - topLeft.X) / Shrink, (bottomRight.Y - topLeft.Y) / Shrink);
        using var image = CharacterFigure.Draw(Shrink);
        using var canvas = new SKCanvas(shot);
        var source = SKRect.Create((float)topLeft.X / Shrink, (float)topLeft.Y / Shrink, shot.Width, shot.Height);
        canvas.DrawImage(image, source, SKRect.Create(shot.Width, shot.Height), SKSamplingOptions.Default, null);
        return shot;
    }

    /// <summary>True when more than a few hundred pixels differ clearly between two pictures of one size.</summary>
    public static bool Differs(SKBitmap a, SKBitmap b)
    {
        var changed = 0;
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60)
                {
                    changed++;
                }
            }
        }
        return changed > 200;
    }

    /// <summary>Writes the rows one under another into the temporary folder's "pelko-sheets".</summary>
    public static void Write(string name, List<List<SKBitmap>> rows, SKColor background)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelko-sheets");
        Directory.CreateDirectory(folder);
        var width = rows.Max(r => r.Sum(f => f.Width));
        var height = rows.Sum(r => r.Count == 0 ? 0 : r.Max(f => f.Height));
        using var sheet = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(background);
            var y = 0;
            foreach (var row in rows.Where(r => r.Count > 0))
            {
                var x = 0;
                foreach (var frame in row)
                {
                    using var image = SKImage.FromBitmap(frame);
                    canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
                    x += frame.Width;
                }
                y += row.Max(f => f.Height);
            }
        }
        // The lightest compression: the sheet is tens of millions of pixels and read once.
        using var pixels = sheet.PeekPixels()!;
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 1))!;
        File.WriteAllBytes(Path.Combine(folder, name), png.ToArray());
    }
}
