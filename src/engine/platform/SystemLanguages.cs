/*
 * Turns locale text into a SystemLanguage for the setter of Application.Locale. FromLocale drops
 * the encoding and modifier, splits the rest into parts and looks the first one up in a fixed
 * table. Chinese takes its own path, because its script or region part decides between the
 * traditional and simplified values.
 */
namespace Pelko.Engine.Platform;

/// <summary>Reads a language out of a locale name.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Keys ignore case, so "EN" finds "en". Several codes may share a value, such as "he" and
    /// "iw". "zh" is left out because FromLocale settles it before the lookup; a code without an
    /// entry gives Unknown.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> _byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// The language of a locale such as "pt_BR", "zh-Hant-TW" or "de_DE.UTF-8". Chinese is traditional with
    /// the Hant script or a Taiwan, Hong Kong or Macau region, simplified with the Hans script or another
    /// region, and plain Chinese alone. Unknown for an empty or unknown name ("C", "POSIX").
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return SystemLanguage.Unknown;
        }
        var name = locale.AsSpan().Trim();
        // POSIX names carry an encoding and a modifier: "sr_RS.UTF-8@latin".
        var cut = name.IndexOfAny('.', '@');
        if (cut >= 0)
        {
            // Must come before the split: uncut, "zh_TW.UTF-8" would split into "zh", "TW.UTF" and
            // "8", miss the "TW" test and end as simplified.
            name = name[..cut];
        }
        // Room for four parts; in a longer name the last range holds the whole unsplit remainder.
        // "zh-Hant-HK" fills three.
        Span<Range> parts = stackalloc Range[4];
        var count = name.SplitAny(parts, "-_", StringSplitOptions.RemoveEmptyEntries);
        // Reached by names with nothing before the cut, such as ".UTF-8", or made of separators
        // alone, such as "_".
        if (count == 0)
        {
            return SystemLanguage.Unknown;
        }
        var language = name[parts[0]].ToString();
        if (!language.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return _byCode.GetValueOrDefault(language, SystemLanguage.Unknown);
        }
        if (count == 1)
        {
            return SystemLanguage.Chinese;
        }
        // Parts are read left to right and the first one that decides wins, so "zh-Hans-HK" is
        // simplified although HK alone means traditional.
        for (var i = 1; i < count; i++)
        {
            var part = name[parts[i]];
            if (part.Equals("Hant", StringComparison.OrdinalIgnoreCase) || part.Equals("TW", StringComparison.OrdinalIgnoreCase)
                || part.Equals("HK", StringComparison.OrdinalIgnoreCase) || part.Equals("MO", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseTraditional;
            }
            if (part.Equals("Hans", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseSimplified;
            }
        }
        // Some part followed "zh" but none decided, as in "zh-CN" or "zh_SG".
        return SystemLanguage.ChineseSimplified;
    }
}
