/*
 * Turns the laid-out lines into text blobs in _runs, paired with their colours. BuildRuns splits a
 * line into stretches of one font and colour and adds them to the builder of that colour.
 * Alignment is baked into the glyph positions, so a change of box size or alignment shows only
 * after another build.
 */
using SkiaSharp;

namespace Pelko.Engine.Rendering;

internal sealed partial class TextLayout
{
    // Glyph runs placed by line and alignment, one text blob per colour, drawn until the next layout.
    private void BuildRuns()
    {
        ClearRuns();
        // Without a positive Height the text starts at 0. A height of 100 with 40 of text gives 30
        // for Middle and 60 for Bottom; text taller than the box gives a negative offset and
        // sticks out above.
        var offsetY = Height > 0f ? Style.VerticalAlign switch
        {
            VerticalTextAlign.Middle => (Height - PreferredHeight) / 2f,
            VerticalTextAlign.Bottom => Height - PreferredHeight,
            _ => 0f,
        } : 0f;
        // An infinite or non-positive Width aligns the lines within the text's own width.
        var boxWidth = float.IsFinite(Width) && Width > 0f ? Width : PreferredWidth;

        var builders = new Dictionary<SKColor, SKTextBlobBuilder>();
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var x = Style.Align switch
            {
                HorizontalTextAlign.Center => (boxWidth - line.Width) / 2f,
                HorizontalTextAlign.Right => boxWidth - line.Width,
                _ => 0f,
            };
            var baseline = offsetY - _ascent + (l * _lineHeight);
            var i = line.Start;
            while (i < line.End)
            {
                var start = i;
                // The glyph at start matches itself, so i moves on by at least one and the outer
                // loop ends.
                while (i < line.End && _fontOf[i] == _fontOf[start] && _colors[i] == _colors[start])
                {
                    i++;
                }

                if (!builders.TryGetValue(_colors[start], out var builder))
                {
                    builder = new SKTextBlobBuilder();
                    builders[_colors[start]] = builder;
                }

                // The run's buffers belong to the builder and are filled before it allocates
                // again. x carries on from run to run within the line.
                var run = builder.AllocatePositionedRun(_fonts[_fontOf[start]], i - start);
                var glyphs = run.Glyphs;
                var positions = run.Positions;
                for (var k = start; k < i; k++)
                {
                    glyphs[k - start] = _glyphs[k];
                    positions[k - start] = new SKPoint(x, baseline);
                    x += _advances[k];
                }
            }
        }

        foreach (var (color, builder) in builders)
        {
            var blob = builder.Build();
            if (blob is not null)
            {
                _runs.Add((blob, color));
            }

            builder.Dispose();
        }
    }

    /// <summary>
    /// Frees the native blobs before forgetting them, so repeated builds do not pile them up.
    /// </summary>
    private void ClearRuns()
    {
        foreach (var (blob, _) in _runs)
        {
            blob.Dispose();
        }

        _runs.Clear();
    }
}
