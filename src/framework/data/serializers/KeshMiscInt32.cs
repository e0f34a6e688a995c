namespace Kesh;

/// <summary>A named integer; in a row its name, then its Int32.</summary>
public sealed class KeshMiscInt32 : KeshMiscValue<int>
{
    public KeshMiscInt32()
        : base(0)
    {
    }
}
