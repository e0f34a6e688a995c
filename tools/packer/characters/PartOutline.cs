using SkiaSharp;

namespace Pelko.Packer.Characters;

/// <summary>
/// The mesh of a trimmed part: a convex polygon round its drawn pixels and the triangles that fill it, chosen to
/// cost the fewest shaded pixels a frame. Corners are pixels of the trimmed bitmap from its top-left corner, in
/// order round it, and never leave the bitmap's rectangle, so the part draws nothing its rectangle did not.
/// </summary>
/// <remarks>
/// Every pixel a triangle covers is shaded and blended, drawn or not, so cutting the transparent corners of a
/// part saves work; but a software rasteriser shades whole blocks of pixels, and a block that an edge between two
/// triangles crosses is shaded once for each, so every added triangle costs a band along its inner edges. The
/// outline kept is the one of least estimated cost, often the plain rectangle for a small or square part.
/// </remarks>
internal sealed record PartOutline(SKPoint[] Corners, int[] Triangles)
{
    /// <summary>
    /// Pixels the outline keeps round every pixel with some coverage: the picture is filtered from smaller copies
    /// of the atlas when it is drawn small, and each of those spreads an edge pixel a little further.
    /// </summary>
    public const int Margin = 4;

    /// <summary>Most corners an outline keeps; each corner is a vertex that the figure bends every frame.</summary>
    public const int MaxCorners = 8;

    // Estimated pixels shaded for each pixel of length of an inner edge (shaded twice along a band of blocks) and
    // of the outline (partly covered blocks), in atlas pixels for a figure drawn at about a third of a screen
    // pixel to an atlas pixel, in blocks of 4 x 4 screen pixels.
    private const float InnerEdgeCost = 14f;
    private const float OuterEdgeCost = 7f;

    /// <summary>Pixels the triangles cover, in square pixels of the bitmap.</summary>
    public float Area => Surface(Corners);

    /// <summary>The outline of <paramref name="bitmap"/>, whose every row and column has some pixel with coverage.</summary>
    public static PartOutline Of(SKBitmap bitmap)
    {
        var width = bitmap.Width;
        var height = bitmap.Height;
        SKPoint[] rectangle = [new(0, 0), new(width, 0), new(width, height), new(0, height)];
        var best = new PartOutline(rectangle, [0, 1, 2, 0, 2, 3]);
        var bestCost = Cost(best);
        var hull = Hull(GrownSpans(bitmap));
        for (var corners = Math.Min(hull.Count, MaxCorners); corners >= 3; corners--)
        {
            hull = Reduce(hull, corners, width, height);
            if (hull.Count != corners)
            {
                break;
            }
            var candidate = new PartOutline([.. hull], LightestTriangles(hull));
            var cost = Cost(candidate);
            if (cost < bestCost)
            {
                (best, bestCost) = (candidate, cost);
            }
        }
        return best;
    }

    // The corners of each row's drawn span, grown by the margin and kept within the rectangle.
    private static List<SKPoint> GrownSpans(SKBitmap bitmap)
    {
        var width = bitmap.Width;
        var height = bitmap.Height;
        var pixels = bitmap.GetPixelSpan();
        var points = new List<SKPoint>(4 * height);
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * bitmap.RowBytes, width * 4);
            int first = -1, last = -1;
            for (var x = 0; x < width; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    first = first < 0 ? x : first;
                    last = x;
                }
            }
            if (first < 0)
            {
                continue;
            }
            float left = Math.Max(0, first - Margin), right = Math.Min(width, last + 1 + Margin);
            float top = Math.Max(0, y - Margin), bottom = Math.Min(height, y + 1 + Margin);
            points.AddRange([new(left, top), new(right, top), new(left, bottom), new(right, bottom)]);
        }
        return points;
    }

    private static float Cost(PartOutline outline)
    {
        var corners = outline.Corners;
        var perimeter = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            perimeter += Distance(corners[i], corners[(i + 1) % corners.Length]);
        }

        // Each inner edge belongs to two triangles and each outer edge to one.
        var edges = 0f;
        var triangles = outline.Triangles;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            edges += Distance(corners[triangles[t]], corners[triangles[t + 1]]) + Distance(corners[triangles[t + 1]], corners[triangles[t + 2]]) + Distance(corners[triangles[t + 2]], corners[triangles[t]]);
        }
        var inner = (edges - perimeter) / 2f;
        return outline.Area + (InnerEdgeCost * inner) + (OuterEdgeCost * perimeter);
    }

    // The triangulation of a convex polygon whose inner edges are shortest in all (the classic interval search).
    private static int[] LightestTriangles(List<SKPoint> polygon)
    {
        var n = polygon.Count;
        var cost = new float[n, n];
        var split = new int[n, n];
        for (var span = 2; span < n; span++)
        {
            for (var i = 0; i + span < n; i++)
            {
                var j = i + span;
                cost[i, j] = float.MaxValue;
                for (var k = i + 1; k < j; k++)
                {
                    var inner = (k - i > 1 ? Distance(polygon[i], polygon[k]) : 0f) + (j - k > 1 ? Distance(polygon[k], polygon[j]) : 0f);
                    var total = cost[i, k] + cost[k, j] + inner;
                    if (total < cost[i, j])
                    {
                        (cost[i, j], split[i, j]) = (total, k);
                    }
                }
            }
        }

        var triangles = new List<int>(3 * (n - 2));
        var pending = new Stack<(int I, int J)>();
        pending.Push((0, n - 1));
        while (pending.TryPop(out var range))
        {
            if (range.J - range.I < 2)
            {
                continue;
            }
            var k = split[range.I, range.J];
            triangles.AddRange([range.I, k, range.J]);
            pending.Push((range.I, k));
            pending.Push((k, range.J));
        }
        return [.. triangles];
    }

    // Monotone chain, without collinear corners.
    private static List<SKPoint> Hull(List<SKPoint> points)
    {
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<SKPoint>(points.Count);
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            for (var i = 0; i < points.Count; i++)
            {
                var p = points[pass == 0 ? i : points.Count - 1 - i];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f)
                {
                    hull.RemoveAt(hull.Count - 1);
                }
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    // Drops corners until at most maxCorners are left, each time by the edge whose removal adds the least area:
    // the two edges beside it are carried on until they meet, and that point takes the place of its two ends,
    // so the outline still holds everything it held, and stays convex.
    private static List<SKPoint> Reduce(List<SKPoint> hull, int maxCorners, float width, float height)
    {
        while (hull.Count > maxCorners)
        {
            var best = -1;
            var bestAdded = float.MaxValue;
            var bestPoint = default(SKPoint);
            var n = hull.Count;
            for (var i = 0; i < n; i++)
            {
                var (a, b, c, d) = (hull[(i - 1 + n) % n], hull[i], hull[(i + 1) % n], hull[(i + 2) % n]);
                if (Meet(a, b, c, d) is not { } meet || meet.X < 0f || meet.Y < 0f || meet.X > width || meet.Y > height)
                {
                    continue;
                }
                var added = MathF.Abs(Cross(b, meet, c)) / 2f;
                if (added < bestAdded)
                {
                    (best, bestAdded, bestPoint) = (i, added, meet);
                }
            }
            if (best < 0)
            {
                break;
            }
            hull[best] = bestPoint;
            hull.RemoveAt((best + 1) % n);
        }
        return hull;
    }

    // Where the line through a and b meets the line through c and d, beyond b and before c; null when they do
    // not meet there (parallel, or turning away).
    private static SKPoint? Meet(SKPoint a, SKPoint b, SKPoint c, SKPoint d)
    {
        var r = b - a;
        var s = d - c;
        var denominator = (r.X * s.Y) - (r.Y * s.X);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return null;
        }
        var t = (((c.X - a.X) * s.Y) - ((c.Y - a.Y) * s.X)) / denominator;
        var u = (((c.X - a.X) * r.Y) - ((c.Y - a.Y) * r.X)) / denominator;
        return t >= 1f && u <= 0f ? new SKPoint(a.X + (t * r.X), a.Y + (t * r.Y)) : null;
    }

    private static float Surface(IReadOnlyList<SKPoint> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            sum += (a.X * b.Y) - (b.X * a.Y);
        }
        return MathF.Abs(sum) / 2f;
    }

    private static float Distance(SKPoint a, SKPoint b) => SKPoint.Distance(a, b);

    private static float Cross(SKPoint o, SKPoint a, SKPoint b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
}
