namespace Kesh;

/// <summary>
/// A point that accelerates straight toward a target that may move every frame and brakes into it;
/// its speed is along the path and never negative. It never overshoots.
/// </summary>
public class KeshVector3Interpolation : KeshInterpolationBase<KeshVector3>
{
    // Steps toward desireValue; false when already on it.
    public bool Update(KeshVector3 desireValue, float deltaTime)
    {
        var dt = _timeScale * deltaTime;
        var remaining = KeshVector3.Distance(_currentValue, desireValue);
        if (remaining == 0f)
        {
            return false;
        }

        _currentSpeed = SpeedUp(_currentSpeed, dt, remaining);
        var stride = _currentSpeed * dt;
        if (remaining < stride)
        {
            _currentValue = desireValue;
            _currentSpeed = 0f;
        }
        else
        {
            _currentValue += KeshVector3.Normalize(desireValue - _currentValue) * stride;
        }

        return true;
    }
}
