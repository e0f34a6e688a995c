namespace Kesh;

/// <summary>Null tests over any object reference.</summary>
public static class ClassExtention
{
    public static bool IsNull<T>(this T? selfObj)
        where T : class => selfObj is null;

    public static bool IsNotNull<T>(this T? selfObj)
        where T : class => selfObj is not null;

    public static void DoIfNotNull<T>(this T? selfObj, Action<T> action)
        where T : class
    {
        if (selfObj is not null)
        {
            action(selfObj);
        }
    }

    public static void DoIfNotNull<T>(this T? selfObj, KeshDelegateAssisstant.Dele<T> action)
        where T : class
    {
        if (selfObj is not null)
        {
            action(selfObj);
        }
    }
}
