namespace Kesh;

/// <summary>Three nodes holding 0, 1 and 2, pushed, walked with the list's own iterator, then cleared.</summary>
public class Demo_RefList2
{
    public static void Test()
    {
        var list = new KeshRefList2<int>();
        var nodes = new[] { new KeshRefNode2<int>(0), new KeshRefNode2<int>(1), new KeshRefNode2<int>(2) };
        foreach (var node in nodes)
        {
            list.PushBack(node);
        }

        for (list.BeginIterator(); !list.IsEnd(); list.Next())
        {
            _ = list.CurrentNode.Data;
        }

        list.Clear();
    }
}
