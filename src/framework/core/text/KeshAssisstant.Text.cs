namespace Kesh;

public static partial class KeshAssisstant
{
    // Two absent texts are equal, an absent and a present one are not.
    public static bool EqualsIgnoreCase(string? left, string? right) =>
        string.Equals(left, right, StringComparison.InvariantCultureIgnoreCase);

    /// <summary>
    /// One value of a text of the form key=value&amp;key=value. <paramref name="key"/> carries its own
    /// "=". The first occurrence counts, also inside a longer key; none gives the empty text.
    /// </summary>
    public static string GetStrValue(string? str, string? key)
    {
        if (str is null || key is null)
        {
            return string.Empty;
        }

        var found = str.IndexOf(key, StringComparison.Ordinal);
        if (found < 0)
        {
            return string.Empty;
        }

        var start = found + key.Length;
        var end = str.IndexOf('&', start);
        return end < 0 ? str[start..] : str[start..end];
    }

    public static TDerive? DynamicCast<TDerive>(object? obj)
        where TDerive : class => obj as TDerive;

    public static TDerive? DynamicCast<TDerive, TBase>(TBase? obj)
        where TBase : class
        where TDerive : class, TBase => obj as TDerive;
}
