namespace Kesh;

/// <summary>
/// A 3-D direction that turns toward a target direction at a constant speed, about the axis across
/// both. Toward the exact opposite there is no such axis and the direction stays.
/// </summary>
public class KeshDirectionCursor : KeshTurnCursor<KeshVector3>
{
    public KeshDirectionCursor()
        : base(5f)
    {
    }

    // Stored as given, not forced to unit length.
    public KeshVector3 Direction
    {
        get => _curDiretion;
        set => _curDiretion = value;
    }

    public bool Update(float deltaTime, KeshVector3 newDir)
    {
        if (_curDiretion == newDir)
        {
            return false;
        }

        var theta = KeshVector3.Angle(newDir, _curDiretion);
        var step = _rotSpd * deltaTime;
        if (theta <= step)
        {
            _curDiretion = newDir;
        }
        else
        {
            var axis = KeshVector3.Normalize(KeshVector3.Cross(_curDiretion, newDir));
            _curDiretion = KeshQuaternion.FromAxisAngle(axis, step) * _curDiretion;
        }

        return true;
    }
}
