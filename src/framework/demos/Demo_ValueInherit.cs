namespace Kesh;

/// <summary>A follower at 100 % of its source, updated twice and then taken off.</summary>
public class Demo_ValueInherit
{
    public static void Test()
    {
        var list = new KeshValueInheritList();
        var inherit = new KeshValueInherit();
        inherit.Init(1f, 100, true);
        list.AttachBack(inherit);
        KeshDebuger.AssertError(inherit.Value == 100);
        list.OnUpdate(200, 100);
        KeshDebuger.AssertError(inherit.Value == 100);
        list.OnUpdate(300, 200);
        KeshDebuger.AssertError(inherit.Value == 200);
        inherit.Detach(true);
    }
}
