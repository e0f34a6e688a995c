/*
 * Null, identity and list helpers that compare by reference, so an Equals defined by the element
 * type plays no part.
 */
namespace Kesh;

public static class KeshEntityAssisstant
{
    /// <summary>
    /// An entity that exists but is not active counts as empty too.
    /// </summary>
    public static bool IsNullOrEmpty(KeshEntity? entity) => entity is null || !entity.Active;

    public static bool Requals(KeshEntity? left, KeshEntity? right) => ReferenceEquals(left, right);

    public static bool Contain<T>(List<T> list, T entity)
        where T : class
    {
        foreach (var item in list)
        {
            if (ReferenceEquals(item, entity))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes the first element that is the same object.</summary>
    public static bool Remove<T>(List<T> list, T entity)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], entity))
            {
                list.RemoveAt(i);
                // Stops at the first match, so a second entry of the same object stays in the
                // list.
                return true;
            }
        }

        return false;
    }
}
