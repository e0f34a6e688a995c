namespace Kesh;

/// <summary>45 passed five times through two absorbers of 100: all is taken until the fifth pass leaves 25.</summary>
public class Demo_ValueDisMod
{
    private static readonly int[] s_expected = [0, 0, 0, 0, 25];

    public static void Test()
    {
        var list = new KeshRefList1<KeshValueDisMod>();
        var first = new KeshValueDisModEx_0();
        var second = new KeshValueDisModEx_0();
        first.SetDisValue(100);
        second.SetDisValue(100);
        list.PushBack(first);
        list.PushBack(second);
        foreach (var expected in s_expected)
        {
            KeshDebuger.AssertError(KeshValueDisMod.Mod(45, list) == expected);
        }

        KeshDebuger.AssertError(list.IsEmpty());
    }
}
