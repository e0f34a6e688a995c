using Pelko.Engine.Platform;

namespace Pelko.Resources;

/// <summary>
/// What the running platform tells the resource layer about itself. The host fills it before the boot
/// (<see cref="ApplicationPlatform.Use"/>); a folder left null keeps the roots that depend on it at "NONE".
/// Folders are given without a trailing "/".
/// </summary>
public sealed class PlatformFacts
{
    public PlatformKind Kind { get; init; } = PlatformKind.Android;

    /// <summary>The application's packaged read-only data.</summary>
    public string? PackagedDataFolder { get; init; }

    /// <summary>The application's own data folder (desktop and phone players keep their bundles under it).</summary>
    public string? ApplicationDataFolder { get; init; }

    /// <summary>The per-application writable folder (debug logs and other files of the runtime's own).</summary>
    public string? WritableFolder { get; init; }

    /// <summary>Android: the host application's folder that holds the data root, into which it copies the packaged groups.</summary>
    public string? HostDataFolder { get; init; }

    public SystemLanguage SystemLanguage { get; init; } = SystemLanguage.Unknown;

    /// <summary>Asked each time the network state is read.</summary>
    public Func<NetReachability> Reachability { get; init; } = static () => NetReachability.None;
}
