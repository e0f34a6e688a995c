namespace Pelko.Engine.Platform;

/// <summary>How the device reaches the internet.</summary>
public enum Reachability
{
    None,

    /// <summary>Over a carrier's mobile data network.</summary>
    Carrier,

    /// <summary>Over a local network (Wi-Fi or cable).</summary>
    LocalNetwork,
}
