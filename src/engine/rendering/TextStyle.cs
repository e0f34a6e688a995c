using SkiaSharp;

namespace Pelko.Engine.Rendering;

public enum HorizontalTextAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalTextAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// How a text looks and is placed in its box. Sizes are in the painter's units. With <c>Truncate</c> the
/// lines that do not fit the box's height are left out and the last one shown ends in "…".
/// </summary>
internal sealed record TextStyle(
    float FontSize,
    SKColor Color,
    HorizontalTextAlign Align = HorizontalTextAlign.Left,
    VerticalTextAlign VerticalAlign = VerticalTextAlign.Top,
    float LineSpacing = 1f,
    bool Wrap = true,
    string? FontFamily = null,
    bool Truncate = false);
