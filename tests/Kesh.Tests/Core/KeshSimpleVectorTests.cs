/*
 * Checks a vector that fills itself with distinct objects on the first non-zero Resize, ignores
 * later sizes until Clear, and gives null for an index out of range.
 */
using Kesh;

namespace Kesh.Tests.Core;

public class KeshSimpleVectorTests
{
    [Fact]
    public void ResizeIsOneShotUntilClear()
    {
        var vector = new KeshSimpleVector<List<int>>();
        // A size of 0 doesn't use up the one resize, so the next call still takes effect.
        vector.Resize(0);
        Assert.Equal(0u, vector.Size);
        Assert.Null(vector.Get(0));

        vector.Resize(4);
        var first = vector.Get(0);
        vector.Resize(8);
        Assert.Equal(4u, vector.Size);
        Assert.Same(first, vector.Get(0));
        Assert.Null(vector.Get(4));
        Assert.Equal(4, Enumerable.Range(0, 4).Select(i => vector.Get((uint)i)).Distinct().Count());

        vector.Clear();
        Assert.Equal(0u, vector.Size);
        Assert.Null(vector.Get(0));
        vector.Resize(8);
        Assert.Equal(8u, vector.Size);
        Assert.NotSame(first, vector.Get(0));
        Assert.NotNull(vector.Get(7));
    }
}
