namespace Kesh;

/// <summary>
/// The framework's reproducible generator: one global 32-bit linear congruential state, stepped once
/// before every draw. The same seed followed by the same calls gives the same results.
/// Main thread only: the state and the weight scratch list are shared and <see cref="SelectList"/> is not re-entrant.
/// </summary>
public static class KeshRandom
{
    // Scratch copy of the weights while picking without replacement.
    private static readonly List<uint> CACHE_Probability = new();
    private static uint _seed;

    private const float TwoPow32 = 4294967296.0f;

    // Scratch list of the indexes a pick hands back.
    private static readonly List<uint> CACHE_Index = new();

    public static uint Seed
    {
        set => _seed = value;
    }

    public static void MutateSeed() => _seed = unchecked((_seed * 196314165u) + 907633515u);

    /// <summary>True with probability <paramref name="prob"/>; NaN gives false.</summary>
    public static bool Value(float prob)
    {
        MutateSeed();
        if (prob <= 0f)
        {
            return false;
        }

        if (prob >= 1f)
        {
            return true;
        }

        if (float.IsNaN(prob))
        {
            return false;
        }

        var threshold = (uint)(prob * TwoPow32);
        return _seed < threshold;
    }

    /// <summary>An int of [min, max), or min when the range is empty; ranges wider than 2^31 work.</summary>
    public static int Value(int min, int max)
    {
        MutateSeed();
        if (max <= min)
        {
            return min;
        }

        var d = unchecked((uint)(max - min));
        return unchecked(min + (int)(_seed % d));
    }

    /// <summary>Index drawn by signed weights; 0 when the walk finds none.</summary>
    public static int Probability(IReadOnlyList<int> rangeList)
    {
        var sum = 0;
        for (var i = 0; i < rangeList.Count; i++)
        {
            sum = unchecked(sum + rangeList[i]);
        }

        var r = Value(0, sum);
        for (var i = 0; i < rangeList.Count; i++)
        {
            r = unchecked(r - rangeList[i]);
            if (r < 0)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Index drawn by unsigned weights; a weight of 0 is never drawn. False, with idx the count, when nothing is.</summary>
    public static bool Probability(IReadOnlyList<uint> rangeList, out uint idx)
    {
        var sum = 0u;
        for (var i = 0; i < rangeList.Count; i++)
        {
            sum = unchecked(sum + rangeList[i]);
        }

        idx = 0;
        var r = unchecked((uint)Value(0, (int)sum));
        for (var i = 0; i < rangeList.Count; i++)
        {
            r = unchecked(r - rangeList[i]);
            if ((int)r < 0)
            {
                return true;
            }

            idx++;
        }

        return false;
    }

    /// <summary>Appends up to <paramref name="count"/> distinct indices drawn by weight without replacement.</summary>
    public static void SelectList(IReadOnlyList<uint> rangeList, uint count, List<uint> idxList)
    {
        CACHE_Probability.Clear();
        for (var i = 0; i < rangeList.Count; i++)
        {
            CACHE_Probability.Add(rangeList[i]);
        }

        SelectFromCache(count, idxList);
    }

    /// <summary>Appends up to <paramref name="count"/> distinct items drawn by their weights without replacement.</summary>
    public static void SelectList<T>(IReadOnlyList<KeyValuePair<T, uint>> rangeList, uint count, List<T> selected)
    {
        CACHE_Probability.Clear();
        for (var i = 0; i < rangeList.Count; i++)
        {
            CACHE_Probability.Add(rangeList[i].Value);
        }

        CACHE_Index.Clear();
        SelectFromCache(count, CACHE_Index);
        foreach (var idx in CACHE_Index)
        {
            selected.Add(rangeList[(int)idx].Key);
        }
    }

    /// <summary>
    /// Distinct numbers of [0, range) in random order, then independent draws until
    /// <paramref name="values"/> (counting what it held before) has <paramref name="count"/> elements.
    /// </summary>
    public static void GetValues(uint range, uint count, List<uint> values)
    {
        if (range == 0 || count == 0)
        {
            return;
        }

        CACHE_Probability.Clear();
        for (var i = 0u; i < range; i++)
        {
            CACHE_Probability.Add(1);
        }

        SelectFromCache(count, values);
        while ((uint)values.Count < count)
        {
            values.Add(unchecked((uint)Value(0, (int)range)));
        }
    }

    /// <summary>Shuffles the list in place; an empty list draws nothing.</summary>
    public static void Randomize<T>(List<T> list)
    {
        var items = list.ToArray();
        list.Clear();
        CACHE_Index.Clear();
        GetValues((uint)items.Length, (uint)items.Length, CACHE_Index);
        foreach (var idx in CACHE_Index)
        {
            list.Add(items[idx]);
        }
    }

    private static void SelectFromCache(uint count, List<uint> idxList)
    {
        var n = Math.Min(count, (uint)CACHE_Probability.Count);
        for (var k = 0u; k < n; k++)
        {
            if (!Probability(CACHE_Probability, out var idx))
            {
                return;
            }

            CACHE_Probability[(int)idx] = 0;
            idxList.Add(idx);
        }
    }
}
