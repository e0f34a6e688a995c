namespace Kesh;

/// <summary>
/// Shared body of the ballistic motors: a vertical arc under a downward acceleration that is
/// re-solved every sub-step to land on the target's height when the time runs out. The subclass
/// chooses how the horizontal velocity starts and follows the target. Accelerations are in world
/// units per second squared.
/// </summary>
public abstract class KeshGravityMotorBase : KeshMotorInterface
{
    public static readonly float GRAVITY = 9.8f;

    protected float m_GravityAcc = GRAVITY;

    // Clamped to [0.1, 5] times GRAVITY.
    public float Gravity
    {
        get => m_GravityAcc;
        set => m_GravityAcc = KeshMathDefine.Clamp(value, 0.1f * GRAVITY, 5f * GRAVITY);
    }

    public override void Start(float duration)
    {
        KeshDebuger.AssertWarning(_target);
        _target ??= new KeshSimpleProvider<KeshVector3>(default);

        _velocity = default;
        _duration = KeshMathDefine.Max(0.01f, duration);
        var time = _duration;
        var target = _target.Value;
        Horizontal(target, out var dir, out var h);
        var g = m_GravityAcc;
        _velocity = StartHorizontal(dir, h, time);
        _velocity.z = ((time * 0.5f) + ((target.z - _translate.z) / g / time)) * g;
        _direction = KeshVector3.Normalize(_velocity);
    }

    protected override void _Update(float deltaTime, KeshVector3 target)
    {
        KeshDebuger.AssertWarning(deltaTime > 0f);
        KeshDebuger.AssertWarning(_speed > 0f);

        var time = _duration;
        Horizontal(target, out var dir, out var h);

        // The downward acceleration that lands exactly on the target's height; the lower end lets it push up.
        var g = (((target.z - _translate.z) / (time * time)) - (_velocity.z / time)) * -2f;
        m_GravityAcc = KeshMathDefine.Clamp(g, -GRAVITY, 5f * GRAVITY);
        _velocity.z -= m_GravityAcc * deltaTime;
        FollowHorizontal(dir, h, time, deltaTime);
        _direction = KeshVector3.Normalize(_velocity);
    }

    // The horizontal velocity at the start, for a horizontal distance h along dir in time seconds.
    protected abstract KeshVector3 StartHorizontal(KeshVector3 dir, float h, float time);

    // Updates the horizontal part of _velocity for one sub-step.
    protected abstract void FollowHorizontal(KeshVector3 dir, float h, float time, float deltaTime);

    // The horizontal unit direction and distance from the current position to the target.
    private void Horizontal(KeshVector3 target, out KeshVector3 dir, out float h)
    {
        h = KeshVector3.DistanceH(_translate, target);
        dir = KeshVector3.Normalize(new KeshVector3(target.x - _translate.x, target.y - _translate.y, 0f));
    }
}
