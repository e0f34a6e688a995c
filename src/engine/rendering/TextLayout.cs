using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>
/// A text laid out for drawing: markup colours, font fallback per character, wrapping to a width,
/// alignment in a box and its preferred size. <see cref="Set"/> lays it out again only when the
/// text, style or box changed; drawing reuses the glyph runs built then.
/// </summary>
internal sealed partial class TextLayout : IDisposable
{
    private readonly List<char> _units = [];
    private readonly List<SKColor> _unitColors = [];
    private readonly List<int> _codepoints = [];
    private readonly List<SKColor> _colors = [];
    private readonly List<int> _fontOf = [];
    private readonly List<ushort> _glyphs = [];
    private readonly List<float> _advances = [];
    private readonly List<SKFont> _fonts = [];
    private readonly List<Line> _lines = [];
    private readonly List<(SKTextBlob Blob, SKColor Color)> _runs = [];
    private float _ascent;
    private float _lineHeight;

    public string Text { get; private set; } = string.Empty;

    public TextStyle Style { get; private set; } = new(32f, SKColors.White);

    // Wrapping width; infinity means one line per paragraph.
    public float Width { get; private set; } = float.PositiveInfinity;

    // Box height for vertical alignment; 0 aligns to the top.
    public float Height { get; private set; }

    public float PreferredWidth { get; private set; }

    public float PreferredHeight { get; private set; }

    public int LineCount => _lines.Count;

    // Line height in the painter's units.
    public float LineHeight => _lineHeight;

    /// <summary>The text without its markup.</summary>
    public string PlainText => string.Concat(_units);

    /// <summary>Lays the text out when anything changed; true when it did.</summary>
    public bool Set(string text, TextStyle style, float width = float.PositiveInfinity, float height = 0f)
    {
        ArgumentNullException.ThrowIfNull(style);
        text ??= string.Empty;
        if (_fonts.Count > 0 && text == Text && style == Style && width.Equals(Width) && height.Equals(Height))
        {
            return false;
        }

        Text = text;
        Style = style;
        Width = width;
        Height = height;
        Shape();
        Wrap();
        BuildRuns();
        return true;
    }

    /// <summary>The width of line <paramref name="index"/> without its trailing spaces.</summary>
    public float LineWidth(int index) => _lines[index].Width;

    /// <summary>The plain text of line <paramref name="index"/>.</summary>
    public string LineText(int index)
    {
        var line = _lines[index];
        var builder = new System.Text.StringBuilder();
        for (var i = line.Start; i < line.End; i++)
        {
            builder.Append(char.ConvertFromUtf32(_codepoints[i]));
        }

        return builder.ToString();
    }

    internal void Draw(SKCanvas canvas, SKPaint paint, float x, float y, float opacity)
    {
        foreach (var (blob, color) in _runs)
        {
            paint.Color = color.WithAlpha(Painter.ToByte(color.Alpha / 255f * opacity));
            canvas.DrawText(blob, x, y, paint);
        }
    }

    public void Dispose()
    {
        ClearRuns();
        ClearFonts();
    }

    private void ClearFonts()
    {
        foreach (var font in _fonts)
        {
            font.Dispose();
        }

        _fonts.Clear();
    }

    private readonly record struct Line(int Start, int End, float Width);
}
