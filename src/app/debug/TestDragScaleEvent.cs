using Pelko.App.Shell;

namespace Pelko.App.Debug;

/// <summary>The record of <see cref="EventValue.TEST_DRAG_SCALE_VALUE"/>: a drag scale, of the background when <see cref="isBG"/> is 1.</summary>
public sealed class TestDragScaleEvent : BaseEventArgs
{
    public float data;
    public int isBG;
}
