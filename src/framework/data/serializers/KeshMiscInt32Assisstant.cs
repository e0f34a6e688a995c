namespace Kesh;

/// <summary>Looks a name up in an array of named integers, ignoring letter case; the first match wins.</summary>
public static class KeshMiscInt32Assisstant
{
    public static int Value(KeshStaticArray<KeshMiscInt32> datas, string? key, int defaultValue) =>
        KeshMiscInt32.Find(datas, key) is { } entry ? entry.value : defaultValue;

    public static int Value(KeshStaticArray<KeshMiscInt32> datas, string? key) => Value(datas, key, 0);

    // Without a match value keeps what the caller had in it.
    public static bool GetValue(KeshStaticArray<KeshMiscInt32> datas, string? key, ref int value)
    {
        if (KeshMiscInt32.Find(datas, key) is not { } entry)
        {
            return false;
        }

        value = entry.value;
        return true;
    }
}
