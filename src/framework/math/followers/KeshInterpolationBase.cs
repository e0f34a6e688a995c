namespace Kesh;

/// <summary>The approach followers of plain values: a time scale on the step and a hard stop.</summary>
public abstract class KeshInterpolationBase<T> : KeshApproachFollower
{
    protected float _accelerate = 2f;

    // Signed for the float form; along the path, never negative, for the vector form.
    protected float _currentSpeed;
    protected float _minSpeed;
    protected float _maxSpeed = 4f;
    protected float _timeScale = 1f;
    protected T _currentValue = default!;

    public T Value => _currentValue;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : 0f;
    }

    protected override ref float AccelerateField => ref _accelerate;

    protected override ref float CurrentSpeedField => ref _currentSpeed;

    protected override ref float MinSpeedField => ref _minSpeed;

    protected override ref float MaxSpeedField => ref _maxSpeed;

    public void StopAt(T fDistance)
    {
        _currentValue = fDistance;
        _currentSpeed = 0f;
    }
}
