namespace Kesh;

/// <summary>
/// For-each walks over arrays, sequences, lists and dictionaries, each with a class-library
/// callback and a <see cref="KeshDelegateAssisstant"/> one, plus dictionary merge and add-range.
/// </summary>
public static class IEnumerableExtension
{
    public static T[] ForEach<T>(this T[] array, Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        for (var i = 0; i < array.Length; i++)
        {
            callback(array[i]);
        }

        return array;
    }

    public static T[] ForEach<T>(this T[] array, KeshDelegateAssisstant.Dele<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return array.ForEach(new Action<T>(callback));
    }

    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> sequence, Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        foreach (var element in sequence)
        {
            callback(element);
        }

        return sequence;
    }

    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> sequence, KeshDelegateAssisstant.Dele<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return sequence.ForEach(new Action<T>(callback));
    }

    public static List<T> ForEachReverse<T>(this List<T> list, Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            callback(list[i]);
        }

        return list;
    }

    public static List<T> ForEachReverse<T>(this List<T> list, KeshDelegateAssisstant.Dele<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return list.ForEachReverse(new Action<T>(callback));
    }

    public static List<T> ForEachReverse<T>(this List<T> list, Action<T, int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            callback(list[i], i);
        }

        return list;
    }

    public static List<T> ForEachReverse<T>(this List<T> list, KeshDelegateAssisstant.Dele<T, int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return list.ForEachReverse(new Action<T, int>(callback));
    }

    // The count is read again before each step: the callback may add or remove elements.
    public static void ForEach<T>(this List<T> list, Action<int, T>? callback)
    {
        if (callback is null)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            callback(i, list[i]);
        }
    }

    public static void ForEach<T>(this List<T> list, KeshDelegateAssisstant.Dele<int, T>? callback)
    {
        if (callback is not null)
        {
            list.ForEach(new Action<int, T>(callback));
        }
    }

    public static void ForEach<TKey, TValue>(this Dictionary<TKey, TValue> dict, Action<TKey, TValue>? callback)
        where TKey : notnull
    {
        if (callback is null)
        {
            return;
        }

        foreach (var pair in dict)
        {
            callback(pair.Key, pair.Value);
        }
    }

    public static void ForEach<TKey, TValue>(this Dictionary<TKey, TValue> dict, KeshDelegateAssisstant.Dele<TKey, TValue>? callback)
        where TKey : notnull
    {
        if (callback is not null)
        {
            dict.ForEach(new Action<TKey, TValue>(callback));
        }
    }

    /// <summary>
    /// Folds the further dictionaries into new dictionaries, one after another. A pair equal to one
    /// already taken is skipped; a key with two different values raises the class library's
    /// duplicate-key error and leaves the inputs as they were. With nothing to merge the result is
    /// <paramref name="dictionary"/> itself.
    /// </summary>
    public static Dictionary<TKey, TValue> Merge<TKey, TValue>(this Dictionary<TKey, TValue> dictionary, params Dictionary<TKey, TValue>[] dictionaries)
        where TKey : notnull
    {
        var result = dictionary;
        var valueComparer = EqualityComparer<TValue>.Default;
        foreach (var further in dictionaries)
        {
            var merged = new Dictionary<TKey, TValue>(result.Count + further.Count);
            foreach (var pair in result)
            {
                merged.Add(pair.Key, pair.Value);
            }

            foreach (var pair in further)
            {
                if (merged.TryGetValue(pair.Key, out var taken) && valueComparer.Equals(taken, pair.Value))
                {
                    continue;
                }

                merged.Add(pair.Key, pair.Value);
            }

            result = merged;
        }

        return result;
    }

    // A shared key takes the new value only when isOverride is true.
    public static void AddRange<TKey, TValue>(this Dictionary<TKey, TValue> dict, Dictionary<TKey, TValue> addInDict, bool isOverride)
        where TKey : notnull
    {
        foreach (var pair in addInDict)
        {
            if (isOverride || !dict.ContainsKey(pair.Key))
            {
                dict[pair.Key] = pair.Value;
            }
        }
    }
}
