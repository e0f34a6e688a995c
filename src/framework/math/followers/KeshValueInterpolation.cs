namespace Kesh;

/// <summary>A float that accelerates toward a target that may move every frame and brakes into it.</summary>
public class KeshValueInterpolation : KeshInterpolationBase<float>
{
    // Steps toward destValue; false when already on it.
    public bool Update(float destValue, float deltaTime)
    {
        var dt = _timeScale * deltaTime;
        var diff = destValue - _currentValue;
        if (diff == 0f)
        {
            return false;
        }

        // The signed speed carries over, so a reversal first runs through the clamp.
        _currentSpeed = diff > 0f ? SpeedUp(_currentSpeed, dt, diff) : SpeedDown(_currentSpeed, dt, -diff);
        _currentValue += _currentSpeed * dt;
        if (diff > 0f ? _currentValue >= destValue : _currentValue <= destValue)
        {
            _currentValue = destValue;
            _currentSpeed = 0f;
        }

        return true;
    }
}
