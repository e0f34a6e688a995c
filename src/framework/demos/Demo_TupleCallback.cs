namespace Kesh;

/// <summary>
/// Immediate and deferred subscribers for int and for (int, float) on one event of a tuple caller, served
/// by one invocation with 3 and 6; the deferred ones run at the deferred-call drain.
/// </summary>
public class Demo_TupleCallback
{
    public static void Test()
    {
        var caller = new KeshTupleCaller();
        caller.SetSize(10);
        var listener = new Listener();
        caller.Attach<int>(0, listener._node1a, listener.Func);
        caller.Attach<int>(0, listener._node1b, listener.Func);
        caller.Attach<int, float>(0, listener._node2a, listener.Func);
        caller.Attach<int, float>(0, listener._node2b, listener.Func);
        caller.Invoke<int, float>(0, 3, 6f);
        KeshAsynDelegateInterface.Update();
    }

    public class Listener
    {
        public readonly KeshTupleCallback<int> _node1a = new();
        public readonly KeshAsynTupleCallback<int> _node1b = new();
        public readonly KeshTupleCallback<int, float> _node2a = new();
        public readonly KeshAsynTupleCallback<int, float> _node2b = new();

        public void Func(uint eventID, int i)
        {
        }

        public void Func(uint eventID, int i, float f)
        {
        }
    }
}
