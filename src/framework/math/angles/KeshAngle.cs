namespace Kesh;

/// <summary>
/// A yaw in radians kept in [-PI, PI), with PI the framework's own constant. Yaw 0 faces -y and
/// increasing yaw turns counter-clockwise seen from +z.
/// </summary>
public struct KeshAngle
{
    public static readonly float INF = -KeshMathDefine.PI;
    public static readonly float SUP = KeshMathDefine.PI;

    private float _value;

    public KeshAngle(KeshAngle angle)
    {
        _value = angle._value;
    }

    public KeshAngle(float value)
    {
        _value = Normalize(value);
    }

    public float Value
    {
        readonly get => _value;
        set => _value = Normalize(value);
    }

    public void SetValue(float value) => _value = Normalize(value);

    public void Normalize() => _value = Normalize(_value);

    public static void Normalize(ref float angle) => angle = Normalize(angle);

    /// <summary>
    /// Brings a yaw into [-PI, PI): within three half turns by one PI_X2 step, further out by the
    /// whole number of turns at once. PI itself becomes -PI. NaN stays NaN; an infinite yaw has no
    /// direction and becomes NaN.
    /// </summary>
    public static float Normalize(float angle)
    {
        var pi = KeshMathDefine.PI;
        if (angle >= pi)
        {
            // At PI_X3 itself one step would land on PI, outside the range.
            var stepped = angle - KeshMathDefine.PI_X2;
            return angle <= KeshMathDefine.PI_X3 && stepped < pi ? stepped : ReduceTurns(angle);
        }

        if (angle < -pi)
        {
            var stepped = angle + KeshMathDefine.PI_X2;
            return angle >= -KeshMathDefine.PI_X3 && stepped >= -pi ? stepped : ReduceTurns(angle);
        }

        return angle;
    }

    // from - to, by at most one turn.
    public static float Diff(float from, float to)
    {
        var diff = from - to;
        if (diff < -KeshMathDefine.PI)
        {
            return diff + KeshMathDefine.PI_X2;
        }

        return diff >= KeshMathDefine.PI ? diff - KeshMathDefine.PI_X2 : diff;
    }

    // Brings angle within PI of record, so that interpolating between them takes the short way.
    public static float SameSignAngle(float angle, float record)
    {
        if (angle > record + KeshMathDefine.PI)
        {
            return angle - KeshMathDefine.PI_X2;
        }

        return angle < record - KeshMathDefine.PI ? angle + KeshMathDefine.PI_X2 : angle;
    }

    public static KeshAngle operator +(KeshAngle a, KeshAngle b) => new(a._value + b._value);

    public static KeshAngle operator -(KeshAngle a, KeshAngle b) => new(a._value - b._value);

    // Both ends included; when kLeft > kRight the arc passes through ±PI.
    public readonly bool IsBetween(float kLeft, float kRight) =>
        kLeft <= kRight ? kLeft <= _value && _value <= kRight : _value >= kLeft || _value <= kRight;

    // The short way from a (t = 0) to b (t = 1); t is not clamped.
    public void Lerp(float a, float b, float t) => _value = Normalize((b * t) + ((1f - t) * SameSignAngle(a, b)));

    private static float ReduceTurns(float angle)
    {
        if (float.IsInfinity(angle))
        {
            return float.NaN;
        }

        // The exact remainder in double, so that huge yaws land inside one turn without looping.
        double turn = KeshMathDefine.PI_X2;
        var rest = ((double)angle + KeshMathDefine.PI) % turn;
        if (rest < 0d)
        {
            rest += turn;
        }

        var reduced = (float)(rest - KeshMathDefine.PI);
        return reduced >= KeshMathDefine.PI ? -KeshMathDefine.PI : reduced;
    }
}
