namespace Kesh;

public static class OOPExtention
{
    // False for an object that is absent; see the type form.
    public static bool ImplementsInterface<T>(this object? obj) => obj is not null && obj.GetType().ImplementsInterface<T>();

    // An interface type itself never counts as implementing one.
    public static bool ImplementsInterface<T>(this Type? type) =>
        type is not null && !type.IsInterface && typeof(T).IsInterface && typeof(T).IsAssignableFrom(type);
}
