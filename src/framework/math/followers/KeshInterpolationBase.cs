namespace Kesh;

/// <summary>The approach followers of plain values: a time scale on the step and a hard stop.</summary>
public abstract class KeshInterpolationBase<T> : KeshApproachFollower<T>
{
    protected float _timeScale = 1f;

    protected KeshInterpolationBase()
        : base(2f, 0f, 4f)
    {
    }

    public T Value => _currentValue;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : 0f;
    }

    public void StopAt(T fDistance)
    {
        _currentValue = fDistance;
        _currentSpeed = 0f;
    }
}
