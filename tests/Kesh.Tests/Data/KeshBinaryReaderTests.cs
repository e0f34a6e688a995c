/*
 * Fixes the binary row format: a common head of ID, Name, Note and State, then the record's own
 * fields in declaration order, with no field names or separators. KeshBinaryReader walks the field
 * list of a type and lets each field take its bytes from the stream, going into nested values and
 * fixed arrays. Because position alone links bytes to fields, most tests check RemainLength or a
 * later field to show that nothing was skipped or read twice. The remaining tests cover the array
 * access and mask helpers.
 */
using Kesh.Tests.Core;
using static Kesh.Tests.Data.StreamFixtures;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshBinaryReaderTests
{
    [Fact]
    public void RowIsTheHeadThenTheOwnFieldsInDeclarationOrder()
    {
        // The bytes split as ID 7; Name with count 1 and the two-byte unit 61 00; Note with count
        // 0; State as four zero bytes; Number 5; Text with count 1 and 62 00. A string's count is
        // in units, not bytes.
        var row = Bytes(0x07, 0, 0, 0, 0x01, 0x61, 0x00, 0x00, 0, 0, 0, 0, 0x05, 0, 0, 0, 0x01, 0x62, 0x00);
        Assert.True(KeshBinaryReader.Read(row, out NumberAndText record));
        Assert.Equal((7, "a", "", 0, 5, "b"), (record.ID, record.Name, record.Note, record.State.Value, record.Number, record.Text));
        Assert.Equal(0, row.RemainLength);
    }

    [Fact]
    public void WrappersTakeTheirWidthAndNestedValuesTheirOwnFields()
    {
        var os = new KeshOStream();
        WriteHead(os, 1);
        os.Append(-3);
        os.Append(0x80000001u);
        os.Append(ulong.MaxValue);
        os.Append(42);
        os.Append(long.MinValue);
        os.Append("lazy");
        // The next two values fill Nested.Number and Nested.Inner.Text. Nested values are read in
        // place and have no head of their own.
        os.Append(11);
        os.Append("deep");
        os.Append(7);
        os.Append(0xABCDu);
        os.Append(0x1234567890UL);
        var row = ReadBack(os);

        Assert.True(KeshBinaryReader.Read(row, out WrapperRow record));
        Assert.Equal(-3, record.Kind.Value);
        Assert.Equal(0x80000001u, record.Flags.Value);
        Assert.Equal(ulong.MaxValue, record.Wide.Value);
        Assert.Equal(42, record.Key.Value);
        Assert.Equal(long.MinValue, record.Big);
        Assert.Equal("lazy", record.Lazy.Value);
        Assert.Equal((11, "deep"), (record.Nested.Number, record.Nested.Inner.Text));
        Assert.Equal((7, 0xABCDu, 0x1234567890UL), (record.Dynamic.Value, record.DynamicMask.Value, record.DynamicWide.Value));
        Assert.Equal(0, row.RemainLength);
    }

    [Fact]
    public void StaticArrayReadsItsSlotsAndListFieldsReadNothing()
    {
        var os = new KeshOStream();
        WriteHead(os, 2);
        // The row carries no element count: the array's size of 25, set in the ArrayRow
        // constructor call, decides how many keys are read.
        for (var i = 1; i <= 25; i++)
        {
            os.Append(i);
        }

        os.Append("x");
        os.Append("y");
        os.Append(99);
        var row = ReadBack(os);
        Assert.True(KeshBinaryReader.Read(row, out ArrayRow record));

        Assert.Equal(Enumerable.Range(1, 25), record.Keys.Array.Select(k => k.Value));
        Assert.Equal(["x", "y"], record.Texts.Array);
        Assert.Equal(99, record.After);
        // Loose has the same type as the elements of Keys, yet as a field of its own it takes no
        // bytes. Had it taken four, the strings after it would have been misread.
        Assert.Equal(0, record.Loose.Value);
        Assert.Equal(["kept"], record.Group.List);
        Assert.Empty(record.Sealed.List);
        Assert.Equal([5], record.Plain);
        Assert.Equal(0, row.RemainLength);
    }

    [Fact]
    public void ShortRowLeavesTheTrailingFieldsAtZeroAndEmptyWithWarnings()
    {
        using var log = new KeshLogCapture();
        // The row ends right after Name. Note and Text each log two warnings, one for the count
        // and one for the string, while State and Number log one each, which makes six; Read still
        // returns true.
        var row = Bytes(0x07, 0, 0, 0, 0x01, 0x61, 0x00);
        Assert.True(KeshBinaryReader.Read(row, out NumberAndText record));
        Assert.Equal((7, "a", "", 0, ""), (record.ID, record.Name, record.Note, record.Number, record.Text));
        Assert.Equal(
            ["ReadPacked Fail UInt32", "Read Fail string", "Read Fail Int32", "Read Fail Int32", "ReadPacked Fail UInt32", "Read Fail string"],
            log.Warnings);
    }

    [Fact]
    public void UnregisteredArrayTypeCountsAsEmpty()
    {
        using var log = new KeshLogCapture();
        Assert.Equal(0, KeshArrayParser.Length(new object()));
        Assert.Null(KeshArrayParser.Object(new object(), 0));
        Assert.False(KeshArrayParser.SetObject(new object(), 0, 1));
        // Each of the three calls logs one error besides returning its empty result.
        Assert.Equal(["", "", ""], log.Errors);
    }

    [Fact]
    public void StaticArrayRefusesIndicesOutsideItsSlots()
    {
        using var log = new KeshLogCapture();
        var array = new KeshStaticArray<string>(2);
        // String slots start as empty text, not null.
        Assert.Equal(["", ""], array.Array);
        Assert.Null(array[2]);
        array[-1] = "lost";
        // Checked here, before the SetObject and GetObject calls, so it counts just the read at 2
        // and the write at -1.
        Assert.Equal(["<ERROR>", "<ERROR>"], log.Errors);

        Assert.True(KeshStaticArray<string>.SetObject(array, 1, "b"));
        // A value of the wrong type is refused with false rather than an exception, and the slot
        // keeps "b".
        Assert.False(KeshStaticArray<string>.SetObject(array, 1, 5));
        Assert.False(KeshStaticArray<string>.SetObject(array, 2, "c"));
        Assert.Equal("b", KeshStaticArray<string>.GetObject(array, 1));
        // Outside its slots an int array gives a boxed 0, not null.
        Assert.Equal(0, KeshStaticArray<int>.GetObject(new KeshStaticArray<int>(1), 3));
    }

    [Fact]
    public void FieldOrderPutsTheHeadFirstAndKeepsDeclarationOrder()
    {
        var names = KeshSealedDataAssisstant.GetFeilds(typeof(NumberAndText)).Select(f => f.Name);
        Assert.Equal(["ID", "Name", "Note", "State", "Number", "Text"], names);
        // The same instance comes back both times, so the field list is built once per type and
        // then reused.
        Assert.Same(KeshBinaryReader.CacheField0(typeof(NumberAndText)), KeshBinaryReader.CacheField0(typeof(NumberAndText)));
    }

    [Fact]
    public void MaskOperations()
    {
        // An empty mask asks for nothing: HasAll is then true and HasAny false, whatever the
        // value.
        Assert.True(KeshMask.HasAll(12345u, 0u));
        Assert.False(KeshMask.HasAny(12345u, 0u));
        Assert.True(KeshMask.HasAny(6, 2));
        Assert.False(KeshMask.HasAll(6, 3));
        // The arguments are the old value, the new value and the mask. Bit 2 is missing from 1 and
        // present in 3, so it is entered; 2 already had it. Exit is the reverse: 2 to 0 loses the
        // bit, 2 to 6 keeps it.
        Assert.True(KeshMask.Enter(1, 3, 2));
        Assert.False(KeshMask.Enter(2, 3, 2));
        Assert.True(KeshMask.Exit(2, 0, 2));
        Assert.False(KeshMask.Exit(2, 6, 2));
        // Shift counts wrap at the width of the type: 33 acts as 1 in 32 bits, and 65 acts as 1 in
        // 64 bits, so both give 2.
        Assert.Equal(2u, KeshMask.Mask(33));
        Assert.Equal(2L, KeshMask.Mask(65L));
        Assert.Equal(1UL << 63, KeshMask.Mask(63UL));

        var value = 5UL;
        KeshMask.Add(ref value, 2UL);
        // 5 with bit 2 added is 7, and 7 without bit 1 is 6.
        KeshMask.Del(ref value, 1UL);
        Assert.Equal(6UL, value);

        var mask = new KeshMask32<PathFileResStruct.Mask>(1);
        mask.Add(4);
        mask.Del(1);
        Assert.Equal(4u, (uint)mask);
    }

    private static void WriteHead(KeshOStream os, int id)
    {
        // Writes the four head fields in the order the reader takes them, with Name, Note and
        // State left empty or zero; a test appends its own fields after this.
        os.Append(id);
        os.Append("");
        os.Append("");
        os.Append(0);
    }

    public sealed class NumberAndText : KeshSealedData
    {
        public int Number;
        public string Text = "";
    }

    public sealed class WrapperRow : KeshSealedData
    {
        public KeshEnum32<BoolValue> Kind;
        public KeshMask32<PathFileResStruct.Mask> Flags;
        public KeshMask64<PathFileResStruct.Mask> Wide;
        public KeshForeignKey<KeshEmptySealedData> Key;
        public long Big;
        public KeshLazyString Lazy;
        public Outer Nested = new();
        public KeshEnumDynamic32 Dynamic;
        public KeshMaskDynamic32 DynamicMask;
        public KeshMaskDynamic64 DynamicWide;
    }

    public sealed class Outer
    {
        public int Number;
        /// <summary>
        /// A struct inside a class: its text is seen by the test only if the filled value ends up
        /// in this field and not just in a copy.
        /// </summary>
        public InnerText Inner;
    }

    public struct InnerText
    {
        public string? Text;
    }

    public sealed class ArrayRow : KeshSealedData
    {
        public KeshStaticArray<KeshForeignKeyStruct<KeshEmptySealedData>> Keys = new(25);
        public KeshForeignKeyStruct<KeshEmptySealedData> Loose;
        public KeshForeignGroup<string> Group = new();
        public KeshSealedArray<int> Sealed = new();
        public List<int> Plain = [5];
        public KeshStaticArray<string> Texts = new(2);
        public int After;

        public ArrayRow()
        {
            Group.Add("kept");
        }
    }
}
