/*
 * Tests the static Application settings, link opening and quitting, and the mapping from host
 * locale names to system languages. The tests act as the host: they set properties or install a
 * UrlOpener, call the engine, and check the return value, the links recorded in _opened and the
 * log lines. Application keeps its state between calls until Reset, so the checks of default
 * values depend on starting from a fresh state.
 */
using Pelko.Engine.Platform;

namespace Pelko.Engine.Tests.Platform;

[Collection("EngineStatic")]
public sealed class ApplicationTests : EngineFixture
{
    /// <summary>
    /// Links handed over by Application, filled by Open. xUnit makes a new instance for each test
    /// case, so it starts empty every time.
    /// </summary>
    private readonly List<Uri> _opened = new();

    [Fact]
    public void The_host_sets_version_and_folders_and_a_reset_forgets_them()
    {
        // These come before any assignment, so they pin down the defaults that Reset is compared
        // with at the end.
        Assert.Equal(RuntimePlatform.Android, Application.Platform);
        Assert.Equal(Application.DefaultVersion, Application.Version);
        Assert.Equal(string.Empty, Application.PersistentDataPath);
        Assert.Equal(Reachability.LocalNetwork, Application.InternetReachability);

        // The spaces around the version and the trailing slash of the folder are there to be
        // stripped by the setters.
        Application.Version = " 2.3.1 ";
        Application.PersistentDataPath = "/home/u/.pelko/files/";
        Application.InternetReachability = Reachability.Carrier;

        Assert.Equal("2.3.1", Application.Version);
        Assert.Equal("/home/u/.pelko/files", Application.PersistentDataPath);
        Assert.Equal(Reachability.Carrier, Application.InternetReachability);

        // A blank version goes back to the default rather than leaving an empty text to compare.
        Application.Version = "  ";
        Assert.Equal(Application.DefaultVersion, Application.Version);

        Application.Reset();
        Assert.Equal(string.Empty, Application.PersistentDataPath);
        Assert.Equal(Reachability.LocalNetwork, Application.InternetReachability);
    }

    /// <summary>
    /// All trailing separators go, not just one, but stripping \"/\" would leave an empty path, so
    /// a root is kept. Null is stored as an empty string.
    /// </summary>
    [Theory]
    [InlineData("/", "/")]
    [InlineData("relative/dir//", "relative/dir")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Folders_lose_their_trailing_separators_but_a_root_stays(string? given, string kept)
    {
        Application.PersistentDataPath = given!;
        Assert.Equal(kept, Application.PersistentDataPath);
    }

    /// <summary>
    /// The opener receives a parsed Uri, so the text may come back normalised: outer spaces
    /// trimmed, scheme and host in lower case, a slash for an empty path and a space escaped as
    /// %20.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/help?a=1&b=2", "https://example.com/help?a=1&b=2")]
    [InlineData("HTTP://Example.com", "http://example.com/")]
    [InlineData("  http://example.com/a b  ", "http://example.com/a%20b")]
    [InlineData("mailto:team@example.com", "mailto:team@example.com")]
    public void Web_and_mail_links_reach_the_hosts_opener(string url, string handed)
    {
        Application.UrlOpener = Open;

        Assert.True(Application.OpenURL(url));
        // Assert.Single returns the only element, so this checks both that the link was handed
        // over once and what it was.
        Assert.Equal(handed, Assert.Single(_opened).AbsoluteUri);
        Assert.DoesNotContain(LogLines, line => line.StartsWith("Warning", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers schemes other than web and mail, text without a scheme, a web link without a host, a
    /// line break inside an otherwise valid link, and empty or null input.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("http://example.com/\nfile:///etc/passwd")]
    [InlineData("")]
    [InlineData(null)]
    public void Every_other_link_is_refused_with_a_warning_and_never_handed_over(string? url)
    {
        Application.UrlOpener = Open;

        Assert.False(Application.OpenURL(url));
        // Open would have accepted and recorded the link, so an empty list shows that the refusal
        // comes before the opener is called.
        Assert.Empty(_opened);
        Assert.Contains(LogLines, line => line.StartsWith("Warning: Application.OpenURL: refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_opener_or_with_a_failing_one_a_link_reports_that_it_was_not_opened()
    {
        // No opener is set yet. The three cases all return false: no opener, an opener that
        // throws, whose message goes to the log instead of the caller, and an opener that
        // declines.
        Assert.False(Application.OpenURL("https://example.com"));
        Assert.Contains(LogLines, line => line.Contains("the host opens no links", StringComparison.Ordinal));

        Application.UrlOpener = _ => throw new InvalidOperationException("no browser");
        Assert.False(Application.OpenURL("https://example.com"));
        Assert.Contains(LogLines, line => line.Contains("no browser", StringComparison.Ordinal));

        Application.UrlOpener = _ => false;
        Assert.False(Application.OpenURL("https://example.com"));
    }

    [Fact]
    public void Quit_is_asked_once()
    {
        Assert.False(Application.QuitRequested);

        Application.Quit();
        Application.Quit();

        Assert.True(Application.QuitRequested);
        // The second call must leave no second log line; the flag alone could not show that.
        Assert.Single(LogLines, line => line == "Log: Application: quit asked");
        Application.Reset();
        Assert.False(Application.QuitRequested);
    }

    /// <summary>
    /// The language comes from the part before the first separator, either _ or -, and in and iw
    /// are the older codes for Indonesian and Hebrew. For Chinese a script outranks the region:
    /// ZH-hant-cn is traditional although CN alone gives simplified, and a bare zh stays general.
    /// C, POSIX and unknown codes give Unknown.
    /// </summary>
    [Theory]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("fi_FI", SystemLanguage.Finnish)]
    [InlineData("in_ID", SystemLanguage.Indonesian)]
    [InlineData("iw_IL", SystemLanguage.Hebrew)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("sr_RS.UTF-8@latin", SystemLanguage.SerboCroatian)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("ZH-hant-cn", SystemLanguage.ChineseTraditional)]
    public void The_hosts_locale_gives_the_system_language(string locale, SystemLanguage language)
    {
        Assert.Equal(language, SystemLanguages.FromLocale(locale));
    }

    /// <summary>
    /// Stands in for a host that opens every link: it records the link and reports success.
    /// </summary>
    private bool Open(Uri link)
    {
        _opened.Add(link);
        return true;
    }
}
