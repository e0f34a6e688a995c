namespace Pelko.Packer.Pictures;

/// <summary>
/// Places pictures on atlas pages in rows, tallest first. The placement depends only on the sizes and
/// names given, never on the order they come in, so the same pictures always make the same pages. Pixels.
/// </summary>
internal static class AtlasLayout
{
    public static List<Page> Place(IEnumerable<Item> items, int maxSize, int padding)
    {
        var remaining = items
            .OrderByDescending(i => i.Height).ThenByDescending(i => i.Width).ThenBy(i => i.Name, StringComparer.Ordinal)
            .ToList();
        var pages = new List<Page>();
        while (remaining.Count > 0)
        {
            var area = remaining.Sum(i => (long)(i.Width + (2 * padding)) * (i.Height + (2 * padding)));
            var size = 64;
            while (size < maxSize && (long)size * size < area)
            {
                size *= 2;
            }
            size = Math.Min(size, maxSize);
            List<Placement> placed;
            int usedHeight;
            while (true)
            {
                (placed, usedHeight) = Shelf(remaining, size, maxSize, padding);
                if (placed.Count == remaining.Count || size >= maxSize)
                {
                    break;
                }
                size = Math.Min(size * 2, maxSize);
            }
            if (placed.Count == 0)
            {
                throw new InvalidOperationException("a picture larger than the atlas reached the layout");
            }
            var width = placed.Max(p => p.X + p.Item.Width + padding);
            pages.Add(new Page(width, usedHeight, placed));
            var done = placed.Select(p => p.Item).ToHashSet();
            remaining.RemoveAll(done.Contains);
        }
        return pages;
    }

    /// <summary>Whether a picture fits an empty page with its padding.</summary>
    public static bool Fits(int width, int height, int maxSize, int padding) =>
        width + (2 * padding) <= maxSize && height + (2 * padding) <= maxSize;

    private static (List<Placement> Placed, int UsedHeight) Shelf(List<Item> items, int width, int height, int padding)
    {
        var placed = new List<Placement>();
        int x = 0, y = 0, rowHeight = 0;
        foreach (var item in items)
        {
            var w = item.Width + (2 * padding);
            var h = item.Height + (2 * padding);
            if (x + w > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            if (w > width || y + h > height)
            {
                continue;
            }
            placed.Add(new Placement(item, x + padding, y + padding));
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        return (placed, y + rowHeight);
    }

    public sealed record Item(string Name, int Width, int Height);

    // Top-left corner of the picture on its page.
    public sealed record Placement(Item Item, int X, int Y);

    public sealed record Page(int Width, int Height, List<Placement> Placements);
}
