namespace Kesh;

/// <summary>A ballistic arc whose horizontal velocity is re-aimed at the target every sub-step.</summary>
public class KeshGravityMotor : KeshGravityMotorBase
{
    protected override KeshVector3 StartHorizontal(KeshVector3 dir, float h, float time) =>
        new(dir.x * h / time, dir.y * h / time, 0f);

    protected override void FollowHorizontal(KeshVector3 dir, float h, float time, float deltaTime)
    {
        _velocity.x = dir.x * h / time;
        _velocity.y = dir.y * h / time;
    }
}
