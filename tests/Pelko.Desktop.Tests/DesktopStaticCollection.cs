namespace Pelko.Desktop.Tests;

/// <summary>The engine loop, the input queue and SDL are process-wide: tests that use them run one at a time.</summary>
[CollectionDefinition("DesktopStatic", DisableParallelization = true)]
public sealed class DesktopStaticCollection
{
}
