namespace Kesh;

/// <summary>Shared body of the cursors that turn toward a target at a constant speed (radians per second).</summary>
public abstract class KeshTurnCursor<T>
{
    protected T _curDiretion = default!;
    protected float _rotSpd;

    protected KeshTurnCursor(float rotSpd)
    {
        _rotSpd = rotSpd;
    }

    // At least 1 radian per second; a negative speed counts by its size.
    public float RotSpd
    {
        get => _rotSpd;
        set => _rotSpd = KeshMathDefine.Max(1f, KeshMathDefine.Abs(value));
    }
}
