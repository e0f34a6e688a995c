namespace Pelko.Desktop.Host;

/// <summary>What the command line asked for, checked.</summary>
internal sealed record HostOptions(
    int Scene,
    int Avatar,
    string? Background,
    string Home,
    string Package,
    bool PackageGiven,
    Uri? UpdateUrl,
    bool Manual,
    bool Headless,
    bool Debug);
