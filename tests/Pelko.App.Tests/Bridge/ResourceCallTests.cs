/*
 * Drives avatar changes, removals and resource updates against real folders and checks both the
 * host's answers and the files left behind. The constructor lays out a download for character
 * 20001, and each test adds the verify file it needs. A part update copies on a worker and answers
 * on a later frame, so tests go through PartUpdate, which waits for the work and then runs that
 * frame. The other calls answer at once and need no frames.
 */
using Pelko.App.Bridge;
using Pelko.Engine.Files;
using Pelko.Engine.Loop;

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

        // 20001 is the code the bridge holds from the start, so this counts as no change and
        // nothing is loaded.
        Bridge.changeAvatar("{\"avatarCode\":\"20001\",\"mId\":3}");

        Assert.Equal(["completeChangeAvatar(String,int,String,int) 20001 1 " + flag + " 3"], Host.Calls);
        Assert.Contains("[ AndroidBridge -> avatar code is same ]", Records);
    }

    [Fact]
    public void AnAvatarCodeIsNeverAPathOutOfTheDataRoot()
    {
        // From pro/character, "../../outside" would lead here. The two subfolders would turn the
        // flag to "1" if the code were ever used as a path, so the expected "0" shows it was not.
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
        // Character 20002 is not installed, yet its removal is answered with 1; only the code that
        // is not a number gets 0.
        Bridge.removeAvatarRes("{\"avatarCode\":\"20002\",\"mId\":4}");

        Assert.Equal(["completeRemoveAvatarRes(String,int) abc 0", "completeRemoveAvatarRes(String,int) 20002 1"], Host.Calls);
    }

    [Fact]
    public void AFullUpdateIsOnlyAcknowledged()
    {
        // The answer depends on whether the avatar code is a number, and no character folder
        // appears in the data root.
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
        // Only the first line gives the character code; the text after it is ignored.
        File.WriteAllText(_download + "/pro/verify", "20001\nsomething else");
        if (installed)
        {
            Directory.CreateDirectory(Root + "pro/character/20001");
            File.WriteAllText(Root + "pro/character/20001/voice", "old voice");
        }

        PartUpdate("{\"assetPath\":\"" + _download + "\",\"avatarCode\":\"20001\",\"mId\":8}");

        // An installed character brings a clearCache call before the answer, hence two calls in
        // place of one.
        Assert.Equal(installed ? 2 : 1, Host.Calls.Count);
        Assert.Equal(answer, Host.Calls[^1]);
        Assert.Equal(installed, Host.CallsOf("clearCache").Count == 1);
        Assert.Equal("new voice", File.ReadAllText(Root + "pro/character/20001/voice"));
        Assert.Equal("new config", File.ReadAllText(Root + "pro/character/20001/config/20001_info"));
        // No temporary file of the copy may remain anywhere under the root.
        Assert.Empty(Directory.EnumerateFiles(Root, "*" + WholeFile.TemporarySuffix, SearchOption.AllDirectories));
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

        PartUpdate("{\"assetPath\":\"" + _download + "\",\"mId\":8}");

        // The failure answer has three arguments, without the closing boolean, and carries -1 in
        // place of the code.
        Assert.Equal(["completePartResourceUpdate(String,int,int) -1 8 0"], Host.Calls);
        Assert.False(Directory.Exists(Root + "pro/character"));
    }

    [Theory]
    [InlineData("verify a pipe")]
    [InlineData("verify too long")]
    [InlineData("a pipe in the tree")]
    public void AVerifyFileOrATreeThatCannotBeReadWholeIsRefusedWithoutWaitingAndNamed(string fault)
    {
        var verify = _download + "/pro/verify";
        var pipe = fault == "verify a pipe" ? verify : _download + "/pro/character/20001/pipe";
        if (fault == "verify too long")
        {
            // The first line adds six characters to a filler that alone fills the limit, so the
            // file is too long by exactly those six.
            File.WriteAllText(verify, "20001\n" + new string('x', (int)AndroidBridge.VERIFY_FILE_BYTES));
        }
        else
        {
            MakePipe(pipe);
            // When the pipe sits in the tree, verify must be valid, or the update would be refused
            // before it reached the tree.
            if (pipe != verify)
            {
                File.WriteAllText(verify, "20001");
            }
        }

        // A pipe opened for reading would wait for a writer that never comes.
        PartUpdate("{\"assetPath\":\"" + _download + "\",\"mId\":8}");

        Assert.Equal(["completePartResourceUpdate(String,int,int) -1 8 0"], Host.Calls);
        // The error has to name the file at fault: verify itself when it is too long, otherwise
        // the pipe.
        var named = fault == "verify too long" ? verify : pipe;
        Assert.Contains(Errors, e => e.Contains(named, StringComparison.Ordinal) && e.Contains(fault == "verify too long" ? "more than the limit" : "not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedCopyIsAnsweredAsAFailure()
    {
        File.WriteAllText(_download + "/pro/verify", "20001");
        // A file where the copy needs a folder.
        File.WriteAllText(Root + "pro/character", "in the way");

        PartUpdate("{\"assetPath\":\"" + _download + "\",\"mId\":8}");

        Assert.Equal(["completePartResourceUpdate(String,int,int) -1 8 0"], Host.Calls);
        Assert.Equal("in the way", File.ReadAllText(Root + "pro/character"));
    }

    // Takes in the download and waits for its copy off the main thread, then runs the frame that answers.
    private void PartUpdate(string json)
    {
        Bridge.partResourceUpdate(json);
        // The wait comes before the frame, because the answer is only handed over once the copy
        // has ended. The time limit turns a hanging copy into a failed test.
        Assert.True(LocalWork.WaitIdle(TimeSpan.FromSeconds(30)), "the part update did not finish");
        RunFrames();
    }

    private static void MakePipe(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // .NET has no call of its own for making a named pipe file, so the system's mkfifo command
        // is run, and its exit code is checked so that a missing pipe cannot pass unnoticed.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
