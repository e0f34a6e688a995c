namespace Kesh;

public static class GenericUtil
{
    // Namespace-qualified, type arguments in square brackets: System.Collections.Generic.List`1[System.Int32].
    public static string GetTypeName<T>() => typeof(T).ToString();
}
