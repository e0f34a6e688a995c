namespace Kesh;

/// <summary>
/// Shared rules of the followers that accelerate toward a target and brake into it: the speed grows
/// by the acceleration each step, stays within [min, max] toward the target and never exceeds the
/// braking speed √(2 × acceleration × remaining). Speeds are per second. Each follower declares the
/// fields itself, in its own order, and hands them to these rules.
/// </summary>
public abstract class KeshApproachFollower
{
    public float CurrentSpeed => CurrentSpeedField;

    public float Accelerate
    {
        get => AccelerateField;
        set => AccelerateField = NotNegative(value);
    }

    public float MinSpeed
    {
        get => MinSpeedField;
        set => MinSpeedField = NotNegative(value);
    }

    public float MaxSpeed
    {
        get => MaxSpeedField;
        set => MaxSpeedField = NotNegative(value);
    }

    public bool IsFiltering => CurrentSpeedField != 0f;

    protected abstract ref float AccelerateField { get; }

    // Signed for the one-dimensional forms.
    protected abstract ref float CurrentSpeedField { get; }

    protected abstract ref float MinSpeedField { get; }

    protected abstract ref float MaxSpeedField { get; }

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
        MinSpeedField = speed * minSpeedScale;
        MaxSpeedField = speed * (2f - minSpeedScale);
        AccelerateField = (MaxSpeedField - MinSpeedField) * 2f / duration;
    }

    // The next speed toward a target `remaining` ahead on the positive side.
    protected float SpeedUp(float speed, float dt, float remaining) =>
        KeshMathDefine.Min(KeshMathDefine.Clamp(speed + (AccelerateField * dt), MinSpeedField, MaxSpeedField), Brake(remaining));

    // The mirror toward a target on the negative side; speed and result are negative.
    protected float SpeedDown(float speed, float dt, float remaining) =>
        KeshMathDefine.Max(KeshMathDefine.Clamp(speed - (AccelerateField * dt), -MaxSpeedField, -MinSpeedField), -Brake(remaining));

    private float Brake(float remaining) => KeshMathDefine.Sqrt(2f * AccelerateField * remaining);

    // NaN gives 0 as well.
    private static float NotNegative(float value) => value >= 0f ? value : 0f;
}
