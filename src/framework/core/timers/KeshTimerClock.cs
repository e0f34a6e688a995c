namespace Kesh;

/// <summary>
/// The body shared by the real-time and visual-time global timers: one wheel driven by a clock
/// of seconds that its owner advances.
/// </summary>
internal sealed class KeshTimerClock
{
    public readonly KeshTimer Timer = new();

    // Seconds advanced so far; a restart of the wheel leaves it alone.
    public double AccumulateTime;

    public void Start(long accumulateTime, uint span, uint rollSize0, uint rollSize1)
    {
        Timer.End();
        Timer.Start(accumulateTime, span, rollSize0, rollSize1);
    }

    public void Update(float deltaTime)
    {
        if (!Timer._IsStarted)
        {
            return;
        }

        AccumulateTime += deltaTime;
        Timer.Update((long)(AccumulateTime * 100));
    }

    public void SetTime(KeshTimeNode1 node, float deltaTime, KeshTimeNode1.Callback? dele)
    {
        node._SetDelegate(dele);
        Timer._Arm(node, KeshTimeNode1._Ticks(deltaTime));
    }

    public void SetTime<T>(KeshTimeNodeEx1<T> node, float deltaTime, KeshTimeNodeEx1<T>.Callback? dele)
    {
        node._SetDelegate(dele);
        Timer._Arm(node, KeshTimeNode1._Ticks(deltaTime));
    }
}
