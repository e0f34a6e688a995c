namespace Pelko.Engine.Platform;

public static partial class Application
{
    private static string _locale = string.Empty;

    /// <summary>
    /// The device's locale as the host names it ("zh-CN", "zh_TW", "en_US.UTF-8", "zh-Hant-HK"); setting it
    /// also sets <see cref="SystemLanguage"/>. Empty until the host tells it.
    /// </summary>
    public static string Locale
    {
        get => _locale;
        set
        {
            _locale = value ?? string.Empty;
            SystemLanguage = SystemLanguages.FromLocale(_locale);
        }
    }

    /// <summary>The device's language, from <see cref="Locale"/>; <see cref="SystemLanguage.Unknown"/> until the host tells it.</summary>
    public static SystemLanguage SystemLanguage { get; private set; }

    private static void ResetLocale()
    {
        _locale = string.Empty;
        SystemLanguage = SystemLanguage.Unknown;
    }
}
