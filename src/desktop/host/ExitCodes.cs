namespace Pelko.Desktop.Host;

internal static class ExitCodes
{
    public const int Normal = 0;

    // It cannot start: no display, no package, home not writable.
    public const int CannotStart = 1;

    public const int BadOption = 2;
}
