using Kesh.Tests.Core;
using static Kesh.Tests.Data.SealedTableFixtures;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshForeignKeyTests : IDisposable
{
    private readonly KeshLogCapture _log = new();

    public void Dispose()
    {
        KeshSealedDB<Target>.Clear();
        _log.Dispose();
    }

    [Fact]
    public void KeyZeroGivesRowZeroThroughDataAndNothingThroughPData()
    {
        KeshSealedDB<Target>.Load(Table(HeadRow(0, "zero"), HeadRow(4, "four")), false);
        var key = new KeshForeignKey<Target>(0);
        Assert.True(key.Empty);
        Assert.Equal("zero", key.Data.Name);
        Assert.Null(key.PData);
        Assert.Empty(_log.Warnings);

        KeshSealedDB<Target>.Load(Table(HeadRow(4, "four")), false);
        var none = new KeshForeignKey<Target>(0);
        Assert.Equal(0, none.Data.ID);
        Assert.Equal(["There is no data<Target>[0]"], _log.Warnings);
    }

    [Fact]
    public void SetEmptiesTheCachesAndACopyCarriesThem()
    {
        KeshSealedDB<Target>.Load(Table(HeadRow(4, "four"), HeadRow(9, "nine")), false);
        var key = new KeshForeignKey<Target>(4);
        var four = key.Data;
        Assert.Equal("four", four.Name);
        var copy = key;

        key.Set(9);
        Assert.Equal((9, "nine"), (key.Value, key.Data.Name));
        Assert.Equal((9, 9u), ((int)key, (uint)key));

        KeshSealedDB<Target>.Load(Table(HeadRow(4, "reloaded")), false);
        Assert.Same(four, copy.Data);
    }

    [Fact]
    public void EmptyPDataIsLookedUpAgainAndGetDataTakesItsDefault()
    {
        KeshSealedDB<Target>.Load(Table(HeadRow(1, "one")), false);
        var key = new KeshForeignKey<Target>(3);
        var fallback = new Target();
        Assert.Null(key.PData);
        Assert.Same(fallback, key.GetData(fallback));

        KeshSealedDB<Target>.Load(Table(HeadRow(3, "three")), false);
        Assert.Equal("three", key.PData?.Name);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void OffsetLookupIsNotCached()
    {
        KeshSealedDB<Target>.Load(Table(HeadRow(5, "five"), HeadRow(7, "seven")), false);
        var key = new KeshForeignKey<Target>(5);
        Assert.Equal("seven", key.GetData(2)?.Name);
        Assert.Null(key.GetData(1));
        Assert.Null(new KeshForeignKey<Target>(0).GetData(5));
        Assert.Equal("five", key.PData?.Name);
    }

    [Fact]
    public void KeyStructActsOnItsKeyAndConvertsToTheRow()
    {
        KeshSealedDB<Target>.Load(Table(HeadRow(2, "two")), false);
        var element = new KeshForeignKeyStruct<Target>(2);
        Assert.True(element.NotEmpty);
        Assert.Same(KeshSealedDB<Target>.Data(2), (Target?)element);
        element.Set(8);
        Assert.Equal((8, 8u), ((int)element, (uint)element));
        Assert.Null(element.PData);
    }

    public sealed class Target : KeshSealedData
    {
    }
}
