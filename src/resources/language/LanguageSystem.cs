using Kesh;

namespace Pelko.Resources;

/// <summary>
/// The language code that picks voice-bundle variants: empty for the Chinese base resources, "tw" for
/// traditional Chinese, two letters otherwise. Taken from the system language on first read; the host
/// may set it from its own locale at any time (<see cref="Refresh"/>).
/// </summary>
public static class LanguageSystem
{
    private static string _lang = string.Empty;
    private static bool onInit;

    public static string langCode => MatchLangCode();

    public static string MatchLangCode()
    {
        Init();
        if (_lang is "zh" or "zh_Hans")
        {
            _lang = string.Empty;
        }
        else if (_lang == "zh_Hant")
        {
            _lang = "tw";
        }
        return _lang;
    }

    public static void Init()
    {
        if (onInit)
        {
            return;
        }
        onInit = true;
        SetLanguage();
    }

    public static void SetLanguage()
    {
        var language = ApplicationPlatform.Facts.SystemLanguage;
        KeshDebuger.Record("Language = " + language);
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
        onInit = false;
    }

    // Finnish gives "fu": voice folders already carry that name.
    private static string CodeOf(DeviceLanguage language) => language switch
    {
        DeviceLanguage.Afrikaans => "af",
        DeviceLanguage.Arabic => "ar",
        DeviceLanguage.Basque => "eu",
        DeviceLanguage.Belarusian => "be",
        DeviceLanguage.Bulgarian => "bg",
        DeviceLanguage.Catalan => "ca",
        DeviceLanguage.Czech => "cs",
        DeviceLanguage.Danish => "da",
        DeviceLanguage.Dutch => "nl",
        DeviceLanguage.English => "en",
        DeviceLanguage.Estonian => "et",
        DeviceLanguage.Faroese => "fo",
        DeviceLanguage.Finnish => "fu",
        DeviceLanguage.French => "fr",
        DeviceLanguage.German => "de",
        DeviceLanguage.Greek => "el",
        DeviceLanguage.Hebrew => "he",
        DeviceLanguage.Hungarian => "hu",
        DeviceLanguage.Icelandic => "is",
        DeviceLanguage.Indonesian => "id",
        DeviceLanguage.Italian => "it",
        DeviceLanguage.Japanese => "ja",
        DeviceLanguage.Korean => "ko",
        DeviceLanguage.Latvian => "lv",
        DeviceLanguage.Lithuanian => "lt",
        DeviceLanguage.Norwegian => "no",
        DeviceLanguage.Polish => "pl",
        DeviceLanguage.Portuguese => "pt",
        DeviceLanguage.Romanian => "ro",
        DeviceLanguage.Russian => "ru",
        DeviceLanguage.SerboCroatian => "sr",
        DeviceLanguage.Slovak => "sk",
        DeviceLanguage.Slovenian => "sl",
        DeviceLanguage.Spanish => "es",
        DeviceLanguage.Swedish => "sv",
        DeviceLanguage.Thai => "th",
        DeviceLanguage.Turkish => "tr",
        DeviceLanguage.Ukrainian => "uk",
        DeviceLanguage.Vietnamese => "vi",
        DeviceLanguage.ChineseTraditional => "zh_Hant",
        _ => "zh",
    };
}
