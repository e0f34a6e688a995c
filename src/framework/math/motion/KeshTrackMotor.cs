/*
 * Turns the speed that the base recomputes before each _Update call into a velocity along the line
 * to the target, which the base then integrates.
 */
namespace Kesh;

/// <summary>Flies straight at the target, re-aimed every sub-step.</summary>
public class KeshTrackMotor : KeshMotorInterface
{
    public override void Start(float duration)
    {
        base.Start(duration);
        // Without a target, the previous heading stays.
        if (_target is not null)
        {
            _direction = KeshVector3.Normalize(_target.Value - _translate);
        }
    }

    protected override void _Update(float deltaTime, KeshVector3 target)
    {
        _direction = KeshVector3.Normalize(target - _translate);
        _velocity = _direction * _speed;
    }
}
