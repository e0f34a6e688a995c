/*
 * Pins the results of a static random generator and of the helpers built on it. The constructor
 * sets the seed to 0 before each test, as xUnit makes a new instance per test, so exact values
 * depend on the earlier draws in the same test. From that seed, draws from 0 up to 10 run 5, 0, 9,
 * 2, 5. Two tests replace the platform's range function instead, and Dispose resets it.
 */
using CsCheck;

namespace Kesh.Tests.Core;

[Collection("KeshStatic")]
public sealed class KeshRandomTests : IDisposable
{
    public KeshRandomTests() => KeshRandom.Seed = 0;

    public void Dispose() => KeshPlatform.Reset();

    [Fact]
    public void SeededRangeSequenceIsFixed()
    {
        var drawn = Enumerable.Range(0, 5).Select(_ => KeshRandom.Value(0, 10)).ToArray();
        Assert.Equal([5, 0, 9, 2, 5], drawn);
    }

    [Fact]
    public void ProbabilityDrawsAdvanceTheStateOnceEvenWhenDecidedEarly()
    {
        Assert.True(KeshRandom.Value(0.5f));

        // Each edge probability still steps once: the range draw after three of them is the fourth in the sequence.
        KeshRandom.Seed = 0;
        Assert.False(KeshRandom.Value(0f));
        Assert.False(KeshRandom.Value(-1f));
        Assert.True(KeshRandom.Value(1f));
        Assert.Equal(2, KeshRandom.Value(0, 10));

        KeshRandom.Seed = 0;
        // NaN is refused but still takes one step: the next draw is 0, the second value of the
        // sequence, not 5.
        Assert.False(KeshRandom.Value(float.NaN));
        Assert.Equal(0, KeshRandom.Value(0, 10));
    }

    [Theory]
    [InlineData(7, 7)]
    [InlineData(9, 3)]
    public void EmptyRangeGivesMinAndStillSteps(int min, int max)
    {
        Assert.Equal(min, KeshRandom.Value(min, max));
        // Getting 0 here rather than 5 shows that the empty or inverted range used up one step.
        Assert.Equal(0, KeshRandom.Value(0, 10));
    }

    // The generator is one shared state, so the property runs run on one thread.
    [Fact]
    public void RangeWiderThanHalfTheIntsStaysInside()
    {
        Gen.UInt.Sample(seed =>
        {
            KeshRandom.Seed = seed;
            // The width is 4,294,967,294, more than an int can hold, so signed arithmetic on it
            // would overflow.
            var v = KeshRandom.Value(int.MinValue + 1, int.MaxValue);
            return v >= int.MinValue + 1 && v < int.MaxValue;
        }, threads: 1);
    }

    [Fact]
    public void WeightedPicks()
    {
        Assert.Equal(2, KeshRandom.Probability(new[] { 1, 2, 7 }));
        // With nothing to pick, the int form falls back to index 0, while the uint form returns
        // false and sets the index to the array length.
        Assert.Equal(0, KeshRandom.Probability(new[] { 0, 0, 0 }));

        Assert.False(KeshRandom.Probability(new uint[] { 0, 0, 0, 0 }, out var idx));
        Assert.Equal(4u, idx);

        // Reseeding starts the uint form from the same state as the first int pick above, so both
        // must give index 2.
        KeshRandom.Seed = 0;
        Assert.True(KeshRandom.Probability(new uint[] { 1, 2, 7 }, out idx));
        Assert.Equal(2u, idx);
    }

    [Fact]
    public void SelectListSkipsZeroWeightsAndAppends()
    {
        var weights = new uint[] { 0, 5, 0 };
        var picked = new List<uint> { 9 };
        // Three picks are asked for but only index 1 has weight, so one is added after the 9
        // already there.
        KeshRandom.SelectList(weights, 3, picked);
        Assert.Equal([9u, 1u], picked);
        Assert.Equal([0u, 5u, 0u], weights);

        var items = new List<string>();
        KeshRandom.SelectList(new[] { new KeyValuePair<string, uint>("a", 0), new("b", 3) }, 2, items);
        Assert.Equal(["b"], items);
    }

    [Fact]
    public void SelectListPicksDistinctIndices()
    {
        Gen.UInt.Select(Gen.Int[1, 20]).Sample((seed, n) =>
        {
            KeshRandom.Seed = seed;
            var picked = new List<uint>();
            // Asking for n picks from n equal weights leaves no room for a repeat: the result must
            // hold each index below n once.
            KeshRandom.SelectList(Enumerable.Repeat(3u, n).ToArray(), (uint)n, picked);
            return picked.Count == n && picked.Distinct().Count() == n && picked.All(i => i < n);
        }, threads: 1);
    }

    [Fact]
    public void GetValuesGivesAPermutationThenRepeats()
    {
        var values = new List<uint>();
        KeshRandom.GetValues(3, 5, values);
        Assert.Equal([0u, 1u, 2u, 2u, 2u], values);

        // A list already at count still gets the picks but no further draw.
        var full = new List<uint> { 7, 7 };
        KeshRandom.GetValues(3, 2, full);
        Assert.Equal(4, full.Count);

        var none = new List<uint>();
        KeshRandom.GetValues(0, 4, none);
        KeshRandom.GetValues(4, 0, none);
        Assert.Empty(none);
    }

    [Fact]
    public void RandomizeIsASeededShuffle()
    {
        var list = new List<string> { "a", "b", "c", "d", "e" };
        KeshRandom.Randomize(list);
        Assert.Equal(["a", "d", "c", "b", "e"], list);

        KeshRandom.Seed = 0;
        var empty = new List<string>();
        KeshRandom.Randomize(empty);
        Assert.Empty(empty);
        // An empty list takes no draw, so the next value is still 5, the first after seed 0.
        Assert.Equal(5, KeshRandom.Value(0, 10));
    }

    [Fact]
    public void PercentProbabilityIsTruePercentTimesInAHundred()
    {
        foreach (var percent in new[] { 0, 1, 37, 50, 99, 100 })
        {
            var hits = 0;
            for (var r = 0; r < 1000; r++)
            {
                var draw = r;
                // The stub ignores the bounds and returns 0 to 999 in turn, so 37 percent must hit
                // on exactly 370 of them.
                KeshPlatform.RandomRange = (_, _) => draw;
                hits += PrebilityHelper.PercentProbability(percent) ? 1 : 0;
            }

            Assert.Equal(percent * 10, hits);
        }
    }

    [Fact]
    public void RandomValueFromUsesThePlatformRangeAndSurvivesAnEmptyArray()
    {
        var errors = new List<string>();
        KeshDebuger.ErrorCallback = errors.Add;
        try
        {
            KeshPlatform.RandomRange = (min, max) => max - 1;
            Assert.Equal("c", PrebilityHelper.RandomValueFrom(new[] { "a", "b", "c" }));
            Assert.Null(PrebilityHelper.RandomValueFrom(Array.Empty<string>()));
            Assert.Equal(["<ERROR>"], errors);
        }
        finally
        {
            KeshDebuger.ErrorCallback = null;
        }
    }
}
