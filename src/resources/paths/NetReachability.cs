namespace Pelko.Resources;

/// <summary>How the device reaches the internet.</summary>
public enum NetReachability
{
    None,
    Carrier,
    LocalArea,
}
