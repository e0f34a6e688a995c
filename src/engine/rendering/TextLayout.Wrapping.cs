namespace Pelko.Engine.Rendering;

internal sealed partial class TextLayout
{
    // Lines break at spaces, between ideographs, at character level for a word wider than the box,
    // and always at a newline.
    private void Wrap()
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
