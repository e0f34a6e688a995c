using SkiaSharp;

namespace Pelko.Engine.Rendering;

internal sealed partial class TextLayout
{
    // Characters to glyphs of the first font that has them, with their advances and one line height.
    private void Shape()
    {
        TextMarkup.Parse(Text, Style.Color, _units, _unitColors);
        _codepoints.Clear();
        _colors.Clear();
        _fontOf.Clear();
        _glyphs.Clear();
        _advances.Clear();
        ClearFonts();

        var primary = FontFallback.Family(Style.FontFamily);
        FontIndex(primary);
        Span<ushort> glyph = stackalloc ushort[1];
        Span<float> width = stackalloc float[1];
        var most = MostShownCharacters();
        _cutShort = false;
        for (var i = 0; i < _units.Count; i++)
        {
            if (_codepoints.Count >= most)
            {
                _cutShort = true;
                break;
            }

            int codepoint = _units[i];
            if (char.IsHighSurrogate(_units[i]) && i + 1 < _units.Count && char.IsLowSurrogate(_units[i + 1]))
            {
                codepoint = char.ConvertToUtf32(_units[i], _units[i + 1]);
            }

            var color = _unitColors[i];
            if (codepoint > 0xFFFF)
            {
                i++;
            }

            if (codepoint == '\r')
            {
                continue;
            }

            if (codepoint == '\t')
            {
                codepoint = ' ';
            }

            var fontIndex = codepoint == '\n' ? 0 : FontIndex(FontFallback.For(primary, codepoint));
            var font = _fonts[fontIndex];
            glyph[0] = codepoint == '\n' ? (ushort)0 : font.GetGlyph(codepoint);
            width[0] = 0f;
            if (codepoint != '\n')
            {
                font.GetGlyphWidths(glyph, width, Span<SKRect>.Empty, null);
            }

            _codepoints.Add(codepoint);
            _colors.Add(color);
            _fontOf.Add(fontIndex);
            _glyphs.Add(glyph[0]);
            _advances.Add(width[0]);
        }

        // One line height for the whole text, from the tallest font it uses.
        float ascent = 0f, descent = 0f, leading = 0f;
        foreach (var font in _fonts)
        {
            font.GetFontMetrics(out var metrics);
            ascent = Math.Min(ascent, metrics.Ascent);
            descent = Math.Max(descent, metrics.Descent);
            leading = Math.Max(leading, metrics.Leading);
        }

        _ascent = ascent;
        _lineHeight = (descent - ascent + leading) * Style.LineSpacing;
    }

    // A text cut to its box never shows more characters than this: as many lines as the box could hold at
    // a tight line height, each as long as the narrowest glyphs would make it. Past that nothing is shaped,
    // so the cost of a label does not grow with what it is given.
    private int MostShownCharacters()
    {
        if (!Style.Truncate || !(Height > 0f) || !float.IsFinite(Width) || !(Width > 0f))
        {
            return int.MaxValue;
        }

        var lines = (Height / (Style.FontSize * 0.8f)) + 2f;
        var perLine = (Width / (Style.FontSize * 0.15f)) + 2f;
        return (int)Math.Min(lines * perLine, 1 << 20);
    }

    private int FontIndex(SKTypeface typeface)
    {
        for (var i = 0; i < _fonts.Count; i++)
        {
            if (_fonts[i].Typeface == typeface)
            {
                return i;
            }
        }

        _fonts.Add(new SKFont(typeface, Style.FontSize) { Subpixel = true, Edging = SKFontEdging.Antialias });
        return _fonts.Count - 1;
    }
}
