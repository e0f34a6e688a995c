using Pelko.Engine.Assets;
using Pelko.Engine.UI;

namespace Pelko.Engine.Tests.Assets;

public sealed class ComponentTypesTests : AssetsFixture
{
    // Two templates read side by side on workers both ask for engine types; the one that comes second may
    // not see the table half filled by the first.
    [Fact]
    public void Workers_that_ask_at_once_all_find_the_engine_types()
    {
        var name = ComponentTypes.NameOf(typeof(Canvas));
        for (var round = 0; round < 50; round++)
        {
            ComponentTypes.Reset();
            using var start = new Barrier(8);
            var found = Enumerable.Range(0, 8)
                .Select(worker => Task.Factory.StartNew(() =>
                {
                    start.SignalAndWait();
                    return ComponentTypes.TryGet(name, out var type) && type == typeof(Canvas);
                }, TaskCreationOptions.LongRunning))
                .ToArray();

            Assert.All(found, task => Assert.True(task.Result, "a worker did not find " + name + " in round " + round));
        }
    }
}
