/*
 * Keeps a table of handlers per command name and asks them in the order they were added until one
 * returns true. Being static in a generic class, the table is separate for each T.
 */
namespace Kesh;

/// <summary>Named text commands for entities of type T; names match without regard to case.</summary>
public static class KeshEntityCommandInvoker<T>
    where T : KeshEntity
{
    public delegate bool DeleExec(T entity, List<string> paramList);

    // By lower-cased command name.
    private static readonly Dictionary<string, List<DeleExec>> _execFuncList = new();

    public static void AddFunc(string name, DeleExec dele)
    {
        // Exec folds the name the same way; the two must match or lookups miss.
        var key = name.ToLowerInvariant();
        if (!_execFuncList.TryGetValue(key, out var list))
        {
            list = new List<DeleExec>();
            _execFuncList.Add(key, list);
        }

        list.Add(dele);
    }

    public static bool Exec(T entity, string name, List<string> paramList)
    {
        if (!_execFuncList.TryGetValue(name.ToLowerInvariant(), out var list))
        {
            return false;
        }

        foreach (var dele in list)
        {
            // A handler that returns false passes the command on to the next.
            if (dele is not null && dele(entity, paramList))
            {
                return true;
            }
        }

        return false;
    }
}
