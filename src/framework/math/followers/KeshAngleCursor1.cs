namespace Kesh;

/// <summary>A yaw that turns toward a target yaw the short way at a constant speed.</summary>
public class KeshAngleCursor1 : KeshTurnCursor<float>
{
    public KeshAngleCursor1()
        : base(10f)
    {
    }

    public float Direction
    {
        get => _curDiretion;
        set => _curDiretion = KeshAngle.Normalize(value);
    }

    public bool Update(float deltaTime, float newDir)
    {
        if (_curDiretion == newDir)
        {
            return false;
        }

        var d = KeshAngle.Normalize(newDir - _curDiretion);
        var step = _rotSpd * deltaTime;
        _curDiretion = MathF.Abs(d) < step ? newDir : _curDiretion + (step * KeshMathDefine.Sign(d));
        _curDiretion = KeshAngle.Normalize(_curDiretion);
        return true;
    }
}
