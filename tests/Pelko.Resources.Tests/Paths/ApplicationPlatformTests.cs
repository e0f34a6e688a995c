/*
 * Checks the static ApplicationPlatform: its data roots and URLs, the comparison of dotted
 * versions, the web root and the network texts. Tests feed it a PlatformFacts through Use and then
 * read its properties, which follow from those facts. The facts are held in static state, so what
 * one test sets stays in force until Use is called again.
 */
namespace Pelko.Resources.Tests.Paths;

public sealed class ApplicationPlatformTests : ResourcesFixture
{
    /// <summary>
    /// A path that already carries a scheme comes back unchanged. NONE, the text given for a
    /// platform without a root, is treated as a plain path and prefixed too.
    /// </summary>
    [Theory]
    [InlineData("/data/a/", "file:///data/a/")]
    [InlineData("file:///data/a/", "file:///data/a/")]
    [InlineData("jar:file:///base.apk!/assets/", "jar:file:///base.apk!/assets/")]
    [InlineData("NONE", "file://NONE")]
    public void GetUrlPrefixesPlainPathsOnly(string path, string url) => Assert.Equal(url, ApplicationPlatform.GetURL(path));

    /// <summary>
    /// The count of pieces decides first: 1.0.0 beats 2.0 with three pieces against two. Only equal
    /// counts compare the pieces, as numbers, so 1.10 is above 1.9. In the last row the counts
    /// differ, so the letter is never parsed.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", "2.0", true)]
    [InlineData("2.0", "1.0.0", false)]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.9", "1.10", false)]
    [InlineData("1.2", "1.2", false)]
    [InlineData("1.2.10", "1.2.9", true)]
    [InlineData("1.a", "1.0.0", false)]
    public void VersionUpThanComparesPieceCountsThenPieces(string left, string right, bool higher) =>
        Assert.Equal(higher, ApplicationPlatform.VersionUpThan(left, right));

    /// <summary>
    /// The first pieces are equal, so the second is parsed and throws: a letter, an empty piece
    /// after the trailing dot, and a number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("1.a", "1.0")]
    [InlineData("1.", "1.0")]
    [InlineData("1.99999999999", "1.0")]
    public void BadPiecesOfEqualCountsReachTheCaller(string left, string right) =>
        Assert.ThrowsAny<Exception>(() => ApplicationPlatform.VersionUpThan(left, right));

    [Fact]
    public void MaxVersionOfEqualTextsIsTheSecond()
    {
        // Building the texts from spans gives two separate objects with equal content. Two equal
        // literals would be one interned object, and Assert.Same could not tell which argument
        // came back.
        var first = new string("1.2".AsSpan());
        var second = new string("1.2".AsSpan());
        Assert.Same(second, ApplicationPlatform.MaxVersion(first, second));
        Assert.Equal("1.10", ApplicationPlatform.MaxVersion("1.10", "1.9"));
    }

    [Fact]
    public void AndroidTakesThePackagedFolderAndTheHostsDataFolder()
    {
        // The test calls no Use of its own, so these values rest on the facts the fixture has set.
        Assert.Equal(Path.Combine(Home, "package") + "/", ApplicationPlatform.StreamingDataPath);
        Assert.Equal(Path.Combine(Home, "engine") + "/", ApplicationPlatform.PersistentDataPath);
        Assert.Equal("file://" + Path.Combine(Home, "engine") + "/", ApplicationPlatform.PersistentDataURL);
        Assert.Equal("NONE", ApplicationPlatform.Name());
        Assert.True(ApplicationPlatform.HideMouseCursor);
    }

    /// <summary>
    /// Windows and iPhone build the streaming root from the application folder, the OSX editor from
    /// the packaged one. The last two rows have no roots and give NONE.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.WindowsPlayer, "/app/assetbundles/", "/w/", "WindowsPlayer", false)]
    [InlineData(PlatformKind.IPhonePlayer, "/app/Raw/", "/w/", "IPhonePlayer", false)]
    [InlineData(PlatformKind.OSXEditor, "/pack/", "/w/", "OSXEditor", false)]
    [InlineData(PlatformKind.OSXPlayer, "NONE", "NONE", "OSXPlayer", true)]
    [InlineData(PlatformKind.Other, "NONE", "NONE", "NONE", false)]
    public void EachPlatformHasItsRoots(PlatformKind kind, string streaming, string persistent, string name, bool hideCursor)
    {
        try
        {
            // Each folder gets a different value, so a root taken from the wrong one shows up in
            // the result.
            ApplicationPlatform.Use(new PlatformFacts { Kind = kind, PackagedDataFolder = "/pack", ApplicationDataFolder = "/app", WritableFolder = "/w", HostDataFolder = "/host" });
            Assert.Equal(streaming, ApplicationPlatform.StreamingDataPath);
            Assert.Equal(persistent, ApplicationPlatform.PersistentDataPath);
            Assert.Equal("file://" + persistent, ApplicationPlatform.PersistentDataURL);
            Assert.Equal(name, ApplicationPlatform.Name());
            Assert.Equal(hideCursor, ApplicationPlatform.HideMouseCursor);
        }
        finally
        {
            // Puts facts based on the test's own Home back even when an assertion fails, so that
            // the made-up folders do not stay in the static state.
            ApplicationPlatform.Use(new PlatformFacts { HostDataFolder = Path.Combine(Home, "engine") });
        }
    }

    [Fact]
    public void WebRootIsTakenAsGiven()
    {
        // The root is joined without adding a slash, so a caller has to end it with one; an empty
        // root yields a relative address.
        ApplicationPlatform.SetWebRoot("");
        Assert.Equal("", ApplicationPlatform.WWWURL);
        Assert.Equal("StreamingAssets/", ApplicationPlatform.WWWStreamingDataURL);
        ApplicationPlatform.SetWebRoot("http://127.0.0.1:8080/pelko/");
        Assert.Equal("http://127.0.0.1:8080/pelko/StreamingAssets/", ApplicationPlatform.WWWStreamingDataURL);
    }

    [Theory]
    [InlineData(NetReachability.Carrier, "3G/4G", "Carrier")]
    [InlineData(NetReachability.LocalArea, "WiFi", "WiFi")]
    [InlineData(NetReachability.None, "无信号", "NONE")]
    public void NetworkTextsFollowReachability(NetReachability reach, string desc, string type)
    {
        ApplicationPlatform.Use(new PlatformFacts { HostDataFolder = Path.Combine(Home, "engine"), Reachability = () => reach });
        Assert.Equal(desc, ApplicationPlatform.NetDesc);
        Assert.Equal(type, ApplicationPlatform.NetType);
    }
}
