namespace Kesh;

/// <summary>
/// The shared callback types and their null-safe calls. The types are ordinary multicast delegates:
/// targets run in the order added, <c>-=</c> removes the last equal target, a value-returning one
/// returns its last target's result.
/// </summary>
public static class KeshDelegateAssisstant
{
    public delegate void Dele();

    public delegate void Dele<in T0>(T0 t0);

    public delegate void Dele<in T0, in T1>(T0 t0, T1 t1);

    public delegate void Dele<in T0, in T1, in T2>(T0 t0, T1 t1, T2 t2);

    public delegate void Dele<in T0, in T1, in T2, in T3>(T0 t0, T1 t1, T2 t2, T3 t3);

    public delegate RT RTDele<out RT>();

    public delegate RT RTDele<out RT, in T0>(T0 t0);

    public delegate RT RTDele<out RT, in T0, in T1>(T0 t0, T1 t1);

    public delegate RT RTDele<out RT, in T0, in T1, in T2>(T0 t0, T1 t1, T2 t2);

    public delegate RT RTDele<out RT, in T0, in T1, in T2, in T3>(T0 t0, T1 t1, T2 t2, T3 t3);

    public static void Invoke(Dele? dele) => dele?.Invoke();

    public static void Invoke<T0>(Dele<T0>? dele, T0 t0) => dele?.Invoke(t0);

    public static void Invoke<T0, T1>(Dele<T0, T1>? dele, T0 t0, T1 t1) => dele?.Invoke(t0, t1);

    public static void Invoke<T0, T1, T2>(Dele<T0, T1, T2>? dele, T0 t0, T1 t1, T2 t2) => dele?.Invoke(t0, t1, t2);

    public static void Invoke<T0, T1, T2, T3>(Dele<T0, T1, T2, T3>? dele, T0 t0, T1 t1, T2 t2, T3 t3) =>
        dele?.Invoke(t0, t1, t2, t3);

    public static RT Invoke<RT>(RTDele<RT>? dele, RT defaltRT) => dele is null ? defaltRT : dele();

    public static RT Invoke<RT, T0>(RTDele<RT, T0>? dele, RT defaltRT, T0 t0) => dele is null ? defaltRT : dele(t0);

    public static RT Invoke<RT, T0, T1>(RTDele<RT, T0, T1>? dele, RT defaltRT, T0 t0, T1 t1) =>
        dele is null ? defaltRT : dele(t0, t1);

    public static RT Invoke<RT, T0, T1, T2>(RTDele<RT, T0, T1, T2>? dele, RT defaltRT, T0 t0, T1 t1, T2 t2) =>
        dele is null ? defaltRT : dele(t0, t1, t2);

    public static RT Invoke<RT, T0, T1, T2, T3>(RTDele<RT, T0, T1, T2, T3>? dele, RT defaltRT, T0 t0, T1 t1, T2 t2, T3 t3) =>
        dele is null ? defaltRT : dele(t0, t1, t2, t3);

    // The InvokeOnce forms empty the variable before the call, so the callback may install a new one.
    public static void InvokeOnce(ref Dele? dele) => Take(ref dele)?.Invoke();

    public static void InvokeOnce<T0>(ref Dele<T0>? dele, T0 t0) => Take(ref dele)?.Invoke(t0);

    public static void InvokeOnce<T0, T1>(ref Dele<T0, T1>? dele, T0 t0, T1 t1) => Take(ref dele)?.Invoke(t0, t1);

    public static void InvokeOnce<T0, T1, T2>(ref Dele<T0, T1, T2>? dele, T0 t0, T1 t1, T2 t2) =>
        Take(ref dele)?.Invoke(t0, t1, t2);

    public static void InvokeOnce<T0, T1, T2, T3>(ref Dele<T0, T1, T2, T3>? dele, T0 t0, T1 t1, T2 t2, T3 t3) =>
        Take(ref dele)?.Invoke(t0, t1, t2, t3);

    public static RT InvokeOnce<RT>(ref RTDele<RT>? dele, RT defaltRT)
    {
        var taken = Take(ref dele);
        return taken is null ? defaltRT : taken();
    }

    public static RT InvokeOnce<RT, T0>(ref RTDele<RT, T0>? dele, RT defaltRT, T0 t0)
    {
        var taken = Take(ref dele);
        return taken is null ? defaltRT : taken(t0);
    }

    public static RT InvokeOnce<RT, T0, T1>(ref RTDele<RT, T0, T1>? dele, RT defaltRT, T0 t0, T1 t1)
    {
        var taken = Take(ref dele);
        return taken is null ? defaltRT : taken(t0, t1);
    }

    public static RT InvokeOnce<RT, T0, T1, T2>(ref RTDele<RT, T0, T1, T2>? dele, RT defaltRT, T0 t0, T1 t1, T2 t2)
    {
        var taken = Take(ref dele);
        return taken is null ? defaltRT : taken(t0, t1, t2);
    }

    public static RT InvokeOnce<RT, T0, T1, T2, T3>(ref RTDele<RT, T0, T1, T2, T3>? dele, RT defaltRT, T0 t0, T1 t1, T2 t2, T3 t3)
    {
        var taken = Take(ref dele);
        return taken is null ? defaltRT : taken(t0, t1, t2, t3);
    }

    // Empties the variable and hands back what it held: the framework's run-once callables go through it.
    internal static TDelegate? Take<TDelegate>(ref TDelegate? dele)
        where TDelegate : Delegate
    {
        var taken = dele;
        dele = null;
        return taken;
    }
}
