using Pelko.App.Bridge;

namespace Pelko.App.Tests.Bridge;

/// <summary>Changing and removing the character and taking in the host's downloads, over a data root of real folders.</summary>
public sealed class ResourceCallTests : BridgeFixture
{
    private readonly string _download;

    public ResourceCallTests()
    {
        _download = Root + "download";
        Directory.CreateDirectory(_download + "/pro/character/20001/config");
        File.WriteAllText(_download + "/pro/character/20001/voice", "new voice");
        File.WriteAllText(_download + "/pro/character/20001/config/20001_info", "new config");
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "0")]
    [InlineData(2, "1")]
    public void TheCodeAlreadyShownIsAnsweredAtOnceWithItsLanguageFlag(int subfolders, string flag)
    {
        for (var i = 0; i < subfolders; i++)
        {
            Directory.CreateDirectory(Root + "pro/character/20001/lang" + i);
        }

        Bridge.changeAvatar("{\"avatarCode\":\"20001\",\"mId\":3}");

        Assert.Equal(["completeChangeAvatar(String,int,String,int) 20001 1 " + flag + " 3"], Host.Calls);
        Assert.Contains("[ AndroidBridge -> avatar code is same ]", Records);
    }

    [Fact]
    public void AnAvatarCodeIsNeverAPathOutOfTheDataRoot()
    {
        Directory.CreateDirectory(Root + "outside/a");
        Directory.CreateDirectory(Root + "outside/b");

        Bridge.changeAvatar("{\"avatarCode\":\"../../outside\",\"mId\":3}");

        Assert.Equal(["completeChangeAvatar(String,int,String,int) ../../outside 0 0 3"], Host.Calls);
        Assert.Equal(20001, Bridge.tempAvatarCode);
    }

    [Fact]
    public void RemovingABadCodeAnswersOnceAndRemovesNothing()
    {
        Bridge.removeAvatarRes("{\"avatarCode\":\"abc\",\"mId\":3}");
        Bridge.removeAvatarRes("{\"avatarCode\":\"20002\",\"mId\":4}");

        Assert.Equal(["completeRemoveAvatarRes(String,int) abc 0", "completeRemoveAvatarRes(String,int) 20002 1"], Host.Calls);
    }

    [Fact]
    public void AFullUpdateIsOnlyAcknowledged()
    {
        Bridge.resourceUpdate("{\"assetPath\":\"/sd/new/\",\"avatarCode\":\"20001\"}");
        Bridge.resourceUpdate("{\"assetPath\":\"/sd/new/\",\"avatarCode\":\"x\"}");

        Assert.Equal(["completeResourceUpdate(String,int) /sd/new/ 1", "completeResourceUpdate(String,int) /sd/new/ 0"], Host.Calls);
        Assert.False(Directory.Exists(Root + "pro/character"));
    }

    [Theory]
    [InlineData(false, "completePartResourceUpdate(String,int,int,boolean) 20001 8 1 false")]
    [InlineData(true, "completePartResourceUpdate(String,int,int,boolean) 20001 8 1 true")]
    public void APartUpdateCopiesTheDownloadAndClearsTheCacheOfAnInstalledCharacter(bool installed, string answer)
    {
        File.WriteAllText(_download + "/pro/verify", "20001\nsomething else");
        if (installed)
        {
            Directory.CreateDirectory(Root + "pro/character/20001");
            File.WriteAllText(Root + "pro/character/20001/voice", "old voice");
        }

        Bridge.partResourceUpdate("{\"assetPath\":\"" + _download + "\",\"avatarCode\":\"20001\",\"mId\":8}");

        Assert.Equal(installed ? 2 : 1, Host.Calls.Count);
        Assert.Equal(answer, Host.Calls[^1]);
        Assert.Equal(installed, Host.CallsOf("clearCache").Count == 1);
        Assert.Equal("new voice", File.ReadAllText(Root + "pro/character/20001/voice"));
        Assert.Equal("new config", File.ReadAllText(Root + "pro/character/20001/config/20001_info"));
        Assert.Empty(Directory.EnumerateFiles(Root, "*.part", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("hero")]
    public void APartUpdateWithoutAVerifyCodeAnswersTheMinusOneForm(string? verify)
    {
        if (verify is not null)
        {
            File.WriteAllText(_download + "/pro/verify", verify);
        }

        Bridge.partResourceUpdate("{\"assetPath\":\"" + _download + "\",\"mId\":8}");

        Assert.Equal(["completePartResourceUpdate(String,int,int) -1 8 0"], Host.Calls);
        Assert.False(Directory.Exists(Root + "pro/character"));
    }

    [Fact]
    public void AFailedCopyIsAnsweredAsAFailure()
    {
        File.WriteAllText(_download + "/pro/verify", "20001");
        // A file where the copy needs a folder.
        File.WriteAllText(Root + "pro/character", "in the way");

        Bridge.partResourceUpdate("{\"assetPath\":\"" + _download + "\",\"mId\":8}");

        Assert.Equal(["completePartResourceUpdate(String,int,int) -1 8 0"], Host.Calls);
        Assert.Equal("in the way", File.ReadAllText(Root + "pro/character"));
    }
}
