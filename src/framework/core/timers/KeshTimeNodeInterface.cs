namespace Kesh;

/// <summary>
/// A timed call of a <see cref="KeshTimer"/>. The node is its own list link, so it is pending in at
/// most one wheel list at a time and scheduling it allocates nothing.
/// </summary>
public abstract class KeshTimeNodeInterface : KeshDoubleLinkNode1<KeshTimeNodeInterface>
{
    // Execution time, in ticks of the timer the node is given to.
    internal long _execTime;

    public long Time => _execTime;

    // Stores the time only; the node stays where it is until it is added again.
    public void SetTime(long time) => _execTime = time;

    // Ticks until the node is due, at least 1 while pending; 0 when idle.
    public long GetReserveDuration(KeshTimer timer) => IsAttach() ? Math.Max(_execTime - timer.Time, 1) : 0;

    public virtual bool GetReserveDuration(KeshTimer timer, out long reserveTime)
    {
        reserveTime = GetReserveDuration(timer);
        return IsAttach();
    }

    // Fires a pending node at once.
    public bool Exec(KeshTimer timer)
    {
        if (!IsAttach())
        {
            return false;
        }

        base.Detach();
        _Exce(timer);
        return true;
    }

    // Called by the wheel after it has unlinked the node.
    protected internal abstract void _Exce(KeshTimer timer);
}
