namespace Kesh;

/// <summary>The real-time global timer; <see cref="Time"/> is in seconds.</summary>
public static class KeshTimerRealInstance
{
    private static readonly KeshTimer _timer = new();

    // Seconds advanced so far.
    private static double _accumulateTime;

    public static KeshTimer Timer => _timer;

    public static double Time => _accumulateTime;

    // time1970 is not used; the seconds clock keeps running across a restart.
    public static void Start(long time1970, long accumulateTime, uint span, uint rollSize0, uint rollSize1) =>
        KeshTimerClock.Start(_timer, accumulateTime, span, rollSize0, rollSize1);

    public static void End() => _timer.End();

    public static void Update(float deltaTime) => KeshTimerClock.Update(_timer, ref _accumulateTime, deltaTime);

    public static void SetTime(KeshTimeNode1 node, float deltaTime, KeshTimeNode1.Callback? dele) => KeshTimerClock.SetTime(_timer, node, deltaTime, dele);

    public static void SetTime<T>(KeshTimeNodeEx1<T> node, float deltaTime, KeshTimeNodeEx1<T>.Callback? dele) => KeshTimerClock.SetTime(_timer, node, deltaTime, dele);

    // Only a pending node is moved, to deltaTime seconds from now.
    public static void ResetTime(KeshTimeNode1 node, float deltaTime)
    {
        if (node.IsAttach())
        {
            _timer._Arm(node, KeshTimeNode1._Ticks(deltaTime));
        }
    }

    public static void SetFreq(KeshTimeNodeInterface node, float oldFreq, float newFreq) => _timer._SetFreq(node, oldFreq, newFreq);

    public static void Modify(KeshTimeNodeInterface node, long deltaTime) => _timer._Modify(node, deltaTime);
}
