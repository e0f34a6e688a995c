/*
 * Pushes caller-made nodes, then moves a cursor by reference with Next from the head or Pre from
 * the tail until IsEnd stops it.
 */
namespace Kesh;

/// <summary>Two nodes pushed, then walked forward twice and backward twice with a cursor.</summary>
public class Demo_KeshDoubleLink1
{
    public static void Test()
    {
        var list = new KeshDoubleLink1<int>();
        list.PushBack(new KeshDoubleLinkNode1<int>());
        list.PushBack(new KeshDoubleLinkNode1<int>());
        for (var walk = 0; walk < 2; walk++)
        {
            for (KeshDoubleLinkNode1<int>? node = list.GetHead(); !list.IsEnd(node); KeshDoubleLink1<int>.Next(ref node))
            {
            }
        }

        // Every walk takes a fresh cursor, since the previous one has run past the end.
        for (var walk = 0; walk < 2; walk++)
        {
            for (KeshDoubleLinkNode1<int>? node = list.GetTail(); !list.IsEnd(node); KeshDoubleLink1<int>.Pre(ref node))
            {
            }
        }
    }
}
