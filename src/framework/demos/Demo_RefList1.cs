namespace Kesh;

/// <summary>Three nodes pushed, walked with the list's own iterator, then cleared.</summary>
public class Demo_RefList1
{
    public static void Test()
    {
        var list = new KeshRefList1<int>();
        var nodes = new[] { new KeshRefNode1<int>(), new KeshRefNode1<int>(), new KeshRefNode1<int>() };
        foreach (var node in nodes)
        {
            list.PushBack(node);
        }

        for (list.BeginIterator(); !list.IsEnd(); list.Next())
        {
            _ = list.CurrentNode;
        }

        list.Clear();
    }
}
