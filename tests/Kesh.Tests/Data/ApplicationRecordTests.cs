/*
 * Checks how application records are read from table rows and how their derived values come out.
 * Rows are built with HeadRow and Append, then read either straight through KeshBinaryReader or by
 * loading a whole table into the static KeshSealedDB. Resource records also go through Format,
 * which turns a path, a file name and a detail mask into lower-case bundle names that GetLODAlias
 * later picks from. The tests share the KeshStatic collection because the tables and the log are
 * process-wide.
 */
using Kesh.Tests.Core;
using static Kesh.Tests.Data.SealedTableFixtures;
using static Kesh.Tests.Data.StreamFixtures;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class ApplicationRecordTests
{
    /// <summary>
    /// Bit 0 of the mask puts lod_low into the first name and bit 1 puts lod_middle into the
    /// second, so mask 3 sets both; a level whose bit is clear gets the plain name. A trailing
    /// slash is not doubled, and an empty path adds no leading slash.
    /// </summary>
    [Theory]
    [InlineData("Art/Scenes", 1u, "art/scenes/lod_low/room01", "art/scenes/room01", "art/scenes/room01")]
    [InlineData("Art/Scenes", 3u, "art/scenes/lod_low/room01", "art/scenes/lod_middle/room01", "art/scenes/room01")]
    [InlineData("Art/Scenes/", 0u, "art/scenes/room01", "art/scenes/room01", "art/scenes/room01")]
    [InlineData("", 1u, "lod_low/room01", "room01", "room01")]
    public void FormatDerivesABundleNamePerDetailLevel(string path, uint mask, string low, string middle, string full)
    {
        var record = new PathFileResStruct { File = new PathFileStruct(path, "Room01"), LODMask = new(mask) };
        record.Format();
        Assert.Equal([low, middle, full], record.AssetBundleName.Array.Select(s => s.Value));
        Assert.Equal("room01", record.AssetBundleSectionName);
    }

    /// <summary>
    /// The level indexes three names, so 3 and 100 both fall back to index 2, the plain "a/f".
    /// </summary>
    [Theory]
    [InlineData(0, "a/lod_low/f")]
    [InlineData(2, "a/f")]
    [InlineData(3, "a/f")]
    [InlineData(100, "a/f")]
    public void LevelsPastTheLastTakeTheLast(int level, string expected)
    {
        var record = new PathFileResStruct { File = new PathFileStruct("A", "F"), LODMask = new(1) };
        record.Format();
        record.GetLODAlias(level, out var name, out var section);
        Assert.Equal((expected, "f"), (name, section));
    }

    [Fact]
    public void ResourceRowIsReadAndFormattedFromTheTable()
    {
        var row = HeadRow(3, "room");
        row.Append("Art");
        row.Append("Room01");
        row.Append(2u);
        // The row also stores text for the three bundle names and the section name. These four
        // strings must be read to keep the position right, but formatting after the load replaces
        // them, so "stale" must not show up below.
        row.Append("stale");
        row.Append("stale");
        row.Append("stale");
        row.Append("stale");
        KeshSealedDB<PathFileResStruct>.Load(Table(row), false);
        try
        {
            var record = KeshSealedDB<PathFileResStruct>.Data(3);
            Assert.Equal(["art/room01", "art/lod_middle/room01", "art/room01"], record.AssetBundleName.Array.Select(s => s.Value));
            Assert.Equal("room01", record.AssetBundleSectionName);

            using var log = new KeshLogCapture();
            // No row has ID 77, so a fallback record comes back. Its bundle names hold null, yet
            // GetLODAlias still hands out empty text.
            var fallback = KeshSealedDB<PathFileResStruct>.Data(77);
            fallback.GetLODAlias(0, out var name, out var section);
            Assert.Equal(("", ""), (name, section));
            Assert.All(fallback.AssetBundleName.Array, s => Assert.Null(s.Value));
        }
        finally
        {
            // The table is static per record type, so it is emptied even when an assertion fails;
            // otherwise row 3 would stay visible to later tests.
            KeshSealedDB<PathFileResStruct>.Clear();
        }
    }

    [Theory]
    [InlineData(typeof(SceneStruct), 36, 0)]
    [InlineData(typeof(AvatarStruct), 116, 0)]
    [InlineData(typeof(MusicStruct), 12, 0)]
    [InlineData(typeof(EffectStruct), 4, 0)]
    [InlineData(typeof(SpellStruct), 24, 3)]
    [InlineData(typeof(AvatarTouchStruct), 20, 5)]
    [InlineData(typeof(PathFileResStruct), 4, 6)]
    [InlineData(typeof(KeshEmptySealedData), 0, 0)]
    [InlineData(typeof(KeshSealedDataTypeStruct), 0, 0)]
    public void OwnFieldsTakeTheirRowBytesExactly(Type type, int fixedBytes, int strings)
    {
        // Fields in row order; every string here is the empty text (one byte).
        var row = HeadRow(1);
        // Zero bytes serve for numbers and empty strings alike, so only the total matters: a
        // SpellStruct takes 24 + 3 = 27 of them.
        row.Append(new byte[fixedBytes + strings]);
        // This extra byte catches errors both ways: a type that reads too little leaves more than
        // one byte, and one that reads too much leaves none.
        row.Append((byte)0xEE);
        var stream = ReadBack(row);
        KeshBinaryReader.Read(stream, Activator.CreateInstance(type)!);
        Assert.Equal(1, stream.RemainLength);
    }

    [Fact]
    public void SpellRowFillsItsNestedValues()
    {
        var row = HeadRow(501, "wave");
        // The appends follow the field order, nested values included: Music, Anim, Condition,
        // Desc, SortOrder, Effect. The six integers and three strings match the 24 bytes and 3
        // strings expected of SpellStruct above.
        row.Append(11);
        row.Append(2);
        row.Append("Wave");
        row.Append((int)SpellTrigger_Type.TOUCH);
        row.Append(6);
        row.Append("act");
        row.Append("actor");
        row.Append(3);
        row.Append(14);
        Assert.True(KeshBinaryReader.Read(ReadBack(row), out SpellStruct spell));
        Assert.Equal((11, 2, "Wave"), (spell.Music.Value, spell.Anim.AnimID, spell.Anim.AnimName));
        Assert.Equal(((int)SpellTrigger_Type.TOUCH, 6), (spell.Condition.Type.Value, spell.Condition.Value));
        Assert.Equal(("act", "actor", 3, 14), (spell.Desc.ActionDesc, spell.Desc.ActorsDesc, spell.SortOrder, spell.Effect.Value));
    }

    [Fact]
    public void PathPairsCompareWithoutRegardToCase()
    {
        var a = new PathFileStruct("Art/Scenes", "Room01");
        var b = new PathFileStruct("art/scenes", "ROOM01");
        Assert.True(a == b);
        Assert.False(a != b);
        // Pairs that compare equal must hash alike, or a hash-based lookup would miss a key that
        // differs only in case.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, new PathFileStruct("Art", "Room01"));
        // An empty file name is enough to make the pair empty, even when the path is set.
        Assert.True(new PathFileStruct("x", "").IsEmpty);
        Assert.True(default(PathFileStruct).IsEmpty);
        Assert.Equal(default(PathFileStruct), new PathFileStruct(null, null));
    }

    [Fact]
    public void IntegerVectorsAreHundredths()
    {
        KeshVector3 v = new KeshVector3Struct { X = 150, Y = -25, Z = 0 };
        Assert.Equal((1.5f, -0.25f, 0f), (v.x, v.y, v.z));
        KeshVector3 w = new KeshVector4Struct { X = 1, Y = 2, Z = 3, W = 4 };
        // The expected values are written as products because a float product such as 3 * 0.01f
        // need not equal the literal 0.03f exactly. W has no place in the three-part result and is
        // dropped.
        Assert.Equal((1 * 0.01f, 2 * 0.01f, 3 * 0.01f), (w.x, w.y, w.z));
    }
}
