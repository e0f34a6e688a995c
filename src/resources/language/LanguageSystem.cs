/*
 * Keeps one process-wide language code and turns it into the form that names voice-bundle
 * variants. Codes enter by two routes, the platform's system language or a host locale, and both
 * end in SetLang, which stores them raw. Reading normalises the stored code in place, so Chinese
 * spellings collapse only when someone asks. The system route reads ApplicationPlatform.Facts, so
 * the facts must be supplied before the first read; with the default facts the language is Unknown
 * and the result is empty.
 */
using Kesh;
using Pelko.Engine.Platform;

namespace Pelko.Resources;

/// <summary>
/// The language code that picks voice-bundle variants: empty for the Chinese base resources, "tw" for
/// traditional Chinese, two letters otherwise. Taken from the system language on first read; the host
/// may set it from its own locale at any time (<see cref="Refresh"/>).
/// </summary>
public static class LanguageSystem
{
    /// <summary>
    /// Holds either a raw code such as "zh_Hant" or its normalised form, so read it through
    /// langCode.
    /// </summary>
    private static string _lang = string.Empty;
    private static bool onInit;

    public static string langCode => MatchLangCode();

    public static string MatchLangCode()
    {
        // Must precede the tests below, since the field starts empty and empty also means Chinese
        // base resources.
        Init();
        if (_lang is "zh" or "zh_Hans")
        {
            _lang = string.Empty;
        }
        else if (_lang == "zh_Hant")
        {
            _lang = "tw";
        }
        // Normalised values match neither branch, so repeated reads are stable: "zh_Hant" becomes
        // "tw" and stays "tw".
        return _lang;
    }

    public static void Init()
    {
        if (onInit)
        {
            return;
        }
        // Set before the work, so an exception in SetLanguage is not followed by another attempt
        // on the next read.
        onInit = true;
        SetLanguage();
    }

    public static void SetLanguage()
    {
        var language = ApplicationPlatform.Facts.SystemLanguage;
        KeshDebuger.Record("Language = " + language);
        // A language without its own code, Unknown included, becomes "zh" and is later read as
        // empty.
        SetLang(CodeOf(language));
    }

    public static void Refresh(string? lang)
    {
        KeshDebuger.Record("[ force refresh language ]");
        if (lang is null)
        {
            KeshDebuger.Record("[ lang is null ]");
            SetLanguage();
            return;
        }
        // Matching is exact, including case and underscore: "zh_CN" is stored as "zh" and read as
        // empty, while "en_US" or an empty text falls through to "en".
        SetLang(lang switch
        {
            "zh_CN" => "zh",
            "zh_TW" or "zh_HK" => "tw",
            "es_ES" => "es",
            "ms_MY" => "my",
            "pt_PT" => "pt",
            "fr_FR" => "fr",
            "th_TH" => "th",
            "in_ID" => "id",
            "ja_JP" => "ja",
            _ => "en",
        });
    }

    public static void SetLang(string langCode)
    {
        _lang = langCode;
        KeshDebuger.Record("langCode = " + langCode);
    }

    /// <summary>Back to the state before the first read (tests start clean).</summary>
    internal static void Reset()
    {
        _lang = string.Empty;
        // Clearing the flag makes the next read take the language from the current facts, which
        // are not reset here.
        onInit = false;
    }

    // Finnish gives "fu": voice folders already carry that name.
    private static string CodeOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Afrikaans => "af",
        SystemLanguage.Arabic => "ar",
        SystemLanguage.Basque => "eu",
        SystemLanguage.Belarusian => "be",
        SystemLanguage.Bulgarian => "bg",
        SystemLanguage.Catalan => "ca",
        SystemLanguage.Czech => "cs",
        SystemLanguage.Danish => "da",
        SystemLanguage.Dutch => "nl",
        SystemLanguage.English => "en",
        SystemLanguage.Estonian => "et",
        SystemLanguage.Faroese => "fo",
        SystemLanguage.Finnish => "fu",
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Greek => "el",
        SystemLanguage.Hebrew => "he",
        SystemLanguage.Hungarian => "hu",
        SystemLanguage.Icelandic => "is",
        SystemLanguage.Indonesian => "id",
        SystemLanguage.Italian => "it",
        SystemLanguage.Japanese => "ja",
        SystemLanguage.Korean => "ko",
        SystemLanguage.Latvian => "lv",
        SystemLanguage.Lithuanian => "lt",
        SystemLanguage.Norwegian => "no",
        SystemLanguage.Polish => "pl",
        SystemLanguage.Portuguese => "pt",
        SystemLanguage.Romanian => "ro",
        SystemLanguage.Russian => "ru",
        SystemLanguage.SerboCroatian => "sr",
        SystemLanguage.Slovak => "sk",
        SystemLanguage.Slovenian => "sl",
        SystemLanguage.Spanish => "es",
        SystemLanguage.Swedish => "sv",
        SystemLanguage.Thai => "th",
        SystemLanguage.Turkish => "tr",
        SystemLanguage.Ukrainian => "uk",
        SystemLanguage.Vietnamese => "vi",
        SystemLanguage.ChineseTraditional => "zh_Hant",
        _ => "zh",
    };
}
