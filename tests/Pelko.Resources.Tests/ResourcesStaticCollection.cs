namespace Pelko.Resources.Tests;

/// <summary>The resource layer, the framework and the engine keep static state; their tests run one at a time.</summary>
[CollectionDefinition("ResourcesStatic", DisableParallelization = true)]
public sealed class ResourcesStaticCollection
{
}
