namespace Kesh;

/// <summary>
/// A node due at tick 10 on a wheel of 10-tick slots started at 0: its slot ends at tick 20, so updates
/// to 9 and 11 do not fire it, and it is taken off unfired.
/// </summary>
public class Demo_TimeNode
{
    public static void Test()
    {
        var timer = new KeshTimer();
        timer.Start(0, 10, 10, 10);
        var listener = new Listener();
        listener._node.SetTime(10);
        listener._node._SetDelegate(listener.Func);
        timer.Add(listener._node);
        timer.Update(9);
        timer.Update(11);
        KeshDebuger.AssertError(!listener.Fired);
        listener._node.Detach();
        timer.End();
    }

    public class Listener
    {
        public readonly KeshTimeNode1 _node = new();

        internal bool Fired;

        public void Func(KeshTimeNodeInterface node) => Fired = true;
    }
}
