/*
 * Builds content with characters' action files and the tables they meet, reads it through
 * ContentSet.Read without packing, and checks the resulting tables or the error lines. Content
 * writes the files, Read returns the set or null along with the errors, and Load puts a table's
 * packed bytes into the static KeshSealedDB store, where the test looks the rows up. A test that
 * loads a store has to clear it afterwards.
 */
using Kesh;
using Pelko.Packer.Content;

namespace Pelko.Packer.Tests.Tables;

/// <summary>
/// The sealed action records and the characters' action slots are made from the characters' action rows,
/// the same rows the runtime reads for its actions, so the two never drift apart.
/// </summary>
public sealed class ActionRecordTests
{
    /// <summary>
    /// The lower-case "remark" is accepted, while "Remark" is refused in one of the clashes, so
    /// field names depend on case.
    /// </summary>
    private const string Idle =
        """{"ID": 1, "AnimName": "a-idle", "AnimID": "idle", "MusicID": "1", "MusicName": "", "MusicPath": "", "TouchColliderID": 19, "Trigger_Type": 0, "AnimName_Chinese": "待机", "remark": "idle"}""";

    /// <summary>
    /// The clash cases edit this row by text replacement. Its spacing and quoting must match their
    /// search texts, or a replacement does nothing and the case tests a valid row.
    /// </summary>
    private const string Wave =
        """{"ID": 1001, "AnimName": "a-wave", "AnimID": "wave", "MusicID": "60002", "MusicName": "wave", "MusicPath": "sounds", "TouchColliderID": 1001, "Trigger_Type": 2, "AnimName_Chinese": "挥手"}""";

    private const string Nod =
        """{"ID": 1101, "AnimName": "b-nod", "AnimID": "nod", "MusicID": 60003, "MusicName": "nod", "MusicPath": "sounds", "TouchColliderID": "1101", "Trigger_Type": "3"}""";

    [Fact]
    public void Each_action_row_becomes_a_record_and_fills_its_characters_slots_in_row_order()
    {
        using var content = Content(new() { [20001] = [Idle, Wave], [20002] = [Nod] });
        var set = Read(content, out var errors);
        Assert.True(set is not null, string.Join("\n", errors.Lines));
        try
        {
            Load<SpellStruct>(set, "spells.json");
            Load<AvatarStruct>(set, "avatars.json");

            var wave = KeshSealedDB<SpellStruct>.GetData(1001)!;
            // SortOrder is the row's place in its character's file, counted from 1: wave is second
            // for 20001, and nod below is first for 20002. AnimID stays 0 although the row says
            // "wave".
            Assert.Equal(("a-wave", 0, 60002, 2), (wave.Anim.AnimName, wave.Anim.AnimID, wave.Music.Value, wave.SortOrder));
            // Trigger_Type 2 becomes TOUCH, TouchColliderID becomes the condition's value and
            // AnimName_Chinese the description.
            Assert.Equal(((int)SpellTrigger_Type.TOUCH, 1001, "挥手"), (wave.Condition.Type.Value, wave.Condition.Value, wave.Desc.ActionDesc));

            // The idle row names its own ID as music but has no voice: no music record.
            var idle = KeshSealedDB<SpellStruct>.GetData(1)!;
            Assert.Equal(("a-idle", 0, 1), (idle.Anim.AnimName, idle.Music.Value, idle.SortOrder));

            // Numbers given as text and texts given as numbers, as the runtime's mapper takes them.
            var nod = KeshSealedDB<SpellStruct>.GetData(1101)!;
            Assert.Equal((60003, (int)SpellTrigger_Type.ANGRYTOUCH, 1101, 1), (nod.Music.Value, nod.Condition.Type.Value, nod.Condition.Value, nod.SortOrder));
            // A record can also be looked up by its animation name, so two rows sharing a name
            // would be ambiguous.
            Assert.Equal("a-wave", KeshSealedDB<SpellStruct>.Data("a-wave").Anim.AnimName);

            // One slot more than the rows fill is taken, to show that the unused ones hold 0. The
            // idle row takes a slot even though it has no music.
            Assert.Equal([1, 1001, 0], KeshSealedDB<AvatarStruct>.GetData(20001)!.Spell.Array.Take(3).Select(s => s.Value));
            Assert.Equal([1101, 0], KeshSealedDB<AvatarStruct>.GetData(20002)!.Spell.Array.Take(2).Select(s => s.Value));
            // Filling the slots must leave the fields given in avatars.json alone.
            Assert.Equal(200, KeshSealedDB<AvatarStruct>.GetData(20002)!.AvatarPos.Z);
        }
        finally
        {
            // The stores are static, so rows left in them would be seen by later tests, even after
            // a failed assertion here.
            KeshSealedDB<SpellStruct>.Clear();
            KeshSealedDB<AvatarStruct>.Clear();
        }
    }

    /// <summary>
    /// The first value says where the second goes: "spells" and "avatar" put a row in that table,
    /// "row" replaces the wave row of 20001, and "character" adds a character with that code. The
    /// third is the error expected.
    /// </summary>
    public static TheoryData<string, string, string> Clashes => new()
    {
        { "spells", """{ "ID": 1001, "Name": "by hand" }""", "data/spells.json: error: row 1 (ID 1001): action 1001 is made from actions/20001/20001.json row 2 (ID 1001); give it there only" },
        { "avatar", """{ "ID": 20001, "Spell": [1001] }""", "data/avatars.json: error: row 1 (ID 20001): \"Spell\" is filled from the action rows of actions/20001/20001.json; leave it out" },
        { "row", Wave.Replace("\"a-wave\"", "\"b-nod\"", StringComparison.Ordinal), "actions/20002/20002.json: error: row 1 (ID 1101): AnimName b-nod is already used by actions/20001/20001.json row 2 (ID 1001)" },
        { "row", Wave.Replace("\"TouchColliderID\": 1001", "\"TouchColliderID\": 1101", StringComparison.Ordinal), "actions/20002/20002.json: error: row 1 (ID 1101): TouchColliderID 1101 is already used by actions/20001/20001.json row 2 (ID 1001)" },
        { "row", Wave.Replace("\"ID\": 1001", "\"ID\": 1101", StringComparison.Ordinal), "actions/20002/20002.json: error: row 1 (ID 1101): ID 1101 is already used by actions/20001/20001.json row 2 (ID 1101)" },
        { "row", Wave.Replace("\"TouchColliderID\": 1001", "\"TouchColliderID\": 0", StringComparison.Ordinal), "actions/20001/20001.json: error: row 2 (ID 1001): needs a \"TouchColliderID\" other than 0" },
        { "row", Wave.Replace("\"Trigger_Type\": 2", "\"Trigger_Type\": 6", StringComparison.Ordinal), "actions/20001/20001.json: error: row 2 (ID 1001): \"Trigger_Type\" 6 is not one of 0 to 5" },
        { "row", Wave.Replace("\"AnimName_Chinese\"", "\"Remark\"", StringComparison.Ordinal), "actions/20001/20001.json: error: row 2: \"Remark\" is not a field of an action row" },
        { "row", Wave.Replace("60002", "60099", StringComparison.Ordinal), "data/spells.json: error: row 2 (ID 1001): \"Music\" names MusicStruct row 60099, which no packed table holds" },
        { "character", "20003", "data/avatars.json: error: character 20003 has action rows in actions/20003/20003.json but no row here" },
    };

    [Theory]
    [MemberData(nameof(Clashes))]
    public void A_clash_between_the_rows_and_the_tables_fails_the_pack_naming_the_file(string what, string given, string error)
    {
        // 20002 is added first, yet the expected errors treat 20001 as the first user of a name or
        // ID, so the order in which the files are written must not matter.
        var characters = new Dictionary<int, string[]> { [20002] = [Nod], [20001] = [Idle, what == "row" ? given : Wave] };
        if (what == "character")
        {
            // Replacing 1001 changes both ID and TouchColliderID, and the name changes too. The
            // new character then clashes with no other row, and its missing avatar row is the only
            // thing wrong.
            characters[int.Parse(given, System.Globalization.CultureInfo.InvariantCulture)] = [Wave.Replace("1001", "3001", StringComparison.Ordinal).Replace("a-wave", "c-wave", StringComparison.Ordinal)];
        }
        using var content = Content(characters, spells: what == "spells" ? given : null, avatar: what == "avatar" ? given : null);

        Assert.Null(Read(content, out var errors));
        var lines = string.Join("\n", errors.Lines);
        // Searching the joined text lets a case report further errors beside the expected one.
        Assert.Contains(error, lines, StringComparison.Ordinal);
    }

    [Fact]
    public void A_character_has_no_more_rows_than_action_slots()
    {
        // IDs and colliders run from 3001 to 3026 and the names differ too, so the rows break no
        // rule except the limit of 25.
        var rows = Enumerable.Range(1, 26).Select(i => Wave.Replace("1001", (3000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("a-wave", "a-wave-" + i, StringComparison.Ordinal)).ToArray();
        using var content = Content(new() { [20001] = rows });

        Assert.Null(Read(content, out var errors));
        Assert.Contains("actions/20001/20001.json: error: 26 action rows, but a character has 25 action slots", errors.Lines);
    }

    // Two characters' action bundles as the content lays them out, and the tables they meet.
    private static ContentFixture Content(Dictionary<int, string[]> characters, string? spells = null, string? avatar = null)
    {
        // Without the default content, only the files written below can cause errors.
        var content = new ContentFixture(withDefaults: false);
        content.Write("package.json", """{ "version": 1 }""");
        foreach (var (code, rows) in characters)
        {
            content.Write($"actions/{code}/{code}.json", "[\n  " + string.Join(",\n  ", rows) + "\n]\n");
            // With two dollar signs only doubled braces are filled in, so the single ones stay as
            // JSON.
            content.Write($"actions/{code}_cfg.bundle.json",
                $$"""{ "group": "pro", "name": "character/{{code}}/cfg/{{code}}", "assets": [ { "name": "{{code}}", "kind": "text", "file": "{{code}}/{{code}}.json" } ] }""");
        }
        // A null here adds nothing to the text, which leaves an empty list of rows.
        content.Write("data/spells.json", """{ "type": "SpellStruct", "rows": [ """ + spells + " ] }");
        // A given avatar row takes the place of the plain 20001 row, so that ID appears only once.
        // 20002 is there in both cases.
        content.Write("data/avatars.json", """{ "type": "AvatarStruct", "rows": [ """ + (avatar is null ? string.Empty : avatar + ", ")
            + """{ "ID": 20002, "AvatarPos": { "X": 0, "Y": 0, "Z": 200 } } """ + (avatar is null ? """, { "ID": 20001 }""" : string.Empty) + " ] }");
        // These are the music rows that wave and nod name. 60099 is left out for the clash that
        // needs a missing one.
        content.Write("data/music.json", """{ "type": "MusicStruct", "rows": [ { "ID": 60002 }, { "ID": 60003 } ] }""");
        content.Write("data/data.bundle.json", """
            { "group": "zub", "name": "zubstream", "assets": [
                { "name": "Assets/ZUBPrefab/SpellStruct.Prefab", "kind": "table", "file": "spells.json" },
                { "name": "Assets/ZUBPrefab/AvatarStruct.Prefab", "kind": "table", "file": "avatars.json" },
                { "name": "Assets/ZUBPrefab/MusicStruct.Prefab", "kind": "table", "file": "music.json" } ] }
            """);
        return content;
    }

    private static ContentSet? Read(ContentFixture content, out PackErrors errors)
    {
        errors = new PackErrors();
        return ContentSet.Read(new ContentFolder(content.Content), errors);
    }

    private static void Load<T>(ContentSet set, string file)
        where T : KeshSealedData, new()
    {
        // Tables are keyed by their path in the content folder, not by asset name.
        var blob = set.Tables["data/" + file].Blob;
        var stream = new KeshIStream();
        stream.Init(blob, 0, blob.Length);
        KeshSealedDB<T>.Load(stream, false);
    }
}
