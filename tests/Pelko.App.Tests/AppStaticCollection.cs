namespace Pelko.App.Tests;

/// <summary>The application, the engine and the framework keep static state: these tests run one at a time.</summary>
[CollectionDefinition("AppStatic", DisableParallelization = true)]
public sealed class AppStaticCollection
{
}
