using System.Globalization;

namespace Kesh;

/// <summary>The values 1 and 3, written forward by cursor, backward by cursor, then by enumeration: one value a line.</summary>
public class Demo_KeshDoubleLink3
{
    public static void Test()
    {
        var list = new KeshDoubleLink3<int>();
        list.PushBack(1);
        list.PushBack(3);
        var output = KeshPlatform.Out;
        for (var node = list.GetHead(); !list.IsEnd(node); KeshDoubleLink3<int>.Next(ref node))
        {
            output.WriteLine(node.Data.ToString(CultureInfo.InvariantCulture));
        }

        for (var node = list.GetTail(); !list.IsEnd(node); KeshDoubleLink3<int>.Pre(ref node))
        {
            output.WriteLine(node.Data.ToString(CultureInfo.InvariantCulture));
        }

        foreach (var value in list)
        {
            output.WriteLine(value.ToString(CultureInfo.InvariantCulture));
        }
    }
}
