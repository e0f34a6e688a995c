/*
 * Pins the text format of version lists and how IOAssisstant prints and reads it, together with
 * the single entry, FileVersionStruct, that makes up each line. Exact strings fix the printed
 * form, generated lists check that reading undoes printing, and hand-made texts show which flaws
 * the reader skips and which make it throw.
 */
using CsCheck;
using Kesh;

namespace Pelko.Resources.Tests.Files;

public sealed class VersionListTests : ResourcesFixture
{
    private static readonly FileVersionStruct A = new() { Name = "pro/character/20001/pelko", MD5 = "0123456789abcdef0123456789abcdef", Version = 3, Size = 2048 };
    /// <summary>
    /// A negative version and a size of zero keep the sign and the zero under test in both
    /// directions.
    /// </summary>
    private static readonly FileVersionStruct B = new() { Name = "zub/zubstream", MD5 = "fedcba9876543210fedcba9876543210", Version = -1, Size = 0 };

    [Fact]
    public void PrintedListIsExactlyTheTextFormat()
    {
        // The list version stands alone on the first line; each entry follows as name, hash,
        // version and size, split by tabs and ended by a line feed.
        Assert.Equal(
            "12\npro/character/20001/pelko\t0123456789abcdef0123456789abcdef\t3\t2048\nzub/zubstream\tfedcba9876543210fedcba9876543210\t-1\t0\n",
            IOAssisstant.PrintVersionList(12, [A, B]));
        Assert.Equal("-5\n", IOAssisstant.PrintVersionList(-5, new List<FileVersionStruct>()));
    }

    [Fact]
    public void MapFormPrintsInInsertionOrder()
    {
        // B goes in first, so a printer that sorted by name would put pro before zub and fail.
        var map = new Dictionary<string, FileVersionStruct> { [B.Name] = B, [A.Name] = A };
        Assert.Equal(IOAssisstant.PrintVersionList(7, [B, A]), IOAssisstant.PrintVersionList(7, map));
    }

    [Fact]
    public void ListsRoundTripInOrder()
    {
        // Names use only letters and digits because a tab or line break inside one would split the
        // line into other fields.
        Gen.Select(Gen.Int, Gen.Select(Gen.String[Gen.Char.AlphaNumeric, 1, 12], Gen.Int, Gen.Int).List[0, 20]).Sample(t =>
        {
            var (version, rows) = t;
            var list = rows.Select((r, i) => new FileVersionStruct { Name = "pro/" + i + r.Item1, MD5 = StandardAssisstant.MD5Value(r.Item1), Version = r.Item2, Size = r.Item3 }).ToList();
            var back = new List<FileVersionStruct>();
            IOAssisstant.ReadVersionList(IOAssisstant.PrintVersionList(version, list), out var readVersion, back);
            return readVersion == version && back.SequenceEqual(list);
        }, threads: 1);
    }

    [Fact]
    public void ListsFromElsewhereReadLikeTheCleanForm()
    {
        var clean = IOAssisstant.PrintVersionList(12, [A, B]);
        // Carriage returns, blank lines and spaces around numbers are tolerated, while lines with
        // an empty hash, five fields or three fields are skipped. Only A and B remain.
        var messy = "12 \r\n\r\n" + A.Name + "\t" + A.MD5 + "\t 3 \t2048  \r\n\n"
            + "pro/empty\t\t1\t2\r\n"
            + "pro/five\tx\t1\t2\t9\r\n"
            + "pro/three\tx\t1\r\n"
            + B.Name + "\t" + B.MD5 + "\t-1\t0\r\n";
        var cleanList = new List<FileVersionStruct>();
        var messyList = new List<FileVersionStruct>();
        IOAssisstant.ReadVersionList(clean, out var v1, cleanList);
        IOAssisstant.ReadVersionList(messy, out var v2, messyList);
        Assert.Equal(v1, v2);
        Assert.Equal(cleanList, messyList);
    }

    /// <summary>
    /// A missing or non-numeric list version, a non-numeric field in a four-field line and a
    /// repeated name each throw, unlike a wrong field count, which is skipped.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\n\n")]
    [InlineData("v12\n")]
    [InlineData("1\npro/a\tx\tone\t2\n")]
    [InlineData("1\npro/a\tx\t1\t2\npro/a\ty\t1\t2\n")]
    public void UnreadableListsFailAsAWhole(string text) =>
        Assert.ThrowsAny<Exception>(() => IOAssisstant.ReadVersionList(text, out _, new Dictionary<string, FileVersionStruct>()));

    [Fact]
    public void AnEntryLineChangesNothingUnlessItHasFourFields()
    {
        var entry = A;
        Assert.False(entry.ReadFrom("a\tb\tc"));
        Assert.False(entry.ReadFrom("a\tb\t1\t2\t3"));
        Assert.Equal(A, entry);
        var builder = new KeshStringBuilder();
        A.WriteTo(builder);
        Assert.Equal(A.Name + "\t" + A.MD5 + "\t3\t2048", builder.Value);
    }

    [Fact]
    public void NewVersionNeedsAnotherHashAndALowerVersion()
    {
        // Both conditions must hold: version 4 with another hash counts as new against version 3,
        // but version 9 with the same hash does not.
        var newer = A with { MD5 = "x", Version = 4 };
        Assert.True(FileVersionStruct.NewVersion(A, newer));
        Assert.False(FileVersionStruct.NewVersion(newer, A));
        Assert.False(FileVersionStruct.NewVersion(A, A with { Version = 9 }));
    }
}
