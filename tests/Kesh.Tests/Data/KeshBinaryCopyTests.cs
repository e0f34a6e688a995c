/*
 * Checks that KeshBinaryCopy.Copy carries field values from one record to another without making
 * the two share objects. CopyRow has one field of each kind the copy must handle: plain values,
 * wrappers, a struct, a nested class, fixed arrays and the two list types. The test fills the
 * source, remembers the destination's own objects, copies, and then compares both values and
 * references.
 */
namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshBinaryCopyTests
{
    public enum Flag
    {
        None,
    }

    public sealed class Leaf
    {
        public int number;
        public string text = "";
    }

    public struct Span
    {
        public int from;
        public long to;
    }

    public sealed class CopyRow : KeshSealedData
    {
        public long big;
        public KeshLazyString lazy;
        public KeshEnum32<Flag> kind;
        public KeshMask32<Flag> mask;
        public Span span;
        public Leaf leaf = new();
        public KeshStaticArray<Leaf> leaves = new(3);
        public KeshStaticArray<int> numbers = new(2);
        public KeshForeignGroup<CopyRow> group = new();
        public KeshSealedArray<CopyRow> sealedArray = new();
    }

    [Fact]
    public void CopiesEveryFieldIntoTheDestinationsOwnObjects()
    {
        var from = new CopyRow { ID = 4, Name = "n", Note = "o", big = long.MinValue, lazy = new KeshLazyString("z") };
        from.kind = new KeshEnum32<Flag>(6);
        // The highest and lowest bits are set, so a copy that lost either end of the mask would
        // show.
        from.mask = new KeshMask32<Flag>(0x80000001);
        from.span = new Span { from = 1, to = 2 };
        from.leaf.number = 7;
        from.leaf.text = "leaf";
        for (var i = 0; i < 3; i++)
        {
            // The array creates its Leaf objects itself, so the slots can be written to without
            // being filled first.
            from.leaves[i].number = i + 1;
        }

        from.numbers[1] = 9;
        from.group.Add(from);
        from.sealedArray.List.Add(from);

        var to = new CopyRow();
        // These references are taken before the copy, so the Assert.Same checks can tell filling
        // an object in place from replacing it.
        var toLeaf = to.leaf;
        var toLeaves = to.leaves;
        var toFirstLeaf = to.leaves[0];
        var keptElement = new CopyRow();
        to.group.Add(keptElement);

        KeshBinaryCopy.Copy(from, to);

        Assert.Equal((4, "n", "o", long.MinValue, "z"), (to.ID, to.Name, to.Note, to.big, to.lazy.Value));
        Assert.Equal((6, 0x80000001u), (to.kind.Value, to.mask.Value));
        Assert.Equal((1, 2L), (to.span.from, to.span.to));
        Assert.Same(toLeaf, to.leaf);
        Assert.Equal((7, "leaf"), (to.leaf.number, to.leaf.text));
        Assert.Same(toLeaves, to.leaves);
        Assert.Same(toFirstLeaf, to.leaves[0]);
        Assert.Equal([1, 2, 3], to.leaves.Array.Select(l => l.number));
        Assert.Equal([0, 9], to.numbers.Array);
        // List fields are left alone: the destination keeps its own element in group, and
        // sealedArray stays empty although the source holds one in each.
        Assert.Equal([keptElement], to.group.List);
        Assert.Empty(to.sealedArray.List);
    }
}
