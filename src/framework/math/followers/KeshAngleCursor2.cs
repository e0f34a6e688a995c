namespace Kesh;

/// <summary>
/// A yaw that accelerates toward a target yaw the short way and brakes into it. A target on the
/// other side keeps the speed's magnitude and turns the other way at once.
/// </summary>
public class KeshAngleCursor2 : KeshApproachFollower<float>
{
    public KeshAngleCursor2()
        : base(2f, 0f, 4f)
    {
        SetSample(3.14f, 0.23f, 0f);
    }

    // Setting the yaw stops the turn.
    public float Direction
    {
        get => _currentValue;
        set
        {
            _currentValue = KeshAngle.Normalize(value);
            _currentSpeed = 0f;
        }
    }

    // Radians per second, signed.
    public bool Update(float deltaTime, float newDir)
    {
        var d = newDir - _currentValue;
        if (d == 0f)
        {
            return false;
        }

        d = KeshAngle.Normalize(d);
        var speed = MathF.Abs(_currentSpeed);
        _currentSpeed = d > 0f ? SpeedUp(speed, deltaTime, d) : SpeedDown(-speed, deltaTime, -d);
        var stride = _currentSpeed * deltaTime;
        if (MathF.Abs(d) < MathF.Abs(stride))
        {
            _currentValue = newDir;
            _currentSpeed = 0f;
        }
        else
        {
            _currentValue += stride;
        }

        _currentValue = KeshAngle.Normalize(_currentValue);
        return true;
    }
}
