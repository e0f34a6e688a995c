namespace Kesh;

/// <summary>Named text commands for any entity: handlers are asked in registration order until one takes the command.</summary>
public static class KeshEntityCommandInvoker
{
    public delegate bool DeleExec(KeshEntity entity, string name, List<string> paramList);

    private static readonly List<DeleExec?> _execFuncList = new();

    public static void Register(DeleExec? dele)
    {
        KeshDebuger.AssertError(dele);
        _execFuncList.Add(dele);
    }

    /// <summary>True once a handler accepts the command; the name is passed as given.</summary>
    public static bool Exec(KeshEntity entity, string name, List<string> paramList)
    {
        foreach (var dele in _execFuncList)
        {
            if (dele is not null && dele(entity, name, paramList))
            {
                return true;
            }
        }

        return false;
    }
}
