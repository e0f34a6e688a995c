/*
 * Checks that JSON table files become sealed blobs which the framework reads back with the same
 * values, and that values which do not fit are reported. Each test writes its files through a
 * ContentFixture. In the round trip, Read turns a file into a table or fails with the collected
 * error lines, and Stream wraps the blob for KeshSealedDB. The loaded tables sit behind static
 * members per row type, so that test clears them at the end. The error tests call the reader
 * directly, because there a null table is the expected result.
 */
using Kesh;
using Pelko.Packer.Content;
using Pelko.Packer.Tables;

namespace Pelko.Packer.Tests.Tables;

public sealed class SealedTableTests
{
    [Fact]
    public void Rows_read_back_through_the_framework_field_for_field()
    {
        using var content = new ContentFixture(withDefaults: false);
        // The rows mix the accepted spellings: an enum by name or by number, a flag as text or as
        // 0 and 1. Their IDs are out of order on purpose, which the Array check below relies on.
        content.Write("scenes.json", """
            { "type": "SceneStruct", "rows": [
                { "ID": 10002, "Name": "dynamic", "Note": "skyline", "SceneRes": 2, "Orientation": "Landscape",
                  "AvatarPos": { "X": -5, "Y": -30, "Z": 200 }, "CanScale": "FALSE", "CanMove": 0, "CanInteract": "TRUE" },
                { "ID": 10003, "State": "DEACTIVE" },
                { "ID": 10001, "Name": "main", "Orientation": 0, "CanInteract": 1 } ] }
            """);
        content.Write("paths.json", """
            { "type": "PathFileResStruct", "rows": [
                { "ID": 2, "File": { "Path": "Scene", "File": "Scene02" }, "LODMask": ["LOW", "MIDDLE"] } ] }
            """);
        content.Write("avatars.json", """
            { "type": "AvatarStruct", "rows": [ { "ID": 20001, "Spell": [1001, 0, 1003] } ] }
            """);

        var scenes = Read(content, "scenes.json");
        var paths = Read(content, "paths.json");
        var avatars = Read(content, "avatars.json");
        try
        {
            KeshSealedDB<SceneStruct>.Load(Stream(scenes), false);
            KeshSealedDB<PathFileResStruct>.Load(Stream(paths), false);
            KeshSealedDB<AvatarStruct>.Load(Stream(avatars), false);

            var dynamic = KeshSealedDB<SceneStruct>.GetData(10002)!;
            Assert.Equal(("dynamic", "skyline", 2, (int)OrientationType.Landscape), (dynamic.Name, dynamic.Note, dynamic.SceneRes.Value, dynamic.Orientation.Value));
            Assert.Equal((-5, -30, 200), (dynamic.AvatarPos.X, dynamic.AvatarPos.Y, dynamic.AvatarPos.Z));
            Assert.Equal((0, 0, 1), (dynamic.CanScale.Value, dynamic.CanMove.Value, dynamic.CanInteract.Value));
            // Row 10003 is in the file with State DEACTIVE, so the lookup gives null and Array
            // leaves it out. The other two keep the order of the file, not of their IDs.
            Assert.Null(KeshSealedDB<SceneStruct>.GetData(10003));
            Assert.Equal("main", KeshSealedDB<SceneStruct>.Data("main").Name);
            Assert.Equal([10002, 10001], KeshSealedDB<SceneStruct>.Array.Select(s => s.ID));

            // Index 0 picks LOW from the LODMask, and the path comes back in lower case with the
            // level between folder and file.
            KeshSealedDB<PathFileResStruct>.GetData(2)!.GetLODAlias(0, out var low, out var section);
            Assert.Equal(("scene/lod_low/scene02", "scene02"), (low, section));

            var spells = KeshSealedDB<AvatarStruct>.GetData(20001)!.Spell;
            // The 0 written between two spells keeps its slot instead of being squeezed out, and
            // slots past the three given read as 0. Length is the fixed slot count, not the number
            // of items in the file.
            Assert.Equal([1001, 0, 1003, 0], spells.Array.Take(4).Select(s => s.Value));
            Assert.Equal(25, spells.Length);
        }
        finally
        {
            // Runs even when an assertion fails, so no rows stay behind in the static tables for
            // another test.
            KeshSealedDB<SceneStruct>.Clear();
            KeshSealedDB<PathFileResStruct>.Clear();
            KeshSealedDB<AvatarStruct>.Clear();
        }
    }

    /// <summary>
    /// Each reason is a fragment of the expected message. Nested fields are named by their dotted
    /// path, and rows count from one.
    /// </summary>
    [Theory]
    [InlineData("""{ "ID": 1, "Orientation": "Sideways" }""", "\"Orientation\" \"Sideways\" is not one of Portrait, Landscape")]
    [InlineData("""{ "ID": 1, "SceneRes": "two" }""", "\"SceneRes\" must be an integer of type Int32")]
    [InlineData("""{ "ID": 1, "AvatarPos": { "X": 1.5 } }""", "\"AvatarPos.X\" must be an integer")]
    [InlineData("""{ "ID": 1, "AvatarPos": { "W": 1 } }""", "\"AvatarPos.W\" is not a stored field of Vector3Struct")]
    [InlineData("""{ "ID": 1, "Name": 5 }""", "\"Name\" must be a text")]
    [InlineData("""{ "Name": "no id" }""", "row 1: needs an object with an integer \"ID\"")]
    public void A_value_that_does_not_fit_its_column_is_an_error_of_the_row(string row, string reason)
    {
        using var content = new ContentFixture(withDefaults: false);
        content.Write("scenes.json", """{ "type": "SceneStruct", "rows": [ """ + row + " ] }");
        var errors = new PackErrors();

        Assert.Null(SealedTableReader.Read(new ContentFolder(content.Content), "scenes.json", errors));
        // The file prefix and the reason must stand in the same error line.
        Assert.Contains(errors.Lines, l => l.StartsWith("scenes.json: error: ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_fixed_array_takes_no_more_items_than_it_has_slots()
    {
        using var content = new ContentFixture(withDefaults: false);
        // Four items against three slots: the whole table is refused rather than the fourth item
        // dropped.
        content.Write("paths.json", """{ "type": "PathFileResStruct", "rows": [ { "ID": 1, "AssetBundleName": ["a", "b", "c", "d"] } ] }""");
        var errors = new PackErrors();

        Assert.Null(SealedTableReader.Read(new ContentFolder(content.Content), "paths.json", errors));
        Assert.Contains("\"AssetBundleName\" must be an array of at most 3 items", string.Join("\n", errors.Lines), StringComparison.Ordinal);
    }

    private static SealedTable Read(ContentFixture content, string file)
    {
        var errors = new PackErrors();
        var table = SealedTableReader.Read(new ContentFolder(content.Content), file, errors);
        // Carries the reader's errors as the failure message, which a plain null check would hide.
        Assert.True(table is not null, string.Join("\n", errors.Lines));
        return table;
    }

    private static KeshIStream Stream(SealedTable table)
    {
        var stream = new KeshIStream();
        stream.Init(table.Blob, 0, table.Blob.Length);
        return stream;
    }
}
