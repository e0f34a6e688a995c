using Kesh;

namespace Kesh.Tests.Core;

public class KeshAccumulateVersionTests
{
    // A type of its own, so no other test shares the pass counter.
    private sealed class Bundle
    {
        public readonly KeshAccumulateVersion<Bundle> Mark = new();
    }

    [Fact]
    public void EachPassCountsEveryObjectOnce()
    {
        var a = new Bundle();
        Assert.True(a.Mark.IsAccumulateUpdated());

        // A walk over a diamond of dependencies: a, b, c, and b again.
        var b = new Bundle();
        var c = new Bundle();
        var walk = new[] { a, b, c, b };
        for (var pass = 0; pass < 2; pass++)
        {
            KeshAccumulateVersion<Bundle>.Accumulate();
            Assert.False(a.Mark.IsAccumulateUpdated());
            var visited = 0;
            foreach (var bundle in walk)
            {
                if (!bundle.Mark.IsAccumulateUpdated())
                {
                    bundle.Mark.UpdateAccumulate();
                    visited++;
                }
            }

            Assert.Equal(3, visited);
        }
    }
}
