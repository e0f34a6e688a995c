/*
 * Checks the text helpers of StandardAssisstant, plus IOAssisstant.GetFileName, with small tables
 * of inputs and expected results. The helpers are called directly on strings, so no fixture is
 * needed.
 */
namespace Pelko.Resources.Tests.Files;

public sealed class StandardAssisstantTests
{
    /// <summary>
    /// The value starts right after the key and ends at the next ampersand or the end of the text.
    /// A missing key and an empty value both give an empty string, so callers cannot tell them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("Version=12&Count=340", "Version=", "12")]
    [InlineData("Count=340&Version=12\r\n", "Count=", "340")]
    [InlineData("Version=1.2.10&Size=42", "Size=", "42")]
    [InlineData("Version=12&Count=", "Count=", "")]
    [InlineData("Version=12", "Count=", "")]
    public void GetStrValueReadsUpToTheNextAmpersand(string text, string key, string value) => Assert.Equal(value, StandardAssisstant.GetStrValue(text, key));

    [Theory]
    [InlineData("pro/character/20001/pelko", "pelko")]
    [InlineData("pro/character/", "")]
    [InlineData("pelko", "pelko")]
    public void GetFileNameIsThePartAfterTheLastSlash(string path, string name) => Assert.Equal(name, IOAssisstant.GetFileName(path));

    /// <summary>
    /// The end index is exclusive and cut to the count: 1 to 99 takes items 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "<a>,<b>,<c>")]
    [InlineData(1, 99, "<b>,<c>")]
    [InlineData(3, 5, "")]
    [InlineData(2, 2, "")]
    public void CombineJoinsARangeCutToTheCount(int start, int end, string joined) =>
        Assert.Equal(joined, StandardAssisstant.Combine(["a", "b", "c"], "<", ">", ",", start, end));

    [Fact]
    public void Md5IsLowercaseHexOfUtf8()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", StandardAssisstant.MD5Value(""));
        // Non-ASCII text is used because ASCII would hash alike under many encodings.
        Assert.Equal(StandardAssisstant.MD5Value("语音"u8.ToArray()), StandardAssisstant.MD5Value("语音"));
    }

    [Theory]
    [InlineData("Pro", "pRO", true)]
    [InlineData(null, null, true)]
    [InlineData(null, "", false)]
    [InlineData("a", "b", false)]
    public void EqualsIgnoreCaseTreatsAbsentTextsAsEqualOnlyToEachOther(string? left, string? right, bool equal) =>
        Assert.Equal(equal, StandardAssisstant.EqualsIgnoreCase(left, right));
}
