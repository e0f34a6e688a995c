namespace Kesh.Tests;

/// <summary>Tests that touch the framework's static state (log callbacks, queues, timers) run one at a time.</summary>
[CollectionDefinition("KeshStatic", DisableParallelization = true)]
public sealed class KeshStaticCollection
{
}
