/*
 * Taps a PartObject directly, without touches or a scene, and collects the id and count it
 * reports. The weighted case replaces the static random source with a fixed draw, which Dispose
 * puts back for later tests.
 */
using Kesh;
using Pelko.App.Character;

namespace Pelko.App.Tests.Character;

public sealed class PartTapTests : AppFixture
{
    private readonly KeshDelegateAssisstant.RTDele<int, int, int> _random = KeshPlatform.RandomRange;

    private (PartObject Part, List<(int Id, int Count)> Taps) Part()
    {
        var part = Make("Belly").AddComponent<PartObject>();
        var taps = new List<(int, int)>();
        part.TouchedPardCallback += (id, count) => taps.Add((id, count));
        return (part, taps);
    }

    [Theory]
    [InlineData(1, 11)]
    [InlineData(30, 11)]
    [InlineData(31, 22)]
    [InlineData(80, 22)]
    [InlineData(81, 0)]
    [InlineData(100, 0)]
    public void AWeightedPartPicksByRangesOfItsSortedWeights(int draw, int touchId)
    {
        // Sorted by weight, 11 takes draws 1 to 30 and 22 takes 31 to 80 (30 + 50). The weights
        // sum to 80, so 81 to 100 hit nothing and report id 0.
        var (part, taps) = Part();
        // Listed heaviest first: the pick sorts them by weight.
        part.actionIDList = [new TouchTriggerIDData { actionID = 22, possibility = 50 }, new TouchTriggerIDData { actionID = 11, possibility = 30 }];
        var asked = (0, 0);
        KeshPlatform.RandomRange = (min, max) =>
        {
            asked = (min, max);
            return draw;
        };

        part.Tap();

        Assert.Equal((1, 101), asked);
        Assert.Equal([(touchId, 0)], taps);
        // The sort is done on the part's own list, so the lighter entry now stands first.
        Assert.Equal(11, part.actionIDList[0].actionID);
    }

    [Fact]
    public void AFixedPartCountsItsTapsRoundToItsMaximum()
    {
        var (part, taps) = Part();
        part.TouchTriggerID = 7001;
        part.MaxCount = 3;

        for (var i = 0; i < 6; i++)
        {
            part.Tap();
        }

        // The count rises before it is reported and wraps at 3, so the third tap gives 0.
        Assert.Equal([1, 2, 0, 1, 2, 0], taps.Select(t => t.Count));
        Assert.All(taps, t => Assert.Equal(7001, t.Id));
    }

    public override void Dispose()
    {
        KeshPlatform.RandomRange = _random;
        base.Dispose();
    }
}
