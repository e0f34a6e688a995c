namespace Kesh;

/// <summary>100000 draws of [0, 10000) counted per number; it advances the global generator.</summary>
public class Demo_Random
{
    public static void Test()
    {
        var counters = new int[10000];
        for (var i = 0; i < 100000; i++)
        {
            counters[KeshRandom.Value(0, 10000)]++;
        }
    }
}
