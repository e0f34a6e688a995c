namespace Kesh;

/// <summary>
/// A circle sector in the horizontal plane between two yaws, turned by <see cref="SetDir"/>. Until
/// the first SetDir the turned sector is empty.
/// </summary>
public class KeshSectorArea : KeshArea
{
    // Bounds before turning: the lower normalised, the upper at most one turn above it.
    private float _angleInf;
    private float _angleSup;

    // Bounds after SetDir; not normalised, their difference is the sector's width.
    private float _dirAngleInf;
    private float _dirAngleSup;
    private float _radius2;

    public void Init(float radius, float angleInf, float angleSup)
    {
        SetRadius(radius);
        SetAngle(angleInf, angleSup);
    }

    public void SetRadius(float radius)
    {
        _range = radius;
        _radius2 = radius * radius;
    }

    public void SetAngle(float angleInf, float angleSup)
    {
        _angleInf = KeshAngle.Normalize(angleInf);
        _angleSup = KeshAngle.Normalize(angleSup);
        if (_angleInf > _angleSup)
        {
            _angleSup += KeshMathDefine.PI_X2;
        }

        KeshDebuger.AssertWarning(_angleInf <= _angleSup);
    }

    public void SetDir(float dir)
    {
        _dirAngleInf = _angleInf + dir;
        _dirAngleSup = _angleSup + dir;
        if (_dirAngleInf > _dirAngleSup)
        {
            _dirAngleSup += KeshMathDefine.PI_X2;
        }

        KeshDebuger.AssertWarning(_angleInf <= _angleSup);
    }

    public override bool InArea(KeshVector3 pos)
    {
        KeshDebuger.AssertWarning(_dirAngleInf <= _dirAngleSup);
        return KeshMath2D.Length2(_center.x, _center.y, pos.x, pos.y) < _radius2 && InSector(pos);
    }

    public override bool InArea(KeshVector3 pos, float range)
    {
        KeshDebuger.AssertWarning(_dirAngleInf <= _dirAngleSup);
        return KeshMath2D.Length(_center.x, _center.y, pos.x, pos.y) < _range + range && InSector(pos);
    }

    // The yaw toward pos is taken up to whole turns into [_dirAngleInf, _dirAngleInf + one turn).
    private bool InSector(KeshVector3 pos)
    {
        var yaw = KeshMath2D.GetAngle(pos.x - _center.x, pos.y - _center.y);
        var top = _dirAngleInf + KeshMathDefine.PI_X2;
        var turned = KeshMathDefine.Wrap(yaw, _dirAngleInf, top);

        // A yaw a rounding below the lower bound steps up onto the top of the window: that is the lower bound.
        return turned >= top || (turned >= _dirAngleInf && turned < _dirAngleSup);
    }
}
