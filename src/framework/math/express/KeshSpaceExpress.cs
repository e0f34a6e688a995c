namespace Kesh;

/// <summary>An express that plays at a position given by a provider.</summary>
public class KeshSpaceExpress : KeshExpressInterface
{
    private KeshProvider<KeshVector3>? _posProvider;

    public KeshProvider<KeshVector3>? PosProvider
    {
        get => _posProvider;
        set => _posProvider = value;
    }
}
