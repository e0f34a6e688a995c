using System.Globalization;

namespace Pelko.Desktop.Host;

/// <summary>The user's locale in the form the runtime expects from its host: language, "_", region ("zh_CN", "en_US").</summary>
internal static class HostLocale
{
    private const string Fallback = "en_US";

    /// <summary>From the locale variables (LC_ALL, LC_MESSAGES, LANG, in that order), else the system's culture.</summary>
    public static string FromEnvironment()
    {
        foreach (var variable in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value)
            {
                return Normalize(value);
            }
        }

        return Normalize(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>"en_US.UTF-8" gives "en_US", "zh-Hant-TW" gives "zh_TW", "C" and "POSIX" give "en_US".</summary>
    public static string Normalize(string locale)
    {
        var name = locale.Split('.', '@')[0];
        var parts = name.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts[0] is "C" or "POSIX" || !parts[0].All(char.IsAsciiLetter))
        {
            return Fallback;
        }

        var language = parts[0].ToLowerInvariant();
        // The region is the last two-letter part; scripts ("Hant") and variants are dropped.
        var region = parts.Skip(1).LastOrDefault(static p => p.Length == 2 && p.All(char.IsAsciiLetter));
        return region is null ? language : language + "_" + region.ToUpperInvariant();
    }
}
