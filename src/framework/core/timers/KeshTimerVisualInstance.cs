/*
 * Forwards to one static clock object that pairs a wheel with its seconds. Starting, advancing and
 * arming go through the clock, while ending, rescaling and shifting act directly on its wheel.
 */
namespace Kesh;

/// <summary>The visual-time global timer; <see cref="Time"/> is in seconds.</summary>
public static class KeshTimerVisualInstance
{
    private static readonly KeshTimerClock _clock = new();

    public static KeshTimer Timer => _clock.Timer;

    public static double Time => _clock.AccumulateTime;

    // time1970 is not used; the seconds clock keeps running across a restart.
    public static void Start(long time1970, long accumulateTime, uint span, uint rollSize0, uint rollSize1) =>
        _clock.Start(accumulateTime, span, rollSize0, rollSize1);

    /// <summary>
    /// Only the wheel is ended: pending nodes are unlinked without a call and its tick time returns
    /// to 0.
    /// </summary>
    public static void End() => _clock.Timer.End();

    public static void Update(float deltaTime) => _clock.Update(deltaTime);

    public static void SetTime(KeshTimeNode1 node, float deltaTime, KeshTimeNode1.Callback? dele) => _clock.SetTime(node, deltaTime, dele);

    public static void SetTime<T>(KeshTimeNodeEx1<T> node, float deltaTime, KeshTimeNodeEx1<T>.Callback? dele) => _clock.SetTime(node, deltaTime, dele);

    public static void SetFreq(KeshTimeNodeInterface node, float oldFreq, float newFreq) => _clock.Timer._SetFreq(node, oldFreq, newFreq);

    /// <summary>
    /// The long is in ticks, unlike the float seconds of `SetTime`: 100 shifts the node by one
    /// second.
    /// </summary>
    public static void Modify(KeshTimeNodeInterface node, long deltaTime) => _clock.Timer._Modify(node, deltaTime);
}
