namespace Kesh;

public partial class KeshRotateCursor
{
    /// <summary>
    /// Bounds the lag, starts a catch-up when the feet were dragged, and moves the feet on. True while
    /// the feet are being dragged or are catching up by a whole step.
    /// </summary>
    public bool Tick(float fDeltaTime)
    {
        if (_destDirectionProvider is null)
        {
            return false;
        }

        var body = _destDirectionProvider.Value.Value;
        var feet = _feetDirection;
        var oldYaw = _cursorYaw;
        _cursorYaw = KeshAngle.Normalize(body - feet);

        var side = 0;
        if (_cursorYaw > _allowAngle)
        {
            feet = KeshAngle.Normalize(body - _allowAngle);
            _cursorYaw = _allowAngle;
            side = 1;
        }
        else if (_cursorYaw < -_allowAngle)
        {
            feet = KeshAngle.Normalize(body + _allowAngle);
            _cursorYaw = -_allowAngle;
            side = -1;
        }

        if (_cursorYaw != oldYaw)
        {
            OnRoteUpdated();
        }

        var result = side != 0;
        if (result && _accordSign == 0)
        {
            _accordSign = side;
            OnRoteStart();
        }

        // Checked after the start callback, which may clear it.
        if (_accordSign != 0)
        {
            var step = _accordSpd * fDeltaTime;
            if (_cursorYaw > step)
            {
                feet = KeshAngle.Normalize(feet + step);
                result = true;
            }
            else if (_cursorYaw < -step)
            {
                feet = KeshAngle.Normalize(feet - step);
                result = true;
            }
            else
            {
                feet = body;
                OnRoteEnd();
                _accordSign = 0;
            }
        }

        _feetDirection = feet;
        _bodyDirection = KeshAngle.Normalize((KeshAngle.SameSignAngle(body, feet) + feet) * 0.5f);
        return result;
    }

    // Starts a catch-up by hand when the feet lag and none is running.
    public void ForceAccord()
    {
        if (_cursorYaw != 0f && _accordSign == 0)
        {
            _accordSign = _cursorYaw > 0f ? 1 : -1;
            OnRoteStart();
        }
    }

    // Puts body and feet on the provider's yaw at once; nothing else changes.
    public void FastAccord()
    {
        if (_destDirectionProvider is not null)
        {
            _bodyDirection = _feetDirection = _destDirectionProvider.Value.Value;
        }
    }

    public void OnRoteStart() => CallbackStart?.Invoke();

    public void OnRoteUpdated() => CallbackUpdate?.Invoke();

    public void OnRoteEnd() => CallbackEnd?.Invoke();

    public void Clear()
    {
        CallbackStart = null;
        CallbackUpdate = null;
        CallbackEnd = null;
    }
}
