using System.Globalization;

namespace Kesh;

public sealed partial class KeshTimer
{
    // Ordered insert: before the first node due later, so equal times keep the order added.
    private static void _AddEvent(KeshDoubleLink1<KeshTimeNodeInterface> list, KeshTimeNodeInterface node)
    {
        node.Detach();
        for (var cursor = list.GetHead(); !list.IsEnd(cursor); cursor = cursor._next!)
        {
            if (((KeshTimeNodeInterface)cursor)._execTime > node._execTime)
            {
                KeshDoubleLink1<KeshTimeNodeInterface>.PushBefore(cursor, node);
                return;
            }
        }

        list.PushBack(node);
    }

    // Cascade of one coarse slot into the fine ring; a node the fine window does not hold stays.
    private static void _AddFastEvent(KeshDoubleLink1<KeshTimeNodeInterface> list, TimeRoll timeRoll)
    {
        var cursor = list.GetHead();
        while (!list.IsEnd(cursor))
        {
            // Step on first: the node moves to another list.
            var node = (KeshTimeNodeInterface)cursor;
            cursor = cursor._next!;
            if (timeRoll.InRange(node._execTime))
            {
                timeRoll.Add(node);
            }
            else
            {
                KeshDebuger.Error("timeNode.Time" + node._execTime.ToString(CultureInfo.InvariantCulture) + " in not in timeRoll.Range");
            }
        }
    }

    // Refill of the coarse ring from the head of the overflow list, up to the first node beyond it.
    private static void _AddEvent(KeshDoubleLink1<KeshTimeNodeInterface> list, TimeRoll timeRoll)
    {
        var cursor = list.GetHead();
        while (!list.IsEnd(cursor))
        {
            var node = (KeshTimeNodeInterface)cursor;
            if (!timeRoll.InRange(node._execTime))
            {
                return;
            }

            cursor = cursor._next!;
            timeRoll.Add(node);
        }
    }

    // Operations the global timers share.
    internal void _Arm(KeshTimeNodeInterface node, long deltaTime)
    {
        node._execTime = _time + deltaTime;
        Add(node);
    }

    internal void _SetFreq(KeshTimeNodeInterface node, float oldFreq, float newFreq)
    {
        if (!node.IsAttach())
        {
            return;
        }

        var remaining = Math.Max(node._execTime - _time, 0);
        var scaled = (float)(long)((float)remaining * oldFreq);
        _Arm(node, (long)(scaled / newFreq));
    }

    internal void _Modify(KeshTimeNodeInterface node, long deltaTime)
    {
        if (!node.IsAttach())
        {
            return;
        }

        var time = node._execTime + deltaTime;
        node._execTime = time > 0 ? time : 0;
        Add(node);
    }
}
