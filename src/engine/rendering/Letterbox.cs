using System.Numerics;
using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>
/// The largest centred view of a logical screen that fits a surface of pixels, keeping its aspect;
/// the rest of the surface stays black. Logical coordinates here have their origin top left.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int LogicalWidth, int LogicalHeight)
{
    public static Letterbox Fit(int pixelWidth, int pixelHeight, int logicalWidth, int logicalHeight)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0 || logicalWidth <= 0 || logicalHeight <= 0)
        {
            return new Letterbox(0, 0, 0, Math.Max(logicalWidth, 0), Math.Max(logicalHeight, 0));
        }

        var scale = Math.Min((float)pixelWidth / logicalWidth, (float)pixelHeight / logicalHeight);
        var offsetX = (pixelWidth - logicalWidth * scale) / 2f;
        var offsetY = (pixelHeight - logicalHeight * scale) / 2f;
        return new Letterbox(scale, offsetX, offsetY, logicalWidth, logicalHeight);
    }

    // The view in surface pixels.
    internal SKRect Viewport => SKRect.Create(OffsetX, OffsetY, LogicalWidth * Scale, LogicalHeight * Scale);

    // Logical units to surface pixels.
    internal SKMatrix Matrix => new(Scale, 0, OffsetX, 0, Scale, OffsetY, 0, 0, 1);

    public bool IsEmpty => Scale <= 0;

    /// <summary>A surface pixel as a logical point, and whether it lies inside the view.</summary>
    public bool ToLogical(float pixelX, float pixelY, out Vector2 logical)
    {
        if (IsEmpty)
        {
            logical = default;
            return false;
        }

        logical = new Vector2((pixelX - OffsetX) / Scale, (pixelY - OffsetY) / Scale);
        return logical.X >= 0 && logical.Y >= 0 && logical.X <= LogicalWidth && logical.Y <= LogicalHeight;
    }
}
