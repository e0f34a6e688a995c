using Pelko.Engine.Platform;

namespace Pelko.Resources;

/// <summary>Turns a locale text of the host's platform ("en_US", "zh-Hant-TW", "pt") into the device's <see cref="SystemLanguage"/>.</summary>
public static class DeviceLanguages
{
    /// <summary>
    /// The language of a locale: its first part, Chinese by script or region (Hant, TW, HK, MO read as
    /// traditional); <see cref="SystemLanguage.Unknown"/> for an empty or unknown text.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale) => SystemLanguages.FromLocale(locale);
}
