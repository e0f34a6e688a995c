namespace Kesh;

/// <summary>
/// Owns one express and ends it after a set time on the main global timer, or earlier through
/// <see cref="End"/>.
/// </summary>
public class KeshDurationExpressController<T>
    where T : KeshExpressInterface, new()
{
    private readonly KeshTimeNode1 _endTimeNode = new();
    private readonly T _express = new();

    // Made once, so arming allocates nothing.
    private readonly KeshTimeNode1.Callback _onEndTime;

    public KeshDurationExpressController()
    {
        _onEndTime = OnEndTime;
    }

    public T Express => _express;

    // Seconds; a pending end is moved.
    public void SetDuration(float duration) => KeshTimerInstance.SetTime(_endTimeNode, duration, _onEndTime);

    public void OnEndTime(KeshTimeNodeInterface node) => End();

    // Cancels a pending timed end.
    public void End()
    {
        _express.End();
        _endTimeNode.Detach();
    }
}
