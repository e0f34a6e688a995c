using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>
/// Picks a typeface for each character: the text's own family when it has the glyph, else a
/// system font that has it (Chinese texts find the CJK font this way), else the family anyway.
/// Answers are kept for the run of the program; the typefaces are shared and never disposed.
/// </summary>
internal static class FontFallback
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, SKTypeface> Families = [];
    private static readonly Dictionary<(SKTypeface, int), SKTypeface> ByCharacter = [];
    private static readonly Dictionary<SKTypeface, SKFont> Probes = [];

    public static SKTypeface Family(string? name)
    {
        lock (Gate)
        {
            var key = name ?? string.Empty;
            if (!Families.TryGetValue(key, out var typeface))
            {
                typeface = (string.IsNullOrEmpty(name) ? null : SKTypeface.FromFamilyName(name)) ?? SKTypeface.Default;
                Families[key] = typeface;
            }

            return typeface;
        }
    }

    public static SKTypeface For(SKTypeface primary, int codepoint)
    {
        if (codepoint < 0x20)
        {
            return primary;
        }

        lock (Gate)
        {
            if (!Probes.TryGetValue(primary, out var probe))
            {
                probe = new SKFont(primary);
                Probes[primary] = probe;
            }

            if (probe.ContainsGlyph(codepoint))
            {
                return primary;
            }

            if (!ByCharacter.TryGetValue((primary, codepoint), out var typeface))
            {
                typeface = SKFontManager.Default.MatchCharacter(primary.FamilyName, codepoint) ?? primary;
                ByCharacter[(primary, codepoint)] = typeface;
            }

            return typeface;
        }
    }
}
