/*
 * Rebuilds lists, sets and dictionaries from a token stream. Each overload takes the count through
 * ReadCount, which measures the tokens left after the count itself is consumed, then pulls
 * elements through ReadStringExec. That delegate must be bound first. On false, the out collection
 * is non-null and keeps the elements read before the failure.
 */
namespace Kesh;

// Collections on the token stream: a count token, then the elements.
public partial class KeshSerializer<T>
{
    public static bool Read(KeshStringIStream IS, out List<T> list)
    {
        KeshDebuger.AssertError(ReadStringExec is not null);
        list = [];
        if (!ReadCount(IS, out var count))
        {
            return false;
        }

        // ReadCount only bounds the count from above, so a negative one gets this far and raises.
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        list.EnsureCapacity(count);
        for (var i = 0; i < count; i++)
        {
            if (!ReadStringExec!(IS, out var element))
            {
                return false;
            }

            list.Add(element);
        }

        return true;
    }

    public static bool Read(KeshStringIStream IS, out HashSet<T> list)
    {
        KeshDebuger.AssertError(ReadStringExec is not null);
        list = [];
        if (!ReadCount(IS, out var count))
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            if (!ReadStringExec!(IS, out var element))
            {
                return false;
            }

            list.Add(element);
        }

        return true;
    }

    public static bool Read<TKey>(KeshStringIStream IS, out Dictionary<TKey, T> list)
        where TKey : notnull
    {
        KeshDebuger.AssertError(ReadStringExec is not null);
        list = [];
        if (!ReadCount(IS, out var count))
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            // TKey needs its own bound ReadStringExec. The key is consumed first, so a failed
            // value leaves the stream past its key.
            if (!KeshSerializer<TKey>.Read(IS, out TKey key) || !ReadStringExec!(IS, out T value))
            {
                return false;
            }

            // A repeated key raises the dictionary's argument error.
            list.Add(key, value);
        }

        return true;
    }

    // The count must not claim more elements than tokens are left behind it.
    private static bool ReadCount(KeshStringIStream IS, out int count) =>
        CountFits(IS.Read(out count), count <= IS.RemainLength);
}
