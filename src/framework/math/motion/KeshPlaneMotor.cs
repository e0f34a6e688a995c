namespace Kesh;

/// <summary>
/// Turns toward the target like a banking aircraft: a coordinated turn whose rate is
/// gravity × tan(bank) ÷ speed, with the bank easing up toward what the remaining turn needs.
/// </summary>
public class KeshPlaneMotor : KeshMotorInterface
{
    private float _gravity = 9.8f;

    // +1 or -1 for the side of the turn, 0 once on the wanted heading.
    private float _lateralSign = 1f;

    // Radians of bank.
    private float _lateralAngle;

    // Radians per second.
    private float _rollSpd = 0.3f;

    public override float Roll => _lateralAngle * _lateralSign;

    public void SetDir(KeshVector3 dir, float roll)
    {
        _direction = dir;
        _lateralAngle = roll;
        _rollSpd = 0.3f;
    }

    protected override void _Update(float deltaTime, KeshVector3 target)
    {
        var wanted = KeshVector3.Normalize(target - _translate);
        if (_direction == wanted)
        {
            _velocity = _direction * _speed;
            return;
        }

        var axis = KeshVector3.Normalize(KeshVector3.Cross(_direction, wanted));
        var theta = KeshVector3.Angle(wanted, _direction);

        // The bank that would turn the remaining angle in a quarter of the time left.
        var rate = MathF.Abs((theta + 1E-04f) / (_duration + 1E-04f)) * 4f * _speed;
        var bank = (float)Math.Atan2(rate, _gravity);
        _rollSpd = (bank - _lateralAngle + 1E-04f) * 3f / (_duration + 1E-04f);
        _lateralAngle = _lateralAngle < bank ? KeshMathDefine.MoveTowards(_lateralAngle, bank, _rollSpd * deltaTime) : bank;

        var turn = _gravity * KeshMathDefine.Tan(_lateralAngle) / _speed * deltaTime;
        var next = KeshVector3.Normalize(KeshQuaternion.FromAxisAngle(axis, turn) * _direction);

        // The mean of the old and new headings.
        _velocity = (next + _direction) * _speed * 0.5f;

        if (KeshVector3.Dot(KeshVector3.Cross(_direction, next), KeshVector3.Cross(next, wanted)) < 0f)
        {
            // The turn went past the wanted heading: level out on it.
            _direction = wanted;
            _lateralSign = 0f;
        }
        else
        {
            _direction = next;
            _lateralSign = axis.z > 0f ? 1f : -1f;
        }
    }
}
