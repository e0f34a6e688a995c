/*
 * Checks how the copyTo hook and PackageCopy bring named groups of packaged files into the data
 * root and merge the two DataVersionFull.ini lists. The constructor packs a small package; each
 * test then calls Start, may place files of its own under the data root, runs the copy and reads
 * the result back. Text contents differ between package and data root, so what Data returns tells
 * which side a file came from.
 */
using Pelko.Desktop.Host;
using Pelko.Engine.Files;

namespace Pelko.Desktop.Tests.Host;

[Collection("DesktopStatic")]
public sealed class PackageCopyTests : HostFixture
{
    public PackageCopyTests()
    {
        Pack("pro/pro", "pro manifest 1");
        Pack("pro/character/20001/model", "model 1");
        Pack("pro/character/20001/model.manifest", "model text 1");
        Pack("zub/zubstream", "tables 1");
        Pack("other/x", "not asked for");
        // After the list's own version on the first line, each entry has tabs between path, check
        // value, version and length: "model 1" is 7 characters long, hence the 7.
        Pack("DataVersionFull.ini", "1\npro/pro\taa\t1\t14\npro/character/20001/model\tbb\t1\t7\nzub/zubstream\tcc\t1\t8\n");
    }

    [Fact]
    public void The_named_groups_reach_the_data_root_with_their_list()
    {
        Start();

        Hook().Call("copyTo", "pro,zub", DataRoot + "/");

        Assert.Equal("model 1", Data("pro/character/20001/model"));
        // The .manifest file has no entry of its own in the list, yet it travels with its model.
        Assert.Equal("model text 1", Data("pro/character/20001/model.manifest"));
        Assert.Equal("tables 1", Data("zub/zubstream"));
        Assert.False(Directory.Exists(Path.Combine(DataRoot, "other")));
        // The merged list is ordered by path, so pro/character comes before pro/pro although the
        // package lists them the other way round.
        Assert.Equal("1\npro/character/20001/model\tbb\t1\t7\npro/pro\taa\t1\t14\nzub/zubstream\tcc\t1\t8\n", Data("DataVersionFull.ini"));
        Assert.Empty(Directory.GetFiles(DataRoot, "*" + WholeFile.TemporarySuffix, SearchOption.AllDirectories));
        Assert.Equal(["copyTo[\"pro,zub\",\"" + DataRoot + "/\"]"], HookLines());
    }

    /// <summary>
    /// The second row is two characters short of the 22 in the entry. The third has the right
    /// length and one changed letter, so only the check value can tell it apart.
    /// </summary>
    [Theory]
    [InlineData("model 3 from an update", "model 3 from an update")]
    [InlineData("model 3 from an upda", "model 1")]
    [InlineData("model 3 from an updatf", "model 1")]
    public void A_file_the_data_root_has_at_a_higher_version_is_left_alone_while_it_is_whole(string here, string after)
    {
        Start();
        Write("engine/pro/character/20001/model", here);
        Write("engine/pro/character/20001/model.manifest", "model text 3");
        // This entry has version 1, no higher than the package's, so the packaged file replaces
        // it.
        Write("engine/pro/pro", "pro manifest 0");
        // The package knows nothing of this file; both it and its entry must survive the merge.
        Write("engine/pro/character/20007/model", "only here");
        // The entry of "model" describes "model 3 from an update": cut short or changed, the packaged one replaces it.
        Write("engine/DataVersionFull.ini", "3\npro/pro\tzz\t1\t14\npro/character/20001/model\tb14a7a38de6b0e18b3995e83b65ba52d\t3\t22\npro/character/20007/model\tee\t2\t9\n");

        Hook().Call("copyTo", "pro,zub", DataRoot + "/");

        var kept = here == after;
        Assert.Equal(after, Data("pro/character/20001/model"));
        Assert.Equal(kept ? "model text 3" : "model text 1", Data("pro/character/20001/model.manifest"));
        Assert.Equal("pro manifest 1", Data("pro/pro"));
        Assert.Equal("only here", Data("pro/character/20007/model"));
        // The list keeps the higher first line, 3 against the package's 1, even when the damaged
        // model falls back to the packaged version 1.
        Assert.Equal(
            "3\npro/character/20001/model\t" + (kept ? "b14a7a38de6b0e18b3995e83b65ba52d\t3\t22" : "bb\t1\t7") + "\npro/character/20007/model\tee\t2\t9\npro/pro\taa\t1\t14\nzub/zubstream\tcc\t1\t8\n",
            Data("DataVersionFull.ini"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("../files")]
    public void A_target_outside_the_data_root_gets_nothing(string relative)
    {
        Start();

        Hook().Call("copyTo", "pro,zub", Path.Combine(DataRoot, relative));

        // The data root must stay empty as well: a refused target is not swapped for the default
        // one.
        Assert.Empty(Directory.GetFileSystemEntries(DataRoot));
        Assert.False(Directory.Exists(Path.Combine(Home, "outside")));
    }

    [Fact]
    public void A_group_name_that_is_a_path_is_refused()
    {
        Start();

        // Called directly instead of through the hook, because the result is needed: the refused
        // group makes it incomplete, while zub is still copied and counts as the 1.
        var result = PackageCopy.Copy(Package, DataRoot, "../other,zub");

        Assert.False(result.Complete);
        Assert.Equal(1, result.Copied);
        Assert.True(File.Exists(Path.Combine(DataRoot, "zub", "zubstream")));
    }

    private void Pack(string relative, string text)
    {
        var path = Path.Combine(Package, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private string Data(string relative) => File.ReadAllText(Path.Combine(DataRoot, relative));
}
