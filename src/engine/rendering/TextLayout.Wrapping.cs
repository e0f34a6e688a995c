using SkiaSharp;

namespace Pelko.Engine.Rendering;

internal sealed partial class TextLayout
{
    private const char Ellipsis = '…';

    // The shaping stopped before the end of the text: more was given than the box can show.
    private bool _cutShort;

    // Lines break at spaces, between ideographs, at character level for a word wider than the box,
    // and always at a newline. A text cut to its box keeps the lines that fit, the last ending in "…".
    private void Wrap()
    {
        BreakLines();
        if (!Style.Truncate || !(Height > 0f) || _lineHeight <= 0f)
        {
            return;
        }

        var fit = Math.Max(1, (int)MathF.Floor((Height / _lineHeight) + 0.001f));
        if (_lines.Count > fit || (_cutShort && _lines.Count > 0))
        {
            Ellipsize(Math.Min(fit, _lines.Count));
            BreakLines();
        }
    }

    // Drops everything after line `keep` and ends that line in "…", taking off characters until it fits.
    private void Ellipsize(int keep)
    {
        var line = _lines[keep - 1];
        var end = line.End;
        var limit = Style.Wrap && float.IsFinite(Width) && Width > 0f ? Width : float.PositiveInfinity;
        var fontIndex = FontIndex(FontFallback.For(FontFallback.Family(Style.FontFamily), Ellipsis));
        var font = _fonts[fontIndex];
        Span<ushort> glyph = [font.GetGlyph(Ellipsis)];
        Span<float> advance = [0f];
        font.GetGlyphWidths(glyph, advance, Span<SKRect>.Empty, null);
        var width = line.Width;
        while (end > line.Start && (width + advance[0] > limit || _codepoints[end - 1] == ' '))
        {
            end--;
            width -= _advances[end];
        }

        var color = end > 0 ? _colors[end - 1] : Style.Color;
        Cut(end);
        _codepoints.Add(Ellipsis);
        _colors.Add(color);
        _fontOf.Add(fontIndex);
        _glyphs.Add(glyph[0]);
        _advances.Add(advance[0]);
    }

    private void Cut(int count)
    {
        var extra = _codepoints.Count - count;
        _codepoints.RemoveRange(count, extra);
        _colors.RemoveRange(count, extra);
        _fontOf.RemoveRange(count, extra);
        _glyphs.RemoveRange(count, extra);
        _advances.RemoveRange(count, extra);
    }

    private void BreakLines()
    {
        _lines.Clear();
        var limit = Style.Wrap && float.IsFinite(Width) && Width > 0f ? Width : float.PositiveInfinity;
        var count = _codepoints.Count;
        var lineStart = 0;
        var lineWidth = 0f;
        var lastBreak = -1;
        for (var i = 0; i < count; i++)
        {
            var codepoint = _codepoints[i];
            if (codepoint == '\n')
            {
                AddLine(lineStart, i);
                lineStart = i + 1;
                lineWidth = 0f;
                lastBreak = -1;
                continue;
            }

            var advance = _advances[i];
            if (lineWidth + advance > limit && i > lineStart && codepoint != ' ')
            {
                var next = lastBreak > lineStart ? lastBreak : i;
                AddLine(lineStart, next);
                lineStart = next;
                lineWidth = 0f;
                for (var k = next; k < i; k++)
                {
                    lineWidth += _advances[k];
                }

                lastBreak = -1;
            }

            lineWidth += advance;
            if (codepoint == ' ')
            {
                lastBreak = i + 1;
            }
            else if (i + 1 < count && (IsIdeographic(codepoint) || IsIdeographic(_codepoints[i + 1])) && !NoBreakBefore(_codepoints[i + 1]))
            {
                lastBreak = i + 1;
            }
        }

        if (count > 0)
        {
            AddLine(lineStart, count);
        }

        PreferredWidth = 0f;
        foreach (var line in _lines)
        {
            PreferredWidth = Math.Max(PreferredWidth, line.Width);
        }

        PreferredHeight = _lines.Count * _lineHeight;
    }

    private void AddLine(int start, int end)
    {
        var trimmed = end;
        while (trimmed > start && _codepoints[trimmed - 1] == ' ')
        {
            trimmed--;
        }

        var width = 0f;
        for (var i = start; i < trimmed; i++)
        {
            width += _advances[i];
        }

        _lines.Add(new Line(start, trimmed, width));
    }

    // Han, kana, Hangul, CJK punctuation and full-width forms: a line may break on either side.
    private static bool IsIdeographic(int c) =>
        c is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x2FFFF);

    // Closing punctuation stays at the end of the line before it.
    private static bool NoBreakBefore(int c) =>
        c is '，' or '。' or '、' or '！' or '？' or '；' or '：' or '）' or '」' or '』' or '》' or '〉' or '…'
            or ',' or '.' or '!' or '?' or ';' or ':' or ')';
}
