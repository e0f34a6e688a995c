namespace Kesh;

/// <summary>Looks a name up in an array of named texts, ignoring letter case; the first match wins.</summary>
public static class KeshMiscStringAssisstant
{
    public static string Value(KeshStaticArray<KeshMiscString> datas, string? key, string defaultValue) =>
        KeshMiscString.Find(datas, key) is { } entry ? entry.value : defaultValue;

    public static string Value(KeshStaticArray<KeshMiscString> datas, string? key) => Value(datas, key, "");

    // Without a match value keeps what the caller had in it.
    public static bool GetValue(KeshStaticArray<KeshMiscString> datas, string? key, ref string value)
    {
        if (KeshMiscString.Find(datas, key) is not { } entry)
        {
            return false;
        }

        value = entry.value;
        return true;
    }
}
