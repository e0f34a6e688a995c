namespace Kesh;

/// <summary>Two log templates filled with three values each; at the default level both lines print.</summary>
public class Demo_LogEx
{
    private static readonly KeshLogEx _log0 = new("&+&=&");
    private static readonly KeshLogEx<int, int, int> _log1 = new("&-&=&");

    public static void Test()
    {
        _log0.Note<int, int, int>(1, 2, 3);
        _log1.Note(1, 2, -1);
    }
}
