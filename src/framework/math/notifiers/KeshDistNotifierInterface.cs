namespace Kesh;

/// <summary>
/// Watches the 3-D distance between two provided positions against a range. The notifier does not
/// own its targets; whoever attaches it keeps them alive and set while it is attached.
/// </summary>
public class KeshDistNotifierInterface
{
    public enum State
    {
        // A target is missing.
        NONE = 0,
        INSIDE = 1,
        OUTSIDE = 2,
    }

    protected KeshProvider<KeshVector3>? _target0;
    protected KeshProvider<KeshVector3>? _target1;
    protected float _range2;

    public float Range => KeshMathDefine.Sqrt(_range2);

    public float Range2 => _range2;

    // Stored even when one is missing; attaching then refuses.
    public void SetTarget(KeshProvider<KeshVector3>? target0, KeshProvider<KeshVector3>? target1)
    {
        KeshDebuger.AssertWarning(target0 is not null && target1 is not null);
        _target0 = target0;
        _target1 = target1;
    }

    public void SetRange(float fRange) => _range2 = fRange * fRange;

    public float GetDistance() => HasTargets() ? KeshMathDefine.Sqrt(Distance2()) : 0f;

    public float GetDistance2() => HasTargets() ? Distance2() : 0f;

    public bool IsIn() => HasTargets() && Distance2() < _range2;

    // Exactly at the range is neither in nor out.
    public bool IsOut() => HasTargets() && Distance2() > _range2;

    // Exactly at the range counts as outside here.
    public static State GetState(KeshDistNotifierInterface notifier)
    {
        if (!notifier.HasTargets())
        {
            return State.NONE;
        }

        return notifier.Distance2() < notifier._range2 ? State.INSIDE : State.OUTSIDE;
    }

    protected bool HasTargets() => _target0 is not null && _target1 is not null;

    // Callers check the targets first.
    protected float Distance2() => KeshVector3.Distance2(_target0!.Value, _target1!.Value);

    // For the pumps: a listed notifier without its targets is reported and skipped.
    protected bool CanMeasure()
    {
        var ok = HasTargets();
        KeshDebuger.AssertError(ok);
        return ok;
    }
}
