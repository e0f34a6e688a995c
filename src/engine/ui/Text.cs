using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Engine.UI;

/// <summary>
/// A text label: wraps to its rectangle's width, aligns in it, understands <c>&lt;color=...&gt;</c> and
/// draws characters its font lacks (Chinese among them) with a fallback font. The layout is made again
/// only when the text, its look or the rectangle's size changed.
/// </summary>
public sealed class Text : Graphic
{
    [NotCopied]
    private TextLayout? _layout;

    [NotCopied]
    private TextStyle? _style;

    private string _content = string.Empty;
    private float _fontSize = 32f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private string? _fontFamily;
    private bool _truncate;

    public string Content
    {
        get => _content;
        set => _content = value ?? string.Empty;
    }

    /// <summary>Canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Restyle(ref _fontSize, value > 0f && float.IsFinite(value) ? value : 1f);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Restyle(ref _alignment, value);
    }

    /// <summary>Lines break at the rectangle's width; when false each paragraph is one line.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Restyle(ref _wrap, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Restyle(ref _lineSpacing, value);
    }

    /// <summary>Family of the primary font; null for the default one.</summary>
    public string? FontFamily
    {
        get => _fontFamily;
        set => Restyle(ref _fontFamily, value);
    }

    /// <summary>
    /// When true the lines that do not fit the rectangle's height are left out and the last one shown ends
    /// in "…"; what is past them costs nothing to lay out.
    /// </summary>
    public bool Truncate
    {
        get => _truncate;
        set => Restyle(ref _truncate, value);
    }

    /// <summary>Height of all lines when wrapped at the rectangle's width, in canvas units.</summary>
    public float PreferredHeight => Layout().PreferredHeight;

    /// <summary>Width of the longest line, in canvas units.</summary>
    public float PreferredWidth => Layout().PreferredWidth;

    public int LineCount => Layout().LineCount;

    protected override void OnDestroy()
    {
        _layout?.Dispose();
        _layout = null;
    }

    internal override void Draw(Painter painter, SKRect rect)
    {
        var layout = Layout();
        if (layout.LineCount > 0)
        {
            painter.DrawText(layout, new SKPoint(rect.Left, rect.Top));
        }
    }

    private TextLayout Layout()
    {
        var color = DrawColor.ToSkia();
        if (_style is null || _style.Color != color)
        {
            _style = new TextStyle(_fontSize, color, Horizontal(_alignment), Vertical(_alignment), _lineSpacing, _wrap, _fontFamily, _truncate);
        }

        var rect = RectTransform.Rect;
        var width = rect.Width > 0f ? rect.Width : float.PositiveInfinity;
        _layout ??= new TextLayout();
        _layout.Set(_content, _style, width, Math.Max(rect.Height, 0f));
        return _layout;
    }

    private void Restyle<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _style = null;
        }
    }

    private static HorizontalTextAlign Horizontal(TextAnchor anchor) => ((int)anchor % 3) switch
    {
        1 => HorizontalTextAlign.Center,
        2 => HorizontalTextAlign.Right,
        _ => HorizontalTextAlign.Left,
    };

    private static VerticalTextAlign Vertical(TextAnchor anchor) => ((int)anchor / 3) switch
    {
        1 => VerticalTextAlign.Middle,
        2 => VerticalTextAlign.Bottom,
        _ => VerticalTextAlign.Top,
    };
}
