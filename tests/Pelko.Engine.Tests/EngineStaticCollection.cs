namespace Pelko.Engine.Tests;

/// <summary>Tests that touch the engine's static state (scenes, loop, input, log) run one at a time.</summary>
[CollectionDefinition("EngineStatic", DisableParallelization = true)]
public sealed class EngineStaticCollection
{
}
