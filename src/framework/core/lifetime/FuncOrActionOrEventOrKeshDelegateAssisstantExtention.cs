using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Kesh;

/// <summary>Call a callback when it is set and say whether it ran.</summary>
public static class FuncOrActionOrEventOrKeshDelegateAssisstantExtention
{
    public static bool InvokeGracefully(this Action? selfAction)
    {
        if (selfAction is null)
        {
            return false;
        }

        selfAction();
        return true;
    }

    public static bool InvokeGracefully(this Delegate? selfDelegate, params object?[] args)
    {
        if (selfDelegate is null)
        {
            return false;
        }

        try
        {
            selfDelegate.DynamicInvoke(args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // The callback's own failure reaches the caller unchanged, not wrapped by reflection.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }

        return true;
    }

    public static bool InvokeGracefully(this KeshDelegateAssisstant.Dele? selfDele)
    {
        if (selfDele is null)
        {
            return false;
        }

        selfDele();
        return true;
    }

    public static T? InvokeGracefully<T>(this Func<T>? selfFunc) => selfFunc is null ? default : selfFunc();

    public static bool InvokeGracefully<T>(this Action<T>? selfAction, T t)
    {
        if (selfAction is null)
        {
            return false;
        }

        selfAction(t);
        return true;
    }

    public static bool InvokeGracefully<T0, T1>(this Action<T0, T1>? selfAction, T0 t0, T1 t1)
    {
        if (selfAction is null)
        {
            return false;
        }

        selfAction(t0, t1);
        return true;
    }

    public static bool InvokeGracefully<T>(this KeshDelegateAssisstant.Dele<T>? selfDele, T t)
    {
        if (selfDele is null)
        {
            return false;
        }

        selfDele(t);
        return true;
    }

    public static bool InvokeGracefully<T0, T1>(this KeshDelegateAssisstant.Dele<T0, T1>? selfDele, T0 t0, T1 t1)
    {
        if (selfDele is null)
        {
            return false;
        }

        selfDele(t0, t1);
        return true;
    }
}
