namespace Kesh;

/// <summary>A weak pointer that reads null once its target clears its references.</summary>
public class Demo_RefPtr
{
    public static void Test()
    {
        var entity = new Entity();
        var ptr = new KeshRefPtr<Entity> { Obj = entity };
        entity._ClearReference();
        KeshDebuger.AssertError(ptr.Obj is null);
    }

    public class Entity : KeshRefObj
    {
    }
}
