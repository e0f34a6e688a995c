/*
 * Each value travels in a node the caller makes; a cursor taken from the head or tail reads it
 * until IsEnd reports that the list is used up.
 */
namespace Kesh;

/// <summary>Two nodes holding 1 and 2, pushed, then walked forward twice and backward twice with a cursor.</summary>
public class Demo_KeshDoubleLink2
{
    public static void Test()
    {
        var list = new KeshDoubleLink2<int>();
        list.PushBack(new KeshDoubleLinkNode2<int>(1));
        list.PushBack(new KeshDoubleLinkNode2<int>(2));
        for (var walk = 0; walk < 2; walk++)
        {
            for (KeshDoubleLinkNode2<int>? node = list.GetHead(); !list.IsEnd(node); KeshDoubleLink2<int>.Next(ref node))
            {
                // IsEnd was tested just before, hence the null override; forward reads 1, then 2.
                _ = node!.Data;
            }
        }

        for (var walk = 0; walk < 2; walk++)
        {
            for (KeshDoubleLinkNode2<int>? node = list.GetTail(); !list.IsEnd(node); KeshDoubleLink2<int>.Pre(ref node))
            {
                // Backward the order is 2, then 1.
                _ = node!.Data;
            }
        }
    }
}
