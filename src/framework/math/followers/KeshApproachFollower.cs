namespace Kesh;

/// <summary>
/// Shared body of the followers that accelerate toward a target and brake into it: the speed grows
/// by the acceleration each step, stays within [min, max] toward the target and never exceeds the
/// braking speed √(2 × acceleration × remaining). Speeds are per second; T is the followed value.
/// </summary>
public abstract class KeshApproachFollower<T>
{
    protected T _currentValue = default!;
    protected float _accelerate;

    // Signed for the one-dimensional forms.
    protected float _currentSpeed;
    protected float _minSpeed;
    protected float _maxSpeed;

    protected KeshApproachFollower(float accelerate, float minSpeed, float maxSpeed)
    {
        _accelerate = accelerate;
        _minSpeed = minSpeed;
        _maxSpeed = maxSpeed;
    }

    public float CurrentSpeed => _currentSpeed;

    public float Accelerate
    {
        get => _accelerate;
        set => _accelerate = NotNegative(value);
    }

    public float MinSpeed
    {
        get => _minSpeed;
        set => _minSpeed = NotNegative(value);
    }

    public float MaxSpeed
    {
        get => _maxSpeed;
        set => _maxSpeed = NotNegative(value);
    }

    public bool IsFiltering => _currentSpeed != 0f;

    public void SetSample(float distance, float duration) => SetSample(distance, duration, 0f);

    /// <summary>
    /// Covers `distance` in `duration` with the speed rising linearly from the minimum to the maximum
    /// and braking back. Writes the fields directly: the setters' floor of 0 does not apply.
    /// </summary>
    public void SetSample(float distance, float duration, float minSpeedScale)
    {
        KeshDebuger.AssertWarning(distance >= 0f, "distance >= 0");
        KeshDebuger.AssertWarning(duration >= 0f, "duration >= 0");
        var speed = distance / duration;
        _minSpeed = speed * minSpeedScale;
        _maxSpeed = speed * (2f - minSpeedScale);
        _accelerate = (_maxSpeed - _minSpeed) * 2f / duration;
    }

    // The next speed toward a target `remaining` ahead on the positive side.
    protected float SpeedUp(float speed, float dt, float remaining) =>
        KeshMathDefine.Min(KeshMathDefine.Clamp(speed + (_accelerate * dt), _minSpeed, _maxSpeed), Brake(remaining));

    // The mirror toward a target on the negative side; speed and result are negative.
    protected float SpeedDown(float speed, float dt, float remaining) =>
        KeshMathDefine.Max(KeshMathDefine.Clamp(speed - (_accelerate * dt), -_maxSpeed, -_minSpeed), -Brake(remaining));

    private float Brake(float remaining) => KeshMathDefine.Sqrt(2f * _accelerate * remaining);

    // NaN gives 0 as well.
    private static float NotNegative(float value) => value >= 0f ? value : 0f;
}
