namespace Kesh;

/// <summary>A named constant read before and after the registry gives its key a value; the registry keeps 100 under "INT".</summary>
public class Demo_ConstValue
{
    public static readonly KeshConstValue<int> ScriptConstValue = new("INT", 1);

    public static int Func() => ScriptConstValue.Value;

    public static void Test()
    {
        Func();
        KeshConstValueList<int>.AddValue("INT", 100);
        KeshDebuger.AssertError(Func() == 100);
    }
}
