using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>A rectangle by its edges, origin top left: y grows downwards, so <see cref="Top"/> is the smaller y.</summary>
public readonly record struct Rect(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;

    public float Height => Bottom - Top;

    internal SKRect ToSkia() => new(Left, Top, Right, Bottom);

    internal static Rect Of(SKRect rect) => new(rect.Left, rect.Top, rect.Right, rect.Bottom);
}
