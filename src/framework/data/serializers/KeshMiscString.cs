namespace Kesh;

/// <summary>A named text; in a row its name, then its text.</summary>
public sealed class KeshMiscString : KeshMiscValue<string>
{
    public KeshMiscString()
        : base("")
    {
    }
}
