namespace Kesh;

/// <summary>
/// Geometry in the horizontal x-y plane. Yaw 0 faces (FRONT_X, FRONT_Y) = (0, -1); a yaw a faces
/// (sin a, -cos a); rotating a direction by +θ adds θ to its yaw.
/// </summary>
public static class KeshMath2D
{
    public static readonly float FRONT_X = 0f;
    public static readonly float FRONT_Y = -1f;

    public static float Length(float x, float y) => KeshMathDefine.Sqrt((x * x) + (y * y));

    public static float Length2(float x, float y) => (x * x) + (y * y);

    public static float Length(float fSrcX, float fSrcY, float fDesX, float fDesY) =>
        Length(fDesX - fSrcX, fDesY - fSrcY);

    public static float Length2(float fSrcX, float fSrcY, float fDesX, float fDesY) =>
        Length2(fDesX - fSrcX, fDesY - fSrcY);

    // The yaw of a direction, in [-π, π] (true π, so it can lie just below PI).
    public static float GetAngle(float fX, float fY) => (float)Math.Atan2(fX, -fY);

    public static void CaculateAngle(float fAngle, out float fX, out float fY)
    {
        fX = KeshMathDefine.Sin(fAngle);
        fY = -KeshMathDefine.Cos(fAngle);
    }

    // The turn from one direction to the other, the short way; both ±PI can come back.
    public static float GetRotateAngle(float fSrcX, float fSrcy, float fDesX, float fDesY)
    {
        var angle = GetAngle(fDesX, fDesY) - GetAngle(fSrcX, fSrcy);
        if (angle > KeshMathDefine.PI)
        {
            return angle - KeshMathDefine.PI_X2;
        }

        return angle < -KeshMathDefine.PI ? angle + KeshMathDefine.PI_X2 : angle;
    }

    // Counter-clockwise by fRotateAngle radians.
    public static void Rotate(float fSrcX, float fSrcy, float fRotateAngle, out float fDesX, out float fDesY)
    {
        var cos = KeshMathDefine.Cos(fRotateAngle);
        var sin = KeshMathDefine.Sin(fRotateAngle);
        fDesX = (fSrcX * cos) - (fSrcy * sin);
        fDesY = (fSrcX * sin) + (fSrcy * cos);
    }

    public static void Rotate(ref float fX, ref float fY, float fRotateAngle) =>
        Rotate(fX, fY, fRotateAngle, out fX, out fY);

    public static void RotateRight90(ref float x, ref float y) => (x, y) = (y, -x);

    public static void RotateLeft90(ref float x, ref float y) => (x, y) = (-y, x);

    // Which side of the line from -> to the point lies on: 0 on it, else -1 or 1.
    public static int GetSide(float fromX, float fromY, float toX, float toY, float x, float y)
    {
        var c = ((fromX - x) * (toY - y)) - ((toX - x) * (fromY - y));
        if (c == 0f)
        {
            return 0;
        }

        return c < 0f ? -1 : 1;
    }

    /// <summary>
    /// Where a mover at `from` with `speed` meets a target moving at constant velocity, in x-y only.
    /// Gives the meeting time and the unit heading to fly; false (time 0, zero heading) when no
    /// meeting lies ahead.
    /// </summary>
    public static bool GetCross(
        KeshVector3 from, float speed, KeshVector3 targetPos, KeshVector3 targetVelocity,
        out float time, out KeshVector3 direction)
    {
        var dx = targetPos.x - from.x;
        var dy = targetPos.y - from.y;
        var vx = targetVelocity.x;
        var vy = targetVelocity.y;
        var b = (dx * dx) + (dy * dy);
        var disc = (b * speed * speed) + (2f * vx * vy * dx * dy) - (vy * vy * dx * dx) - (vx * vx * dy * dy);

        time = 0f;
        direction = default;
        if (!(disc >= 0f))
        {
            return false;
        }

        var m = -((dx * vx) + (dy * vy));
        var root = KeshMathDefine.Sqrt(disc);
        var r1 = m + root;
        var r2 = m - root;
        if (r1 == 0f && r2 == 0f)
        {
            return false;
        }

        var e = r1 == 0f ? r2 : r2 == 0f ? r1 : KeshMathDefine.Max(r1, r2);
        var meet = b / e;
        // A meeting in the past (or at no finite time) is no way to reach the target.
        if (!(meet > 0f) || float.IsInfinity(meet))
        {
            return false;
        }

        time = meet;
        direction = KeshVector3.Normalize(new KeshVector3(vx + (dx / meet), vy + (dy / meet), 0f));
        return true;
    }
}
