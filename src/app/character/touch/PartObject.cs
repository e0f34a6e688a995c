using Kesh;
using Pelko.App.Bridge;
using Pelko.Engine.Scene;

namespace Pelko.App.Character;

/// <summary>
/// A tappable part of the character, below its child "TouchCollider". A tap picks a touch id, by weighted chance or
/// the part's fixed one, and hands it with the tap count to the subscribers, which play the matching action row.
/// </summary>
public sealed class PartObject : Component
{
    public KeshDelegateAssisstant.Dele<int, int>? TouchedPardCallback;

    public int TouchTriggerID;

    /// <summary>Taps counted in fixed mode; wraps to 0 at <see cref="MaxCount"/>.</summary>
    public int Count;

    public int MaxCount;
    public bool onRandom;
    public List<TouchTriggerIDData> actionIDList = new();

    /// <summary>The touch id picked by the last tap.</summary>
    public int touchID = 1;

    private readonly List<(int Lower, int Upper)> _ranges = new();

    protected override void OnTap() => Tap();

    public void Tap()
    {
        if (onRandom || actionIDList.Count > 0)
        {
            Count = 0;
            SortByPossibility(actionIDList);
            touchID = GetTouchID(GetRangeList());
            KeshDebuger.Record("--Touch Id = " + AndroidBridge.Text(touchID));
        }
        else
        {
            KeshDebuger.Record("--TouchTriggerID Id = " + AndroidBridge.Text(TouchTriggerID));
            touchID = TouchTriggerID;
            Count++;
            if (Count >= MaxCount)
            {
                Count = 0;
            }
        }
        KeshDelegateAssisstant.Invoke(TouchedPardCallback, touchID, Count);
    }

    /// <summary>Per candidate in list order, the draws [lower, upper) that pick it.</summary>
    public List<(int Lower, int Upper)> GetRangeList()
    {
        _ranges.Clear();
        var sum = 0;
        foreach (var entry in actionIDList)
        {
            var lower = Math.Max(1, sum);
            sum += entry.possibility;
            _ranges.Add((lower, sum + 1));
        }
        return _ranges;
    }

    /// <summary>Draws 1 to 100; the candidate whose range holds the draw, else 0.</summary>
    public int GetTouchID(List<(int Lower, int Upper)> rangeList)
    {
        var draw = KeshPlatform.RandomRange(1, 101);
        for (var i = 0; i < rangeList.Count && i < actionIDList.Count; i++)
        {
            if (rangeList[i].Lower <= draw && draw < rangeList[i].Upper)
            {
                return actionIDList[i].actionID;
            }
        }
        return 0;
    }

    // Stable, so equal weights keep their order from tap to tap.
    private static void SortByPossibility(List<TouchTriggerIDData> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].possibility > item.possibility)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
