namespace Kesh;

public abstract partial class KeshGeographicObject
{
    public static readonly KeshVector3 FRONT = new(KeshMath2D.FRONT_X, KeshMath2D.FRONT_Y, 0f);
    public static readonly KeshVector3 VERTICAL = new(0f, 0f, 1f);

    // The yaw of the direction (x, y).
    public static float GetDirection(float x, float y) =>
        KeshMath2D.GetRotateAngle(KeshMath2D.FRONT_X, KeshMath2D.FRONT_Y, x, y);

    // The unit direction (sin angle, -cos angle) of a yaw.
    public static void GetRotate(float angle, out float x, out float y) =>
        KeshMath2D.Rotate(KeshMath2D.FRONT_X, KeshMath2D.FRONT_Y, angle, out x, out y);

    public static float GetDistance(KeshVector3 pos1, KeshVector3 pos2) => KeshVector3.DistanceH(pos1, pos2);

    public static float GetHorizontalDistance(KeshVector3 pos1, KeshVector3 pos2) => KeshVector3.DistanceH(pos1, pos2);

    public static float GetDistance2(KeshVector3 pos1, KeshVector3 pos2) => KeshVector3.DistanceH2(pos1, pos2);

    public static float GetHorizontalDistance2(KeshVector3 pos1, KeshVector3 pos2) => KeshVector3.DistanceH2(pos1, pos2);

    /// <summary>
    /// The point at horizontal distance `distance` from rootPos toward toPos (away from it when
    /// negative), at rootPos's height; rootPos itself when toPos is straight above or below it.
    /// </summary>
    public static KeshVector3 GetIntersectionPosByDist(KeshVector3 rootPos, KeshVector3 toPos, float distance)
    {
        var h = GetHorizontalDistance(rootPos, toPos);
        if (h == 0f)
        {
            return rootPos;
        }

        var k = distance / h;
        var result = new KeshVector3(
            rootPos.x + ((toPos.x - rootPos.x) * k),
            rootPos.y + ((toPos.y - rootPos.y) * k),
            rootPos.z);
        KeshDebuger.AssertError(MathF.Abs(GetHorizontalDistance(rootPos, result) - MathF.Abs(distance)) < 0.1f);
        return result;
    }
}
