using Pelko.Engine.Rendering;
using SkiaSharp;

namespace Pelko.Scenarios.Tests.Window;

/// <summary>Where the letterboxed view of the screen lies in the window's pixels.</summary>
internal static class LetterboxPixels
{
    /// <summary>The window pixel over a logical point (origin top left).</summary>
    public static SKPoint ToWindow(this Letterbox view, SKPoint logical) =>
        new(view.OffsetX + (logical.X * view.Scale), view.OffsetY + (logical.Y * view.Scale));

    /// <summary>The view in window pixels; the rest of the window is black.</summary>
    public static SKRect Viewport(this Letterbox view) =>
        SKRect.Create(view.OffsetX, view.OffsetY, view.LogicalWidth * view.Scale, view.LogicalHeight * view.Scale);
}
