/*
 * Checks that SafePath.Resolve joins a relative name to a root only when the result lies beneath
 * it, and that the file helpers of IOAssisstant obey the refusal.
 */
namespace Pelko.Resources.Tests.Paths;

public sealed class SafePathTests : ResourcesFixture
{
    /// <summary>
    /// Names that end up at the root itself, such as "pro/..", are refused like those that leave
    /// it. Each refusal returns null and logs one warning.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../outside")]
    [InlineData("pro/../../outside")]
    [InlineData("pro/..")]
    [InlineData("/etc/passwd")]
    [InlineData("pro\\..\\..\\outside")]
    [InlineData("pro\\x")]
    [InlineData("C:/Windows/x")]
    [InlineData("c:x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("pro/x\0.txt")]
    [InlineData(".")]
    [InlineData("./")]
    public void HostileNamesAreRefused(string name)
    {
        Assert.Null(SafePath.Resolve(DataRoot, name));
        Assert.Single(Warnings);
    }

    /// <summary>
    /// Two dots inside a longer name are not a step upwards.
    /// </summary>
    [Theory]
    [InlineData("pro/character/20001/pelko")]
    [InlineData("DataVersionFull.ini")]
    [InlineData("pro/a..b")]
    [InlineData("zub/")]
    public void NamesInsideTheRootAreJoinedUnchanged(string name)
    {
        Assert.Equal(DataRoot + name, SafePath.Resolve(DataRoot, name));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void HostileNamesReachNothingThroughTheFileOperations()
    {
        var outside = Path.Combine(Home, "outside.txt");
        File.WriteAllText(outside, "keep");

        // Refused writes and deletes do nothing and do not throw; a refused read returns the
        // default.
        IOAssisstant.WriteToPresistent("../outside.txt", "changed", false);
        IOAssisstant.DelPresistentFile("../outside.txt");

        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.Equal("fallback", IOAssisstant.ReadFromPresistent("../outside.txt", "fallback"));
    }
}
