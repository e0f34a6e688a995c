namespace Kesh;

public static partial class KeshAssisstant
{
    // Raises the capacity once, so the appends do not grow the list step by step.
    public static void AddValue<T>(List<T>? list, int size, T value)
    {
        KeshDebuger.AssertError(size >= 0);
        if (list is null || size <= 0)
        {
            return;
        }

        list.Capacity += size;
        for (var i = 0; i < size; i++)
        {
            list.Add(value);
        }
    }

    // A present key takes the value; an absent one is added only when insert is true.
    public static void SetValue<TKey, TValue>(Dictionary<TKey, TValue>? dict, TKey key, TValue value, bool insert)
        where TKey : notnull
    {
        if (dict is null)
        {
            return;
        }

        if (insert || dict.ContainsKey(key))
        {
            dict[key] = value;
        }
    }

    /// <summary>
    /// Same count and equal elements at every index. Two empty lists count as not equal: callers
    /// treat "nothing to compare" as a difference.
    /// </summary>
    public static bool CompareListEquals<T>(IReadOnlyList<T>? list1, IReadOnlyList<T>? list2)
    {
        var count1 = list1?.Count ?? 0;
        var count2 = list2?.Count ?? 0;
        if (count1 != count2 || count1 == 0)
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < count1; i++)
        {
            if (!comparer.Equals(list1![i], list2![i]))
            {
                return false;
            }
        }

        return true;
    }
}
