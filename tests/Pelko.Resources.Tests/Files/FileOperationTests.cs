/*
 * Exercises the IOAssisstant file helpers against a real folder: writing, appending, reading,
 * deleting, listing, the two forms of the hash scan and the pruning of version entries. Each test
 * changes files through the helpers with paths relative to DataRoot, then checks the result with
 * plain File and Directory calls or through the log lines gathered in EngineLines. Both come from
 * the ResourcesFixture base, and several tests compare the whole folder or the whole log, so a
 * test has to start with both of them empty.
 */
using System.Text;
using Pelko.Engine.Files;

namespace Pelko.Resources.Tests.Files;

public sealed class FileOperationTests : ResourcesFixture
{
    /// <summary>
    /// Joins by plain concatenation, so DataRoot has to end with a slash.
    /// </summary>
    private string OnDisk(string relative) => File.ReadAllText(DataRoot + relative);

    [Fact]
    public void WritesMakeFoldersAndUseUtf8WithoutMark()
    {
        // The last argument asks for a log line. The write of pro/a/b.bin passes false and adds
        // none, which is why EngineLines still holds a single line at the end.
        IOAssisstant.WriteToPresistent("APK/Version.ini", "1.2.10", true);
        // Bytes are compared because ReadAllText would silently drop a byte order mark; here the
        // file must be exactly the six bytes of the text.
        Assert.Equal(Encoding.UTF8.GetBytes("1.2.10"), File.ReadAllBytes(DataRoot + "APK/Version.ini"));
        Assert.Contains("Log: WriteToPresistent(APK/Version.ini)", EngineLines);
        IOAssisstant.WriteToPresistent("pro/a/b.bin", [1, 2, 3], false);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(DataRoot + "pro/a/b.bin"));
        Assert.Single(EngineLines);
    }

    [Fact]
    public void AWriteReplacesTheFileWholeAndLeavesNoNeighbour()
    {
        // The long text goes first so that a write which reused the file without cutting it would
        // leave a tail of x characters after the two new ones.
        IOAssisstant.WriteToPresistent("DataVersionFull.ini", new string('x', 100_000), false);
        IOAssisstant.WriteToPresistent("DataVersionFull.ini", "2\n", false);
        Assert.Equal("2\n", OnDisk("DataVersionFull.ini"));
        // The write goes through a neighbour file, so the listing also proves that nothing but the
        // target is left once it has finished.
        Assert.Equal(["DataVersionFull.ini"], Directory.GetFiles(DataRoot).Select(Path.GetFileName));
    }

    [Fact]
    public void AWriteThatCannotFinishKeepsTheOldContent()
    {
        IOAssisstant.WriteToPresistent("DataVersionFull.ini", "old", false);
        // A folder where the neighbour file would go makes the write fail before the old file is touched.
        Directory.CreateDirectory(DataRoot + "DataVersionFull.ini" + WholeFile.TemporarySuffix);
        // ThrowsAny accepts any exception type, so the test pins that the failure reaches the
        // caller, not how it is reported.
        Assert.ThrowsAny<Exception>(() => IOAssisstant.WriteToPresistent("DataVersionFull.ini", "new", false));
        Assert.Equal("old", OnDisk("DataVersionFull.ini"));
    }

    [Fact]
    public void AppendAndReadWithDefaults()
    {
        IOAssisstant.WriteAppendPresistent("RunTimeLog.log", "one", false);
        IOAssisstant.WriteAppendPresistent("RunTimeLog.log", "two", false);
        // Each append puts the line break before its text, even in a file that did not exist yet,
        // so the log starts with an empty line.
        Assert.Equal("\none\ntwo", IOAssisstant.ReadFromPresistent("RunTimeLog.log", "missing"));
        Assert.Equal("missing", IOAssisstant.ReadFromPresistent("nothing.txt", "missing"));
    }

    [Fact]
    public void LocalVersionNeedsBothTheVersionAndThePackage()
    {
        Assert.Equal("0.0.0", IOAssisstant.LocalVersion());
        // With the version file alone the answer stays 0.0.0; it changes only once the package
        // file is there too.
        IOAssisstant.WriteToPresistent(IOAssisstant.APKVersionFile, "1.2.10", false);
        Assert.Equal("0.0.0", IOAssisstant.LocalVersion());
        IOAssisstant.WriteToPresistent(IOAssisstant.APKFile, [0x50, 0x4B], false);
        // The argument does not win over the stored version while both files exist.
        Assert.Equal("1.2.10", IOAssisstant.LocalVersion("9.9"));
    }

    [Fact]
    public void DeletesSayWhatTheyFound()
    {
        IOAssisstant.WriteToPresistent("pro/a/1", "1", false);
        IOAssisstant.WriteToPresistent("pro/b/2", "2", false);
        IOAssisstant.WriteToPresistent("DataVersionFull.ini", "1\n", false);

        // Each delete is called twice: the first finds its target, the second takes the branch
        // that only logs.
        IOAssisstant.DelPresistentPath("pro");
        IOAssisstant.DelPresistentPath("pro");
        IOAssisstant.DelPresistentFile("DataVersionFull.ini");
        IOAssisstant.DelPresistentFile("DataVersionFull.ini");

        Assert.False(Directory.Exists(DataRoot + "pro"));
        // The whole log is compared in order, so the quiet writes above must add nothing. The
        // count of 2 includes files in subfolders, and the two "Not Exist" lines carry the full
        // path while the others carry the relative one.
        Assert.Equal(
            [
                "Log: DelPresistentPath(pro).FileCount=2",
                "Log: DelPresistentPath(" + DataRoot + "pro).Directory Not Exist",
                "Log: DelPresistentFile(DataVersionFull.ini)",
                "Log: DelPresistentFile(" + DataRoot + "DataVersionFull.ini) Not Exist",
            ],
            EngineLines);
    }

    [Fact]
    public void SelectListsMatchingFilesOfAnExistingFolder()
    {
        IOAssisstant.WriteToPresistent("pro/a.txt", "", false);
        IOAssisstant.WriteToPresistent("pro/sub/b.txt", "", false);
        IOAssisstant.WriteToPresistent("pro/c.bin", "", false);
        var top = new List<string>();
        var all = new List<string>();
        // Matches are added to the list the caller passes in, as full paths beginning with
        // DataRoot.
        IOAssisstant.SelectPresistentFiles("pro", "*.txt", SearchOption.TopDirectoryOnly, top);
        IOAssisstant.SelectPresistentFiles("pro", "*.txt", SearchOption.AllDirectories, all);
        // The folder zub does not exist; the call must neither throw nor add, so the list keeps
        // its two entries.
        IOAssisstant.SelectPresistentFiles("zub", "*", SearchOption.AllDirectories, all);
        Assert.Equal([DataRoot + "pro/a.txt"], top);
        Assert.Equal(2, all.Count);
    }

    [Fact]
    public void ThePlainScanHashesGroupFilesAndLeavesOutManifestsMetaVersionControlCutOffWritesAndPipes()
    {
        IOAssisstant.WriteToPresistent("pro/character/20001/pelko", "model", false);
        IOAssisstant.WriteToPresistent("pro/character/20001/pelko.manifest", "x", false);
        IOAssisstant.WriteToPresistent("pro/scene.meta.old", "x", false);
        IOAssisstant.WriteToPresistent("pro/.svn/entries", "x", false);
        IOAssisstant.WriteToPresistent("zub/zubstream", "blob", false);
        // What a write cut off by a kill leaves beside its file, and a pipe, which would never finish a read.
        IOAssisstant.WriteToPresistent("pro/scene/scene01" + WholeFile.TemporarySuffix, "half a bundle", false);
        // mkfifo is a Unix command, so this test needs a system that has it. Waiting for its exit
        // makes sure the pipe exists before the scan starts.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", DataRoot + "zub/pipe"))
        {
            mkfifo.WaitForExit();
        }
        var map = new Dictionary<string, FileVersionStruct>();

        // The scans share one map and add to it; the one over a missing folder leaves it as it
        // was.
        IOAssisstant.FileMD5(DataRoot, "pro", "*", SearchOption.AllDirectories, map);
        IOAssisstant.FileMD5(DataRoot, "zub", "*", SearchOption.AllDirectories, map);
        IOAssisstant.FileMD5(DataRoot, "missing", "*", SearchOption.AllDirectories, map);

        // Keys are relative to the root and include the scanned folder. They are sorted here
        // because the order in which a folder lists its files is not fixed.
        Assert.Equal(["pro/character/20001/pelko", "zub/zubstream"], map.Keys.Order());
        Assert.Equal(new FileVersionStruct { Name = "zub/zubstream", MD5 = StandardAssisstant.MD5Value("blob"), Version = 0, Size = 4 }, map["zub/zubstream"]);
    }

    [Fact]
    public void TheScanAgainstAnOldListKeepsUnchangedEntriesAndCountsNewOnes()
    {
        IOAssisstant.WriteToPresistent("pro/same", "same", false);
        IOAssisstant.WriteToPresistent("pro/changed", "new", false);
        IOAssisstant.WriteToPresistent("pro/added", "added", false);
        // The old entry for pro/same claims a size of 99 although the file has 4 bytes. An entry
        // rebuilt from disk would differ, so the later equality proves that a matching hash
        // carries the old entry over whole.
        var old = new Dictionary<string, FileVersionStruct>
        {
            ["pro/same"] = new() { Name = "pro/same", MD5 = StandardAssisstant.MD5Value("same"), Version = 2, Size = 99 },
            ["pro/changed"] = new() { Name = "pro/changed", MD5 = StandardAssisstant.MD5Value("old"), Version = 2, Size = 3 },
        };
        var fresh = new Dictionary<string, FileVersionStruct>();
        var count = 10;

        // New and changed files get version 5, and count rises by one for each: 10 plus
        // pro/changed and pro/added makes 12.
        IOAssisstant.FileMD5(DataRoot, "pro", "*", SearchOption.AllDirectories, old, 5, fresh, ref count);

        Assert.Equal(12, count);
        Assert.Equal(old["pro/same"], fresh["pro/same"]);
        Assert.Equal(5, fresh["pro/changed"].Version);
        Assert.Equal(5, fresh["pro/added"].Version);
    }

    [Fact]
    public void EraseNotExistDropsEntriesWithoutFiles()
    {
        IOAssisstant.WriteToPresistent("pro/here", "x", false);
        // Existence is judged by file, so pro/gone is dropped. The last entry has a Name that
        // climbs out of the root with "..", and it must go as well.
        var map = new Dictionary<string, FileVersionStruct>
        {
            ["pro/here"] = new() { Name = "pro/here" },
            ["pro/gone"] = new() { Name = "pro/gone" },
            ["../outside"] = new() { Name = "../engine/pro/here" },
        };
        IOAssisstant.EraseNotExist(DataRoot, map);
        Assert.Equal(["pro/here"], map.Keys);
    }
}
