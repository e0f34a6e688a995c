namespace Kesh;

/// <summary>
/// A vertical hop: up for half of the moving time, a stand at the top, down for the other half.
/// Heights are in world units, times in seconds, accelerations signed (negative pulls down).
/// </summary>
public class KeshVisualVerticalCursor
{
    // Time left in each phase.
    private float _reserveUpDuration;
    private float _reserveStandDuration;
    private float _reserveDownDuration;
    private float _upGravity;
    private float _downGravity;
    private float _height;
    private float _speed;

    public float Height => _height;

    public float Speed => _speed;

    /// <summary>
    /// Rises from the current height to maxHeight, arriving with speed 0, stands, then falls to 0.
    /// A totalDuration equal to standDuration gives infinite accelerations (nothing reported).
    /// </summary>
    public void Reset(float maxHeight, float totalDuration, float standDuration)
    {
        var t = (totalDuration - standDuration) * 0.5f;
        _reserveUpDuration = t;
        _reserveStandDuration = standDuration;
        _reserveDownDuration = t;
        _upGravity = (maxHeight - _height) * -2f / (t * t);
        _downGravity = maxHeight * -2f / (t * t);
        _speed = -_upGravity * t;
    }

    public void Update(float deltaTime)
    {
        if (deltaTime < _reserveUpDuration)
        {
            Integrate(_upGravity, deltaTime);
            _reserveUpDuration -= deltaTime;
            return;
        }

        // A frame that crosses the top still rises for the rest of the up phase, so the hop reaches
        // its height with speed 0 and the fall starts from there.
        if (_reserveUpDuration > 0f)
        {
            Integrate(_upGravity, _reserveUpDuration);
            deltaTime -= _reserveUpDuration;
            _reserveUpDuration = 0f;
        }
        if (deltaTime < _reserveStandDuration)
        {
            _reserveStandDuration -= deltaTime;
            _speed = 0f;
            return;
        }

        deltaTime -= _reserveStandDuration;
        _reserveStandDuration = 0f;
        if (deltaTime < _reserveDownDuration)
        {
            Integrate(_downGravity, deltaTime);
            _reserveDownDuration -= deltaTime;
            return;
        }

        if (_reserveDownDuration > 0f)
        {
            _height = 0f;
            _reserveDownDuration = 0f;
        }
    }

    public void Stop()
    {
        _reserveUpDuration = 0f;
        _reserveStandDuration = 0f;
        _reserveDownDuration = 0f;
        _upGravity = 0f;
        _downGravity = 0f;
        _height = 0f;
        _speed = 0f;
    }

    // Exact for constant acceleration.
    private void Integrate(float gravity, float dt)
    {
        _height += dt * (_speed + (gravity * dt * 0.5f));
        _speed += gravity * dt;
    }
}
