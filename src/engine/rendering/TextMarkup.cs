/*
 * Turns marked-up text into two lists of equal length, one UTF-16 unit and one colour per index,
 * in a single left-to-right pass. Parse tracks the current colour and keeps the enclosing ones on
 * a small stack, while TryColor decides whether a tag's value is a colour at all. Recognised tags
 * add nothing to the lists, so their indices are not positions in the source text.
 */
using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>
/// Colour markup of texts: <c>&lt;color=#rrggbb&gt;</c>, <c>#rrggbbaa</c>, <c>#rgb</c> or a colour
/// name opens a run that <c>&lt;/color&gt;</c> closes; runs nest. Any other tag, and a tag whose
/// colour cannot be read, stays in the text as written.
/// </summary>
internal static class TextMarkup
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>
    /// The three-byte constructor gives alpha 255, so a named run is opaque even inside a
    /// translucent base colour.
    /// </summary>
    private static readonly Dictionary<string, SKColor> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = new SKColor(0x00, 0xFF, 0xFF),
        ["black"] = new SKColor(0x00, 0x00, 0x00),
        ["blue"] = new SKColor(0x00, 0x00, 0xFF),
        ["brown"] = new SKColor(0xA5, 0x2A, 0x2A),
        ["cyan"] = new SKColor(0x00, 0xFF, 0xFF),
        ["darkblue"] = new SKColor(0x00, 0x00, 0xA0),
        ["fuchsia"] = new SKColor(0xFF, 0x00, 0xFF),
        ["green"] = new SKColor(0x00, 0x80, 0x00),
        ["grey"] = new SKColor(0x80, 0x80, 0x80),
        ["gray"] = new SKColor(0x80, 0x80, 0x80),
        ["lightblue"] = new SKColor(0xAD, 0xD8, 0xE6),
        ["lime"] = new SKColor(0x00, 0xFF, 0x00),
        ["magenta"] = new SKColor(0xFF, 0x00, 0xFF),
        ["maroon"] = new SKColor(0x80, 0x00, 0x00),
        ["navy"] = new SKColor(0x00, 0x00, 0x80),
        ["olive"] = new SKColor(0x80, 0x80, 0x00),
        ["orange"] = new SKColor(0xFF, 0xA5, 0x00),
        ["purple"] = new SKColor(0x80, 0x00, 0x80),
        ["red"] = new SKColor(0xFF, 0x00, 0x00),
        ["silver"] = new SKColor(0xC0, 0xC0, 0xC0),
        ["teal"] = new SKColor(0x00, 0x80, 0x80),
        ["white"] = new SKColor(0xFF, 0xFF, 0xFF),
        ["yellow"] = new SKColor(0xFF, 0xFF, 0x00),
    };

    /// <summary>
    /// Splits <paramref name="text"/> into characters (UTF-16 units) with the colour of each,
    /// written to <paramref name="characters"/> and <paramref name="colors"/> (both cleared first).
    /// </summary>
    public static void Parse(string text, SKColor baseColor, List<char> characters, List<SKColor> colors)
    {
        characters.Clear();
        colors.Clear();
        // Colours to return to, one per open run; with 16 runs open, a further opening tag stays
        // in the text.
        Span<SKColor> stack = stackalloc SKColor[16];
        var depth = 0;
        var current = baseColor;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                // Without an open run there is nothing to pop, so a stray closing tag falls
                // through and is kept as text.
                if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0 && depth > 0)
                {
                    current = stack[--depth];
                    i += Close.Length;
                    continue;
                }

                if (string.Compare(text, i, Open, 0, Open.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    var end = text.IndexOf('>', i + Open.Length);
                    // A missing '>' gives -1; a found one lies past the tag's start, so it is
                    // above 0.
                    if (end > 0 && depth < stack.Length && TryColor(text.AsSpan(i + Open.Length, end - i - Open.Length), out var color))
                    {
                        stack[depth++] = current;
                        current = color;
                        i = end + 1;
                        continue;
                    }
                }
            }

            // A rejected tag adds only its '<' here; the rest follows through the loop one unit at
            // a time.
            characters.Add(text[i]);
            colors.Add(current);
            i++;
        }
    }

    /// <summary>A markup colour value: hex with #, optionally quoted, or a name.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out SKColor color)
    {
        // Quotes go after the outer spaces, so spaces inside the quotes stay and make the value
        // unreadable.
        value = value.Trim().Trim('"');
        color = default;
        if (value.Length > 1 && value[0] == '#')
        {
            var hex = value[1..];
            // This style accepts hex digits only, no sign or spaces, and a value too large for 32
            // bits fails.
            if (!uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var n))
            {
                return false;
            }

            switch (hex.Length)
            {
                case 3:
                    // Times 17 repeats a hex digit: #f80 gives 255, 136, 0, the same as #ff8800.
                    color = new SKColor((byte)((n >> 8 & 0xF) * 17), (byte)((n >> 4 & 0xF) * 17), (byte)((n & 0xF) * 17));
                    return true;
                case 6:
                    color = new SKColor((byte)(n >> 16), (byte)(n >> 8), (byte)n);
                    return true;
                case 8:
                    // Alpha is the last pair: #ff000080 is red with alpha 128.
                    color = new SKColor((byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n);
                    return true;
                default:
                    return false;
            }
        }

        // Looks the span up without making a string, still ignoring case.
        var lookup = Names.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(value, out color);
    }
}
