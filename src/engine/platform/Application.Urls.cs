using Pelko.Engine.Loop;

namespace Pelko.Engine.Platform;

public static partial class Application
{
    /// <summary>
    /// The host's way of opening a link (the desktop hands it to the system's opener); true when it was
    /// handed over. Installed by the host; until then links are refused.
    /// </summary>
    public static Func<Uri, bool>? UrlOpener { get; set; }

    /// <summary>
    /// Opens a web or mail link through the host. Only absolute http, https and mailto links are passed on:
    /// anything else (files, other programs' schemes, relative or damaged text) is refused with a warning,
    /// so content can never make the system open or run something local. False when refused or not opened.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!TryParseLink(url, out var link))
        {
            EngineLog.Warning("Application.OpenURL: refused \"" + url + "\": only http, https and mailto links are opened");
            return false;
        }
        if (UrlOpener is not { } opener)
        {
            EngineLog.Warning("Application.OpenURL: the host opens no links, \"" + link.AbsoluteUri + "\" stays closed");
            return false;
        }
        try
        {
            return opener(link);
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
            return false;
        }
    }

    /// <summary>True for an absolute http, https or mailto link without control characters.</summary>
    public static bool TryParseLink(string? url, out Uri link)
    {
        link = null!;
        if (string.IsNullOrWhiteSpace(url) || url.AsSpan().ContainsAnyInRange('\0', '\x1f') || url.Contains('\x7f', StringComparison.Ordinal))
        {
            return false;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }
        var web = parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps;
        if (!(web && parsed.Host.Length > 0) && parsed.Scheme != Uri.UriSchemeMailto)
        {
            return false;
        }
        link = parsed;
        return true;
    }

    private static void ResetUrlOpener() => UrlOpener = null;
}
