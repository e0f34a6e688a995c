/*
 * Runs the docking facade's copies on a small source tree that the constructor writes under the
 * temporary root. The tree has one file for each kind the copy modes treat differently: scene,
 * platform, data, configuration and verify. Tests prepare a target, call the facade and read the
 * files back, so they check results on disk and not calls.
 */
using Pelko.App.Bridge;

namespace Pelko.App.Tests.Bridge;

/// <summary>The facade's folder copies over real folders: merges by mode, fresh copies that replace a target only when complete.</summary>
public sealed class DockingCopyTests : BridgeFixture
{
    private readonly string _source;

    public DockingCopyTests()
    {
        _source = Root + "source";
        Write(_source + "/pro/scene/scene01", "new scene");
        Write(_source + "/pro/android/lib", "platform");
        Write(_source + "/zub/zubstream", "new data");
        Write(_source + "/pro/character/20001/config/20001_info", "new config");
        Write(_source + "/pro/verify", "20001");
    }

    [Fact]
    public void ReplaceModeCopiesAllButPlatformFilesOverTheOldOnes()
    {
        Write(Root + "target/pro/scene/scene01", "old scene");
        Write(Root + "target/pro/keep", "kept");
        var facade = DockingInterface.Interface;
        // With the flag true, data and configuration are overwritten and the android folder is
        // skipped. With it false, the android folder is copied and the other two are left out.
        facade._isReplaceZUB = true;

        facade.CopyTo_Part(_source, Root + "target");

        Assert.Equal("new scene", Read("target/pro/scene/scene01"));
        Assert.Equal("new data", Read("target/zub/zubstream"));
        Assert.Equal("new config", Read("target/pro/character/20001/config/20001_info"));
        // A merge leaves alone a target file that has no counterpart in the source.
        Assert.Equal("kept", Read("target/pro/keep"));
        Assert.False(File.Exists(Root + "target/pro/android/lib"));
    }

    [Fact]
    public void KeepModeLeavesDataConfigurationAndVerifyFilesAlone()
    {
        var facade = DockingInterface.Interface;
        facade._isReplaceZUB = false;
        try
        {
            facade.CopyTo_Part(_source, Root + "target");
        }
        finally
        {
            // Set back even when the copy throws, so that later users of the facade find replace
            // mode.
            facade._isReplaceZUB = true;
        }

        Assert.Equal("new scene", Read("target/pro/scene/scene01"));
        Assert.Equal("platform", Read("target/pro/android/lib"));
        Assert.False(File.Exists(Root + "target/zub/zubstream"));
        Assert.False(File.Exists(Root + "target/pro/character/20001/config/20001_info"));
        Assert.False(File.Exists(Root + "target/pro/verify"));
    }

    [Fact]
    public void CopyToReplacesEverythingThatWasThere()
    {
        Write(Root + "target/old", "old");

        DockingInterface.Interface.CopyTo(_source + "/pro", Root + "target");

        Assert.False(File.Exists(Root + "target/old"));
        Assert.Equal("new scene", Read("target/scene/scene01"));
        // No "target.new" folder may be left beside the target once the copy is done.
        Assert.False(Directory.Exists(Root + "target.new"));
    }

    [Fact]
    public void AFullUpdateKeepsTheOldGroupsUntilBothNewOnesAreComplete()
    {
        Write(Root + "pro/old", "old pro");
        Write(Root + "zub/old", "old zub");

        // The missing source makes the update return false before either old group is touched, and
        // without leaving a "pro.new" behind.
        Assert.False(DockingInterface.Interface.resourceUpdate(Root + "missing/", 20001));
        Assert.Equal("old pro", Read("pro/old"));
        Assert.Equal("old zub", Read("zub/old"));
        Assert.False(Directory.Exists(Root + "pro.new"));

        Assert.True(DockingInterface.Interface.resourceUpdate(_source + "/", 20001));
        // A successful update replaces the whole group, so a file known only to the old one
        // disappears, unlike in a part copy.
        Assert.False(File.Exists(Root + "pro/old"));
        Assert.Equal("new scene", Read("pro/scene/scene01"));
        Assert.Equal("new data", Read("zub/zubstream"));
    }

    [Fact]
    public void LinksLeadingOutOfTheSourceAreNotFollowed()
    {
        Write(Root + "secret/key", "private");
        File.CreateSymbolicLink(_source + "/pro/stolen", Root + "secret/key");
        Directory.CreateSymbolicLink(_source + "/pro/outside", Root + "secret");
        // This link's target lies within the source, so its content arrives, while the two links
        // above lead outside and are left out.
        File.CreateSymbolicLink(_source + "/pro/inside", _source + "/pro/verify");

        DockingInterface.Interface.CopyTo_Part(_source, Root + "target");

        Assert.False(File.Exists(Root + "target/pro/stolen"));
        Assert.False(Directory.Exists(Root + "target/pro/outside"));
        Assert.Equal("20001", Read("target/pro/inside"));
        Assert.Contains(Warnings, w => w.Contains("stolen", StringComparison.Ordinal));
    }

    [Fact]
    public void APartUpdateOfAMissingFolderCopiesNothingAndSucceeds()
    {
        Assert.True(DockingInterface.Interface.partResourceUpdate(Root + "missing", 20001, true));
        // Only "pro", made by the fixture, and "source", made by this constructor, may exist. Any
        // other entry would be a trace of the copy.
        Assert.Equal(["pro"], Directory.EnumerateFileSystemEntries(Root).Select(Path.GetFileName).Where(n => n != "source"));
    }

    private string Read(string relative) => File.ReadAllText(Root + relative);

    private static void Write(string path, string text)
    {
        // Creates the parent folders first, because WriteAllText does not.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
