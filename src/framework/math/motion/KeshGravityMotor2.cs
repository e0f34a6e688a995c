namespace Kesh;

/// <summary>
/// A ballistic arc that starts straight up or down and accelerates horizontally so that it covers
/// the horizontal distance left in the time left.
/// </summary>
public class KeshGravityMotor2 : KeshGravityMotorBase
{
    protected override KeshVector3 StartHorizontal(KeshVector3 dir, float h, float time) => default;

    protected override void FollowHorizontal(KeshVector3 dir, float h, float time, float deltaTime)
    {
        var current = KeshMath2D.Length(_velocity.x, _velocity.y);
        var accelerate = (h - (current * time)) * 2f / (time * time);
        _velocity.x += accelerate * dir.x * deltaTime;
        _velocity.y += accelerate * dir.y * deltaTime;
    }
}
