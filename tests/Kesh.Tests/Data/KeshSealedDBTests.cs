/*
 * Checks the static record table KeshSealedDB<T>: how a binary blob becomes records, how they are
 * found by ID or name, and what is logged when something is missing or broken. Head writes one
 * row, Blob frames rows with a count and packed lengths, and Load hands the bytes to the table of
 * Row. The table, its snapshots and its switches are static for each record type, so the
 * constructor sets the switches before a test and Dispose clears the Row table after it. Expected
 * warnings are compared as whole lists, so an extra or reordered message fails a test too.
 */
using CsCheck;
using Kesh.Tests.Core;
using static Kesh.Tests.Data.StreamFixtures;

namespace Kesh.Tests.Data;

/// <summary>
/// xUnit runs the classes of one collection one after another, which the static tables, switches
/// and captured log need.
/// </summary>
[Collection("KeshStatic")]
public sealed class KeshSealedDBTests : IDisposable
{
    private readonly KeshLogCapture _log = new();

    /// <summary>
    /// xUnit makes a new instance for every test, so these values hold at the start of each one
    /// whatever the test before it changed.
    /// </summary>
    public KeshSealedDBTests()
    {
        KeshSealedDataLoadNode<Row>.ClearName = false;
        KeshSealedDataLoadNode<Row>.ClearNote = false;
        KeshSealedDB<Row>.IncludeZero = true;
    }

    public void Dispose()
    {
        KeshSealedDataLoadNode<Row>.ClearName = false;
        KeshSealedDB<Row>.IncludeZero = true;
        KeshSealedDB<Row>.Clear();
        _log.Dispose();
    }

    [Fact]
    public void SeventeenByteBlobHoldsOneRecordFoundByIDAndName()
    {
        // The first four bytes are the row count 1, lowest byte first, and 0x0C is the packed row
        // length, 12. With the twelve bytes of the row that makes 4 + 1 + 12 = 17.
        byte[] blob = [0x01, 0, 0, 0, 0x0C, 0x01, 0, 0, 0, 0x01, 0x61, 0x00, 0x00, 0, 0, 0, 0];
        KeshSealedDB<HeadOnly>.Load(Bytes(blob), false);
        var record = KeshSealedDB<HeadOnly>.Data(1);
        Assert.Equal((1, "a"), (record.ID, record.Name));
        Assert.Same(record, KeshSealedDB<HeadOnly>.Data("a"));
        Assert.Equal(1, KeshSealedDB<HeadOnly>.MaxID);
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// The first blob claims five rows with three bytes left; the second holds 0xFFFFFFFF, which is
    /// -1 as an int. Both are refused before a row is read, so the lookup gets the default record
    /// with ID 0.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x05, 0, 0, 0, 0x01, 0x02, 0x03 })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x02, 0x03 })]
    public void CountBeyondTheBlobOrNegativeDropsTheBlob(byte[] blob)
    {
        Load(blob);
        var record = KeshSealedDB<Row>.Data(1);
        Assert.Equal(0, record.ID);
        Assert.Equal(["SealedData<Row>Load Stream Error!", "There is no data<Row>[1]"], _log.Warnings);

        // A second lookup must not bring the load error back, so the two warnings already checked
        // are skipped and the rest searched.
        KeshSealedDB<Row>.Data(1);
        Assert.DoesNotContain("SealedData<Row>Load Stream Error!", _log.Warnings.Skip(2));
    }

    /// <summary>
    /// The second row with ID 3 is dropped with a warning and its name is not indexed. Row 9 has
    /// state 1 and is dropped without one, so MaxID is 5 and not 9.
    /// </summary>
    [Fact]
    public void FirstRowOfAnIDWinsAndInactiveRowsAreDropped()
    {
        Load(Blob(Head(3, "first"), Head(3, "second"), Head(5, "five"), Head(9, "off", 1)));
        Assert.Equal("first", KeshSealedDB<Row>.Data(3).Name);
        Assert.Equal(["ID Conflicted<3, second>"], _log.Warnings);
        Assert.Equal(5, KeshSealedDB<Row>.MaxID);
        Assert.Null(KeshSealedDB<Row>.GetData(9));
        Assert.Null(KeshSealedDB<Row>.GetData("off"));
        Assert.Null(KeshSealedDB<Row>.GetData("second"));
    }

    [Fact]
    public void MissingIDFallsBackToTheDefaultRecordWithOneWarning()
    {
        Load(Blob(Head(4, "four")));
        var fallback = KeshSealedDB<Row>.Data(8);
        Assert.Equal((0, "", ""), (fallback.ID, fallback.Name, fallback.Note));
        // The ID is printed as a signed int, so uint.MaxValue appears as -1 in the warning.
        Assert.Same(fallback, KeshSealedDB<Row>.Data(uint.MaxValue));
        Assert.Equal(["There is no data<Row>[8]", "There is no data<Row>[-1]"], _log.Warnings);

        // GetData answers a miss with null, and a miss by name gives the shared fallback; neither
        // logs, unlike Data with an ID.
        _log.Warnings.Clear();
        Assert.Null(KeshSealedDB<Row>.GetData(8));
        Assert.Same(fallback, KeshSealedDB<Row>.Data("nobody"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void RowZeroIsTheFallbackAndTheIncludeZeroSwitches()
    {
        // A loaded row 0 takes the place of the default record, so misses by ID, by empty name and
        // by null name give this same object.
        Load(Blob(Head(0, "zero"), Head(2, "two")));
        var zero = KeshSealedDB<Row>.GetData(0);
        Assert.NotNull(zero);
        Assert.Null(KeshSealedDB<Row>.GetData(0, false));
        Assert.Same(zero, KeshSealedDB<Row>.Data(7));
        Assert.Same(zero, KeshSealedDB<Row>.Data(""));
        Assert.Same(zero, KeshSealedDB<Row>.Data((string?)null));
        Assert.Null(KeshSealedDB<Row>.GetData(""));

        // The switch hides row 0 from Array but not from Dict. Array is first read in this test
        // after the switch has changed.
        KeshSealedDB<Row>.IncludeZero = false;
        Assert.Equal([2], KeshSealedDB<Row>.Array.Select(r => r.ID));
        Assert.Equal([0, 2], KeshSealedDB<Row>.Dict.Keys);
    }

    [Fact]
    public void ReadyLoadReadsEveryRowInFullAndSnapshotsAreKept()
    {
        Load(true, Blob(Head(1, "one", extra: 10), Head(2, "two", extra: 20)));
        var array = KeshSealedDB<Row>.Array;
        Assert.Equal([10, 20], array.Select(r => r.Extra));
        // Comparing the whole list proves that Format ran before Start and that each ran once per
        // record.
        Assert.All(array, r => Assert.Equal(["Format", "Start"], r.Calls.List));
        Assert.Same(array, KeshSealedDB<Row>.Array);
        Assert.Same(KeshSealedDB<Row>.Dict, KeshSealedDB<Row>.Dict);
    }

    /// <summary>
    /// SetData replaces the entry in Dict, while Data goes on returning the loaded record, so the
    /// two can differ for one ID.
    /// </summary>
    [Fact]
    public void SetDataChangesOnlyTheDictSnapshot()
    {
        Load(Blob(Head(4, "four")));
        var own = KeshSealedDB<Row>.Data(4);
        var other = new Row();
        KeshSealedDB<Row>.SetData(4, other);
        Assert.Same(other, KeshSealedDB<Row>.Dict[4]);
        Assert.Same(own, KeshSealedDB<Row>.Data(4));
    }

    /// <summary>
    /// Names are blanked before the conflict is reported, hence the empty name in the warning. The
    /// lookup of "one" misses and falls back to row 0.
    /// </summary>
    [Fact]
    public void ClearNameBlanksNamesSoNoRowIsFoundByName()
    {
        KeshSealedDataLoadNode<Row>.ClearName = true;
        Load(Blob(Head(0, "zero"), Head(1, "one"), Head(1, "again")));
        Assert.Equal(0, KeshSealedDB<Row>.Data("one").ID);
        Assert.Equal("", KeshSealedDB<Row>.Data(1).Name);
        Assert.Equal(["ID Conflicted<1, >"], _log.Warnings);
    }

    [Fact]
    public void ClearNoteBlanksTheNoteOfTheFullRecord()
    {
        KeshSealedDataLoadNode<Row>.ClearNote = true;
        Load(Blob(Head(1, "one", note: "designer")));
        Assert.Equal("", KeshSealedDB<Row>.Data(1).Note);
        KeshSealedDataLoadNode<Row>.ClearNote = false;
    }

    /// <summary>
    /// The second load must drop the Array snapshot as well as the records; a snapshot kept from
    /// the first load would still list row 1.
    /// </summary>
    [Fact]
    public void SecondLoadDropsTheFirstTable()
    {
        Load(Blob(Head(1, "one")));
        var first = KeshSealedDB<Row>.Array;
        Load(Blob(Head(2, "two")));
        Assert.Null(KeshSealedDB<Row>.GetData(1));
        Assert.NotSame(first, KeshSealedDB<Row>.Array);
        Assert.Equal([2], KeshSealedDB<Row>.Array.Select(r => r.ID));
    }

    [Fact]
    public void BrokenRowStopsParsingAndKeepsTheRowsBeforeIt()
    {
        var blob = Blob(Head(1, "one"), Head(2, "two"));
        // Cutting three bytes leaves row 2 shorter than its stated length, so parsing stops there
        // with row 1 already stored.
        Load(blob[..^3]);
        Assert.NotNull(KeshSealedDB<Row>.GetData(1));
        Assert.Null(KeshSealedDB<Row>.GetData(2));
        Assert.Equal(["Read Stream.size Error"], _log.Warnings);
    }

    [Fact]
    public void ShortRowKeepsZerosInTheFieldsItLacks()
    {
        var row = Head(6, "six", extra: 77);
        // Blob measures the row after the cut, so the framing is right and only Extra is short:
        // two of its four bytes remain. It reads as 0 instead of 77, and the fields before it are
        // kept.
        Load(Blob(row[..^2]));
        var record = KeshSealedDB<Row>.Data(6);
        Assert.Equal((6, "six", 0), (record.ID, record.Name, record.Extra));
        Assert.Equal(["Read Fail Int32"], _log.Warnings);
    }

    /// <summary>
    /// Needs a record type that no test loads, because a loaded table would outlive its test in
    /// static state. IsLoaded is true even so.
    /// </summary>
    [Fact]
    public void LookupBeforeAnyLoadWarnsAndGivesTheDefaultRecord()
    {
        Assert.True(KeshSealedDB<Unloaded>.IsLoaded);
        Assert.Equal(0, KeshSealedDB<Unloaded>.Data(3).ID);
        Assert.Equal(["There is no data<Unloaded>[3]"], _log.Warnings);
    }

    [Fact]
    public void LoadOfAMissingFileLeavesTheTableEmpty()
    {
        Load(Blob(Head(1, "one")));
        // A fresh GUID as the name makes sure that no such file exists. The load still empties the
        // table that held row 1.
        var file = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"));
        KeshSealedDB<Row>.Load(file, true);
        Assert.Equal(["Can not find " + file], _log.Warnings);
        Assert.Empty(KeshSealedDB<Row>.Array);
    }

    [Fact]
    public void LoadOfAFileReadsItsBytes()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, Blob(Head(12, "file")));
            KeshSealedDB<Row>.Load(file, false);
            Assert.Equal("file", KeshSealedDB<Row>.Data(12).Name);
        }
        finally
        {
            File.Delete(file);
        }
    }

    // Random or truncated blobs: loading and every lookup finish without throwing.
    [Fact]
    public void RandomAndTruncatedBlobsNeverThrow()
    {
        var valid = Blob(Head(0, "zero", extra: 1), Head(1, "one", note: "n", extra: 2), Head(2, "two", extra: 3));
        // Both bounds are included, so the samples run from the empty blob to the whole one.
        var truncated = Gen.Int[0, valid.Length].Select(n => valid[..n]);
        var random = Gen.Byte.Array[0, 64];
        // Replaces one byte in a copy, so that counts, lengths and contents go wrong one at a time
        // while the shared blob stays intact.
        var flipped = Gen.Int[0, valid.Length - 1].Select(Gen.Byte, (at, b) =>
        {
            var copy = (byte[])valid.Clone();
            copy[at] = b;
            return copy;
        });
        // One thread, because the samples all load the same static table. Whatever survives
        // parsing must agree between Array, Dict and Data.
        Gen.OneOf(truncated, random, flipped).Sample(
            blob =>
            {
                Load(blob);
                _ = KeshSealedDB<Row>.Data(1);
                _ = KeshSealedDB<Row>.Data("two");
                var array = KeshSealedDB<Row>.Array;
                Assert.Equal(KeshSealedDB<Row>.Dict.Count, array.Count);
                Assert.All(array, r => Assert.Same(r, KeshSealedDB<Row>.Data(r.ID)));
            },
            iter: 3000,
            threads: 1);
    }

    private static void Load(params byte[] blob) => Load(false, blob);

    private static void Load(bool ready, byte[] blob) => KeshSealedDB<Row>.Load(Bytes(blob), ready);

    /// <summary>
    /// The order of the writes is the row layout: ID, name, note and state, then Extra, the field
    /// Row adds. A state of 1 marks a row that loading drops.
    /// </summary>
    private static byte[] Head(int id, string name, int state = 0, string note = "", int extra = 0)
    {
        var os = new KeshOStream();
        os.Append(id);
        os.Append(name);
        os.Append(note);
        os.Append(state);
        os.Append(extra);
        return Written(os);
    }

    /// <summary>
    /// Writes the count as a plain int, then every row behind its packed length, which lets the
    /// loader find the next row without reading the fields.
    /// </summary>
    private static byte[] Blob(params byte[][] rows)
    {
        var os = new KeshOStream();
        os.Append(rows.Length);
        foreach (var row in rows)
        {
            os.AppendPacked(row.Length);
            os.Append(row);
        }

        return Written(os);
    }

    public sealed class Row : KeshSealedData
    {
        public int Extra;

        // Not in the row: filled by the record's own steps.
        public KeshForeignGroup<string> Calls = new();

        public override void Format() => Calls.Add("Format");

        public override void Start() => Calls.Add("Start");
    }

    public sealed class Unloaded : KeshSealedData
    {
    }

    /// <summary>
    /// Adds no field, so its row ends with the shared head, as in the seventeen-byte blob.
    /// </summary>
    public sealed class HeadOnly : KeshSealedData
    {
    }
}
