namespace Kesh;

/// <summary>
/// Text conversions of one value type through function slots that <see cref="KeshStringSerialize.Start"/>
/// fills. Reads never let an error escape: they give the type's default instead.
/// </summary>
public static class KeshStringSerializer<T>
{
    public delegate void DelePrintTo(T value, ref string? OS);

    public delegate void DelePrintToBuilder(T value, KeshStringBuilder OS);

    public delegate void DeleRead(string? IS, ref T value);

    public static DelePrintTo? PrintToExec;
    public static DelePrintToBuilder? PrintToBuilderExec;
    public static DeleRead? ReadExec;

    public static void PrintTo(T value, ref string? OS)
    {
        KeshDebuger.AssertError(PrintToExec);
        PrintToExec?.Invoke(value, ref OS);
    }

    public static void PrintTo(T value, KeshStringBuilder OS)
    {
        KeshDebuger.AssertError(PrintToBuilderExec);
        PrintToBuilderExec?.Invoke(value, OS);
    }

    public static void Read(string? IS, ref T value)
    {
        KeshDebuger.AssertError(ReadExec);
        try
        {
            if (ReadExec is null)
            {
                value = default!;
                return;
            }

            ReadExec(IS, ref value);
        }
        catch (Exception)
        {
            value = default!;
        }
    }

    public static T Get(string? IS)
    {
        T value = default!;
        Read(IS, ref value);
        return value;
    }
}
