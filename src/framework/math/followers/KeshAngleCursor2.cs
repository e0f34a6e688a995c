namespace Kesh;

/// <summary>
/// A yaw that accelerates toward a target yaw the short way and brakes into it. A target on the
/// other side keeps the speed's magnitude and turns the other way at once.
/// </summary>
public class KeshAngleCursor2 : KeshApproachFollower
{
    // The yaw, normalised.
    private float _curDiretion;
    private float _accelerate = 2f;

    // Radians per second, signed.
    private float _currentSpeed;
    private float _minSpeed;
    private float _maxSpeed = 4f;

    public KeshAngleCursor2()
    {
        SetSample(3.14f, 0.23f, 0f);
    }

    // Setting the yaw stops the turn.
    public float Direction
    {
        get => _curDiretion;
        set
        {
            _curDiretion = KeshAngle.Normalize(value);
            _currentSpeed = 0f;
        }
    }

    public bool Update(float deltaTime, float newDir)
    {
        var d = newDir - _curDiretion;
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
            _curDiretion = newDir;
            _currentSpeed = 0f;
        }
        else
        {
            _curDiretion += stride;
        }

        _curDiretion = KeshAngle.Normalize(_curDiretion);
        return true;
    }

    protected override ref float AccelerateField => ref _accelerate;

    protected override ref float CurrentSpeedField => ref _currentSpeed;

    protected override ref float MinSpeedField => ref _minSpeed;

    protected override ref float MaxSpeedField => ref _maxSpeed;
}
