namespace Kesh;

/// <summary>
/// The body shared by the real-time and visual-time global timers: one wheel driven by a clock of seconds
/// that its owner advances. Each timer keeps its own wheel and seconds; these operations work on them.
/// </summary>
internal static class KeshTimerClock
{
    // The seconds clock is left alone, so that it goes on from where it stood.
    public static void Start(KeshTimer timer, long accumulateTime, uint span, uint rollSize0, uint rollSize1)
    {
        timer.End();
        timer.Start(accumulateTime, span, rollSize0, rollSize1);
    }

    public static void Update(KeshTimer timer, ref double accumulateTime, float deltaTime)
    {
        if (!timer._IsStarted)
        {
            return;
        }

        accumulateTime += deltaTime;
        timer.Update((long)(accumulateTime * 100));
    }

    public static void SetTime(KeshTimer timer, KeshTimeNode1 node, float deltaTime, KeshTimeNode1.Callback? dele)
    {
        node._SetDelegate(dele);
        timer._Arm(node, KeshTimeNode1._Ticks(deltaTime));
    }

    public static void SetTime<T>(KeshTimer timer, KeshTimeNodeEx1<T> node, float deltaTime, KeshTimeNodeEx1<T>.Callback? dele)
    {
        node._SetDelegate(dele);
        timer._Arm(node, KeshTimeNode1._Ticks(deltaTime));
    }
}
