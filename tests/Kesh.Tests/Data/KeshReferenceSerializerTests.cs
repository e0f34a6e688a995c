using CsCheck;
using static Kesh.Tests.Data.StreamFixtures;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshReferenceSerializerTests
{
    public KeshReferenceSerializerTests()
    {
        // The table of rows 0 ("none"), 3 ("three") and 8 ("eight").
        var blob = new KeshOStream();
        blob.Append(3);
        foreach (var (id, name) in new[] { (0, "none"), (3, "three"), (8, "eight") })
        {
            var row = new KeshOStream();
            row.Append(id);
            row.Append(name);
            row.Append("");
            row.Append(0);
            blob.Append(row);
        }

        KeshSealedDB<ReferenceRow>.Load(ReadBack(blob), true);
    }

    public sealed class ReferenceRow : KeshSealedData
    {
    }

    private sealed class Thing(uint packID) : KeshEntity
    {
        public ulong ID => packID;

        public uint PackID => packID;

        public byte Type => 0;

        public string Name => "thing";

        public bool IsLocal => true;

        public bool Active => true;

        public void Enable(ulong ID, uint PackID, bool asLocal)
        {
        }

        public void PreStart()
        {
        }

        public void Start()
        {
        }

        public void AftStart()
        {
        }

        public void Tick(float fDeltaTime)
        {
        }

        public void ClearCallback()
        {
        }

        public void PreEnd()
        {
        }

        public void End()
        {
        }

        public void AftEnd()
        {
        }

        public void SetActive(bool value)
        {
        }
    }

    private static KeshEntityManager Registry(params Thing[] things)
    {
        var manager = new KeshEntityManager();
        foreach (var thing in things)
        {
            manager.AddEntity(thing.ID, thing.PackID, thing);
        }

        return manager;
    }

    [Fact]
    public void SealedListWritesIdsWithZeroForNoneAndPrintsTheNamesPresent()
    {
        var three = KeshSealedDB<ReferenceRow>.Data(3);
        var eight = KeshSealedDB<ReferenceRow>.Data(8);
        var list = new List<ReferenceRow?> { three, null, eight };
        var os = new KeshOStream();
        KeshSealedDataSerializer.Append(os, list);
        Assert.Equal([3, 3, 0, 0, 0, 0, 0, 0, 0, 8, 0, 0, 0], Written(os));

        var builder = new KeshStringBuilder();
        KeshSealedDataSerializer.PrintTo(list, builder);
        KeshSealedDataSerializer.PrintTo((ReferenceRow?)null, builder);
        Assert.Equal("three,eight", builder.Value);

        KeshSealedDataSerializer.Read(ReadBack(os), out List<ReferenceRow> back);
        Assert.Equal(["three", "none", "eight"], back.Select(r => r.Name));
    }

    [Fact]
    public void SealedReferenceToAMissingRowWarnsAndFallsBackToRowZero()
    {
        using var log = new KeshLogCapture();
        KeshSealedDataSerializer.Read(Bytes(5, 0, 0, 0), out ReferenceRow row);
        Assert.Equal("none", row.Name);
        Assert.Single(log.Warnings);
    }

    [Theory]
    [InlineData(new byte[] { 9, 3, 0, 0, 0 })]
    [InlineData(new byte[] { 0xFF, 0xFE, 0xFF, 0xFF, 0xFF, 3, 0, 0, 0 })]
    public void SealedListCountThatIsNegativeOrBeyondTheBytesIsTheSizeError(byte[] bytes)
    {
        using var log = new KeshLogCapture();
        KeshSealedDataSerializer.Read(Bytes(bytes), out List<ReferenceRow> list);
        Assert.Empty(list);
        Assert.Equal(["Read List<TSealedData>.size Error"], log.Warnings);
    }

    [Fact]
    public void EntityIsWrittenAsTheLow24BitsOfItsPackId()
    {
        var os = new KeshOStream();
        KeshEntitySerialize.Append(os, new Thing((1u << 24) + 1));
        KeshEntitySerialize.Append(os, (KeshEntity?)null);
        KeshEntitySerialize.Append(os, new List<Thing?> { new(7), null });
        Assert.Equal([1, 0, 0, 0, 0, 0, 2, 7, 0, 0, 0, 0, 0], Written(os));
    }

    [Fact]
    public void EntityBinaryReadsResolveThroughTheRegistry()
    {
        var seven = new Thing(7);
        KeshEntitySerialize.EntityNameger = Registry(seven);
        var os = new KeshOStream();
        KeshEntitySerialize.Append(os, new List<Thing?> { seven, new(9), null });
        KeshEntitySerialize.Append(os, seven);

        var stream = ReadBack(os);
        KeshEntitySerialize.Read(stream, out List<Thing?> list);
        KeshEntitySerialize.Read(stream, out KeshEntity? single);
        Assert.Equal([seven, null, null], list);
        Assert.Same(seven, single);
    }

    [Theory]
    [InlineData(new byte[] { 4, 7, 0, 0 })]
    [InlineData(new byte[] { 0xFF, 0x00, 0x00, 0x00, 0x80, 7, 0, 0 })]
    public void EntityListCountThatIsNegativeOrBeyondTheBytesIsTheSizeError(byte[] bytes)
    {
        using var log = new KeshLogCapture();
        KeshEntitySerialize.EntityNameger = Registry();
        KeshEntitySerialize.Read(Bytes(bytes), out List<Thing?> list);
        Assert.Empty(list);
        Assert.Equal(["Read List<TEntity>.size Error"], log.Warnings);
    }

    [Fact]
    public void EntityTokenReads()
    {
        var five = new Thing(5);
        KeshEntitySerialize.EntityNameger = Registry(five);

        Assert.False(KeshEntitySerialize.Read(Tokens("2", "5", "word"), out List<Thing?>? partial));
        Assert.Equal([five], partial);
        Assert.True(KeshEntitySerialize.Read(Tokens("0"), out List<Thing?>? empty));
        Assert.Empty(empty!);
        Assert.False(KeshEntitySerialize.Read(Tokens("x"), out List<Thing?>? none));
        Assert.Null(none);

        Assert.True(KeshEntitySerialize.Read(Tokens("6"), out Thing? missing));
        Assert.Null(missing);
        Assert.False(KeshEntitySerialize.Read(Tokens("-1"), out Thing? _));
    }

    [Fact]
    public void EntityReadWithoutRegistryLogsAndResolvesToNone()
    {
        using var log = new KeshLogCapture();
        KeshEntitySerialize.EntityNameger = null;
        KeshEntitySerialize.Read(Bytes(5, 0, 0), out KeshEntity? value);
        Assert.Null(value);
        Assert.Equal(["<ERROR>"], log.Errors);
    }

    [Fact]
    public void RandomBytesGiveOnlyTheNamedFailures()
    {
        using var log = new KeshLogCapture();
        KeshEntitySerialize.EntityNameger = Registry(new Thing(1));
        Gen.Byte.Array[0, 20].Sample(bytes =>
        {
            KeshEntitySerialize.Read(Bytes(bytes), out List<Thing?> entities);
            KeshSealedDataSerializer.Read(Bytes(bytes), out List<ReferenceRow> rows);
            return entities.Count <= bytes.Length && rows.Count <= bytes.Length && rows.All(r => r is not null);
        }, iter: 2000, threads: 1);
    }
}
