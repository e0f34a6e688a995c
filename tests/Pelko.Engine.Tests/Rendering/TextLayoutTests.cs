/*
 * Covers text from markup to pixels: TextMarkup splits a string into characters and their colours,
 * TextLayout breaks it into lines for a box, and Painter draws the result. Set has to run before
 * the layout's lines and measures are read, and calling it again replaces them. Exact glyph widths
 * depend on the fonts present, so the tests compare measures with each other or use ranges instead
 * of fixed widths.
 */
using Pelko.Engine.Rendering;
using SkiaSharp;

namespace Pelko.Engine.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>
    /// Shared by the tests; variants are made with "with", which copies and leaves this one
    /// unchanged.
    /// </summary>
    private static readonly TextStyle Style = new(40f, SKColors.White);

    /// <summary>
    /// Only colour tags that can be read are removed. An unknown colour, another tag or a closing
    /// tag with nothing open stays as plain text, while an opening tag that is never closed is
    /// still taken out.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<color=#ff0000>b</color>c", "abc")]
    [InlineData("<color=red>x<color=#00ff0080>y</color>z</color>", "xyz")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>")]
    [InlineData("<b>bold</b> and </color>", "<b>bold</b> and </color>")]
    [InlineData("<COLOR=\"#0000FF\">q", "q")]
    public void Markup_is_taken_out_of_the_text(string text, string plain)
    {
        using var layout = new TextLayout();
        layout.Set(text, Style);

        Assert.Equal(plain, layout.PlainText);
    }

    /// <summary>
    /// In the short form each digit is doubled, so f80 reads as ff, 88, 00, or 255, 136, 0. With
    /// eight digits the last pair is alpha: 80 is 128. Quotes are dropped and names ignore case.
    /// </summary>
    [Theory]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("#ff800080", 255, 128, 0, 128)]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("yellow", 255, 255, 0, 255)]
    [InlineData("\"Red\"", 255, 0, 0, 255)]
    public void Markup_colours_read_as_hex_or_names(string value, byte r, byte g, byte b, byte a)
    {
        Assert.True(TextMarkup.TryColor(value, out var color));
        Assert.Equal(new SKColor(r, g, b, a), color);
    }

    [Theory]
    [InlineData("#12")]
    [InlineData("#gggggg")]
    [InlineData("")]
    [InlineData("chartreuse-ish")]
    public void Unreadable_colours_are_refused(string value) => Assert.False(TextMarkup.TryColor(value, out _));

    [Fact]
    public void Runs_take_their_colours_and_nest()
    {
        var characters = new List<char>();
        var colors = new List<SKColor>();

        // The two lists stay in step, one colour per character. A closing tag returns to the
        // enclosing colour, so "d" is red again, and "e" gets the white passed in as the base.
        TextMarkup.Parse("a<color=red>b<color=blue>c</color>d</color>e", SKColors.White, characters, colors);

        Assert.Equal("abcde", string.Concat(characters));
        Assert.Equal([SKColors.White, new SKColor(255, 0, 0), new SKColor(0, 0, 255), new SKColor(255, 0, 0), SKColors.White], colors);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_gives_the_preferred_height()
    {
        using var layout = new TextLayout();
        layout.Set("one two three four five six", Style);
        var single = layout.PreferredWidth;
        Assert.Equal(1, layout.LineCount);

        // The text is 2.5 boxes long, so two lines cannot hold it; room wasted at line ends may
        // push three lines to four.
        layout.Set("one two three four five six", Style, width: single / 2.5f);

        Assert.InRange(layout.LineCount, 3, 4);
        Assert.Equal(layout.LineCount * layout.LineHeight, layout.PreferredHeight, 3);
        for (var i = 0; i < layout.LineCount; i++)
        {
            Assert.True(layout.LineWidth(i) <= single / 2.5f, $"line {i} '{layout.LineText(i)}' is too wide");
            Assert.False(layout.LineText(i).StartsWith(' '));
        }

        // Each wrap swallows exactly one space, so joining the lines with single spaces restores
        // the text.
        Assert.Equal("one two three four five six", string.Join(" ", Enumerable.Range(0, layout.LineCount).Select(layout.LineText)));
    }

    [Fact]
    public void Newlines_always_break_and_a_word_wider_than_the_box_is_cut()
    {
        using var layout = new TextLayout();
        layout.Set("ab\n\ncd", Style);
        // Two newlines in a row leave an empty line between them, which still counts as a line.
        Assert.Equal(["ab", "", "cd"], Enumerable.Range(0, layout.LineCount).Select(layout.LineText));

        // With no space to break at, the word is split between letters, and no letter may be lost
        // or added.
        layout.Set("abcdefghij", Style, width: 60f);
        Assert.True(layout.LineCount > 1);
        Assert.Equal("abcdefghij", string.Concat(Enumerable.Range(0, layout.LineCount).Select(layout.LineText)));
    }

    [Fact]
    public void Chinese_text_finds_a_font_that_has_its_glyphs_and_breaks_between_characters()
    {
        using var layout = new TextLayout();
        layout.Set("早上好，今天天气很好。", Style, width: 130f);

        Assert.True(layout.LineCount > 1);
        for (var i = 0; i < layout.LineCount; i++)
        {
            // A full-width comma or full stop may not open a line, so it has to stay with the
            // character before it.
            Assert.DoesNotMatch("^[，。]", layout.LineText(i));
        }

        // Every glyph was found: with no fallback the ideographs would all be glyph 0.
        using var surface = RasterFrameSurface.Create(400, 400)!;
        using var painter = new Painter();
        painter.Begin(surface.Canvas);
        painter.DrawText(layout, new SKPoint(0, 0));
        painter.End();
        Assert.True(LitPixels(surface, SKRect.Create(0, 0, 130, layout.PreferredHeight)) > 200);
    }

    [Fact]
    public void A_layout_is_kept_until_its_text_style_or_box_changes()
    {
        using var layout = new TextLayout();

        // Set returns true when it laid the text out anew and false when it kept the previous
        // result.
        Assert.True(layout.Set("hello", Style, 200f));
        // The copy has equal values, so the comparison goes by content and a style rebuilt for
        // each frame costs no new layout.
        Assert.False(layout.Set("hello", Style with { }, 200f));
        Assert.True(layout.Set("hello", Style, 300f));
        Assert.True(layout.Set("hello", Style with { FontSize = 20f }, 300f));
        Assert.True(layout.Set("hullo", Style with { FontSize = 20f }, 300f));
    }

    [Fact]
    public void Coloured_runs_are_drawn_in_their_colours_and_alignment_moves_lines()
    {
        using var layout = new TextLayout();
        layout.Set("<color=#ff0000>IIII</color><color=#00ff00>IIII</color>", Style with { Align = HorizontalTextAlign.Right }, width: 400f);
        using var surface = RasterFrameSurface.Create(400, 60)!;
        using var painter = new Painter();
        painter.Begin(surface.Canvas);
        painter.DrawText(layout, new SKPoint(0, 0));
        painter.End();

        // Both runs hold the same four letters, so the colour changes at the middle of the text.
        // With a width of 100 the text spans 300 to 400 and the change is at 350.
        var redEnd = 400 - layout.PreferredWidth / 2;
        // Two pixels are left out beside the text to allow for smoothed glyph edges.
        Assert.Equal(0, LitPixels(surface, SKRect.Create(0, 0, 400 - layout.PreferredWidth - 2, 60)));
        Assert.True(Count(surface, SKRect.Create(400 - layout.PreferredWidth, 0, layout.PreferredWidth / 2, 60), c => c.Red > 200 && c.Green < 60) > 20);
        Assert.True(Count(surface, SKRect.Create(redEnd, 0, layout.PreferredWidth / 2, 60), c => c.Green > 200 && c.Red < 60) > 20);
    }

    /// <summary>
    /// Adds the channels, so one strong colour is enough: pure red counts with 255, and a dark grey
    /// of 60 each, 180 in all, does not.
    /// </summary>
    private static int LitPixels(RasterFrameSurface surface, SKRect area) => Count(surface, area, c => c.Red + c.Green + c.Blue > 200);

    private static int Count(RasterFrameSurface surface, SKRect area, Func<SKColor, bool> match)
    {
        var count = 0;
        for (var y = (int)area.Top; y < (int)area.Bottom; y++)
        {
            // Only the columns are limited to the surface; the rows are taken from the area as
            // given.
            for (var x = Math.Max(0, (int)area.Left); x < Math.Min(surface.Width, (int)area.Right); x++)
            {
                count += match(surface.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return count;
    }

    // A label cut to its box: what fits, the last line ending in "…", however much it was given.
    [Theory]
    [InlineData("one two three four five six seven eight nine ten eleven twelve", 2)]
    [InlineData("早上好，今天天气很好。早上好，今天天气很好。早上好，今天天气很好。早上好，今天天气很好。", 2)]
    [InlineData("a\nb\nc\nd\ne", 2)]
    [InlineData("x", 1)]
    public void A_truncated_text_keeps_the_lines_that_fit_and_ends_in_an_ellipsis(string text, int lines)
    {
        var style = Style with { Truncate = true };
        using var layout = new TextLayout();
        // The first layout has no height limit and serves only to learn the line height that the
        // box below is built from.
        layout.Set(text, style, 300f);
        var lineHeight = layout.LineHeight;

        // Two line heights and one spare unit: two lines fit despite rounding, and a third does
        // not.
        layout.Set(text, style, 300f, (lineHeight * 2) + 1f);

        Assert.Equal(lines, layout.LineCount);
        Assert.InRange(layout.PreferredHeight, 0f, (lineHeight * 2) + 1f);
        Assert.All(Enumerable.Range(0, layout.LineCount), i => Assert.InRange(layout.LineWidth(i), 0f, 300f));
        // Only the one-letter case fits uncut, so a length above 1 stands for "was cut" and calls
        // for the ellipsis.
        Assert.Equal(text.Length > 1, layout.LineText(layout.LineCount - 1).EndsWith('…'));
    }

    [Fact]
    public void A_truncated_text_of_a_mebibyte_lays_out_only_what_its_box_shows()
    {
        using var layout = new TextLayout();
        layout.Set("x", Style, 300f);
        // 1 << 20 is 1,048,576 letters, and one and a half line heights leave room for a single
        // line.
        layout.Set(new string('x', 1 << 20), Style with { Truncate = true }, 300f, layout.LineHeight * 1.5f);

        Assert.Equal(1, layout.LineCount);
        Assert.EndsWith("…", layout.LineText(0), StringComparison.Ordinal);
        // At least one letter must stand before the ellipsis, and the upper limit shows that the
        // rest of the text was not kept in the line.
        Assert.InRange(layout.LineText(0).Length, 2, 100);
    }
}
