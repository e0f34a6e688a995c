/*
 * Turns HTML colour text into a Color without throwing on bad input. Text that starts with "#" is
 * parsed as one hexadecimal number, widened to two digits a channel when short, then split into
 * bytes by shifts; other text is looked up in a fixed name table. Empty, unknown or malformed text
 * falls back to opaque black, so callers can't tell a failure from a real black.
 */
using System.Globalization;
using Pelko.Engine.Rendering;

namespace Pelko.Resources;

/// <summary>Colours from HTML colour texts.</summary>
public static class ColorExtension
{
    public static Color White = Color.White;

    /// <summary>
    /// Lookups ignore case, so "Red" finds "red"; "green" is the darker 0,128,0, while full green
    /// is "lime".
    /// </summary>
    private static readonly Dictionary<string, Color> _named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(255, 0, 0),
        ["cyan"] = new(0, 255, 255),
        ["aqua"] = new(0, 255, 255),
        ["blue"] = new(0, 0, 255),
        ["darkblue"] = new(0, 0, 160),
        ["lightblue"] = new(173, 216, 230),
        ["purple"] = new(128, 0, 128),
        ["yellow"] = new(255, 255, 0),
        ["lime"] = new(0, 255, 0),
        ["fuchsia"] = new(255, 0, 255),
        ["magenta"] = new(255, 0, 255),
        ["white"] = new(255, 255, 255),
        ["silver"] = new(192, 192, 192),
        ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128),
        ["black"] = new(0, 0, 0),
        ["orange"] = new(255, 165, 0),
        ["brown"] = new(165, 42, 42),
        ["maroon"] = new(128, 0, 0),
        ["green"] = new(0, 128, 0),
        ["olive"] = new(128, 128, 0),
        ["navy"] = new(0, 0, 128),
        ["teal"] = new(0, 128, 128),
    };

    /// <summary>"#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (alpha last) or a colour name; opaque black for anything else.</summary>
    public static Color HtmlStringToColor(string? htmlString)
    {
        if (string.IsNullOrEmpty(htmlString))
        {
            return Color.Black;
        }
        if (htmlString[0] != '#')
        {
            return _named.TryGetValue(htmlString, out var named) ? named : Color.Black;
        }
        var digits = htmlString.AsSpan(1);
        // The length test bounds the number to eight digits, which just fit a uint; "#12345" fails
        // here and gives black.
        if (digits.Length is not (3 or 4 or 6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return Color.Black;
        }
        if (digits.Length <= 4)
        {
            // One digit a channel: each stands for itself twice (#f80 is #ff8800).
            var expanded = 0u;
            // Goes from the leftmost digit down, so channel order holds: #f80c grows through ff,
            // ff88 and ff8800 to ff8800cc.
            for (var shift = (digits.Length - 1) * 4; shift >= 0; shift -= 4)
            {
                var nibble = (value >> shift) & 0xF;
                expanded = (expanded << 8) | (nibble << 4) | nibble;
            }
            value = expanded;
        }
        var withAlpha = digits.Length is 4 or 8;
        var alpha = withAlpha ? (byte)(value & 0xFF) : (byte)255;
        // Dropping the alpha byte puts red, green and blue at the same shifts for both forms:
        // ff8800cc gives alpha 204 and ff8800.
        var rgb = withAlpha ? value >> 8 : value;
        return new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);
    }
}
