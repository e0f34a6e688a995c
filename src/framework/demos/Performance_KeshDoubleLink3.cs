using System.Globalization;

namespace Kesh;

/// <summary>
/// Timing of the value list against the class library's linked list: ten million values pushed, then the
/// whole list walked 100 times, with the local time written before the pushes, after them and after the walks.
/// </summary>
public class Performance_KeshDoubleLink3
{
    private const uint ValueCount = 10_000_000;
    private const int WalkCount = 100;

    /// <summary>Walks by cursor.</summary>
    public static void Test0()
    {
        WriteLine(nameof(Performance_KeshDoubleLink3) + "." + nameof(Test0));
        var list = Fill();
        for (var walk = 0; walk < WalkCount; walk++)
        {
            for (var node = list.GetHead(); !list.IsEnd(node); KeshDoubleLink3<uint>.Next(ref node))
            {
            }
        }

        WriteNow();
    }

    /// <summary>Walks by the list's enumerator.</summary>
    public static void Test1()
    {
        WriteLine(nameof(Performance_KeshDoubleLink3) + "." + nameof(Test1));
        var list = Fill();
        for (var walk = 0; walk < WalkCount; walk++)
        {
            foreach (var _ in list)
            {
            }
        }

        WriteNow();
    }

    /// <summary>The same with the class library's linked list.</summary>
    public static void Test2()
    {
        WriteLine(nameof(Performance_KeshDoubleLink3) + "." + nameof(Test2));
        WriteNow();
        var list = new LinkedList<uint>();
        for (var i = 0u; i < ValueCount; i++)
        {
            list.AddLast(i);
        }

        WriteNow();
        for (var walk = 0; walk < WalkCount; walk++)
        {
            foreach (var _ in list)
            {
            }
        }

        WriteNow();
    }

    private static KeshDoubleLink3<uint> Fill()
    {
        WriteNow();
        var list = new KeshDoubleLink3<uint>();
        for (var i = 0u; i < ValueCount; i++)
        {
            list.PushBack(i);
        }

        WriteNow();
        return list;
    }

    private static void WriteNow() =>
        WriteLine(KeshPlatform.Now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));

    private static void WriteLine(string text) => KeshPlatform.Out.WriteLine(text);
}
