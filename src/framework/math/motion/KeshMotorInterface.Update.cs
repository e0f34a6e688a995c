namespace Kesh;

public partial class KeshMotorInterface
{
    public bool Update(float deltaTime) => Update(deltaTime, out _);

    /// <summary>
    /// Runs the frame's sub-steps; true when the frame moved the position by more than 0.01.
    /// Without a target it reports and moves nothing.
    /// </summary>
    public bool Update(float deltaTime, out KeshVector3 moved)
    {
        moved = default;
        if (_target is null)
        {
            KeshDebuger.AssertError(_target);
            return false;
        }

        var rest = KeshMathDefine.Min(deltaTime, _duration);

        // A span of 0 or less (or NaN) means one sub-step for the whole frame.
        var span = _iterSpan > 0f ? KeshMathDefine.Max(_iterSpan, rest / MaxSubSteps) : rest;
        while (rest > span)
        {
            rest -= span;
            moved += SubStep(span, _target);
        }

        if (rest > 0f)
        {
            moved += SubStep(rest, _target);
        }

        return moved.Length2 > 1E-04f;
    }

    private KeshVector3 SubStep(float dt, KeshProvider<KeshVector3> provider)
    {
        var target = provider.Value;
        _distance = KeshVector3.Distance(target, _translate);
        _speed = (_distance + 0.01f) / (_duration + 0.01f);

        var displacement = default(KeshVector3);
        if (_speed > 0.1f)
        {
            _Update(dt, target);
            displacement = _velocity * dt;
            _translate += displacement;
        }

        _duration -= dt;
        if (_duration <= 0f && _endForceUpdate)
        {
            displacement += target - _translate;
            _translate = target;
        }

        return displacement;
    }
}
