using SkiaSharp;

namespace Pelko.Engine.Rendering;

public sealed partial class Painter
{
    private readonly SKPaint _text = new() { IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>Draws a laid-out text with its box's top-left corner at <paramref name="origin"/>.</summary>
    internal void DrawText(TextLayout layout, SKPoint origin, float opacity = 1f)
    {
        if (opacity <= 0f)
        {
            return;
        }

        layout.Draw(Canvas, _text, origin.X, origin.Y, Math.Min(opacity, 1f));
    }
}
