namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshMiscValueTests
{
    private static KeshStaticArray<KeshMiscInt32> Ints(params (string? Name, int Value)[] entries)
    {
        var array = new KeshStaticArray<KeshMiscInt32>((uint)entries.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            array[i].name = entries[i].Name!;
            array[i].value = entries[i].Value;
        }

        return array;
    }

    [Fact]
    public void FirstNameEqualIgnoringCaseWins()
    {
        var datas = Ints(("speed", 1), ("Speed", 2));
        Assert.Equal(1, KeshMiscInt32Assisstant.Value(datas, "SPEED"));
        Assert.Equal(0, KeshMiscInt32Assisstant.Value(datas, "other"));
        Assert.Equal(-1, KeshMiscInt32Assisstant.Value(datas, "other", -1));
    }

    [Fact]
    public void GetValueLeavesTheValueWithoutAMatch()
    {
        var value = 42;
        Assert.False(KeshMiscInt32Assisstant.GetValue(Ints(), "any", ref value));
        Assert.Equal(42, value);
        Assert.Equal(5, KeshMiscInt32Assisstant.Value(Ints(), "any", 5));

        Assert.True(KeshMiscInt32Assisstant.GetValue(Ints(("a", 3)), "A", ref value));
        Assert.Equal(3, value);
    }

    [Fact]
    public void MissingKeyMatchesOnlyAMissingName()
    {
        Assert.Equal(0, KeshMiscInt32Assisstant.Value(Ints(("", 1)), null));
        Assert.Equal(2, KeshMiscInt32Assisstant.Value(Ints(("", 1), (null, 2)), null));
    }

    [Fact]
    public void TextsLookUpTheSameWay()
    {
        var datas = new KeshStaticArray<KeshMiscString>(2);
        Assert.Equal(("", ""), (datas[0]._Name, datas[0]._Value));
        datas[1].name = "Title";
        datas[1].value = "hello";
        Assert.Equal("hello", KeshMiscStringAssisstant.Value(datas, "title"));
        Assert.Equal("", KeshMiscStringAssisstant.Value(datas, "none"));
        var text = "kept";
        Assert.False(KeshMiscStringAssisstant.GetValue(datas, "none", ref text));
        Assert.Equal("kept", text);
    }

    [Fact]
    public void RowHoldsNameThenValueForEachElement()
    {
        var os = new KeshOStream();
        os.Append("k");
        os.Append(9);
        var stream = new KeshIStream();
        stream.Init(os.Cache, 0, os.Length);
        Assert.True(KeshBinaryReader.Read(stream, out KeshMiscInt32 entry));
        Assert.Equal(("k", 9), (entry._Name, entry._Value));
    }
}
