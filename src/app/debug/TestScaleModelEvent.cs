using Pelko.App.Shell;

namespace Pelko.App.Debug;

/// <summary>A scaling-test mode, sent as <see cref="EventValue.TEST_SCALE_MODE"/>.</summary>
public sealed class TestScaleModelEvent : BaseEventArgs
{
    public int dataType;
}
