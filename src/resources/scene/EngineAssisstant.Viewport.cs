using System.Numerics;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;

namespace Pelko.Resources;

public static partial class EngineAssisstant
{
    /// <summary>The screen point of <paramref name="pos"/> relative to the screen's centre, in pixels.</summary>
    public static Vector3 WorldToUiPixel(Camera camera, Vector3 pos)
    {
        var s = camera.WorldToScreenPoint(pos);
        return new Vector3(s.X - (Screen.Width * 0.5f), s.Y - (Screen.Height * 0.5f), 0f);
    }

    public static Vector3 WorldToUiScale(Camera camera, Vector3 pos) => ScreenToUiScale(camera.WorldToScreenPoint(pos));

    public static Vector3 ScreenToUiScale(Vector3 screenPos)
    {
        float w = Screen.Width;
        float h = Screen.Height;
        return new Vector3(w / h * (((screenPos.X - w) / w * 2f) + 1f), ((screenPos.Y - h) / h * 2f) + 1f, 0f);
    }

    // 3.14, not the full value of pi: stored angles were written with it.
    public static float Translate360To2Pi(float value) => (180f - value) * 3.14f / 180f;

    public static float Translate2PiTo360(float value) => (value / -3.14f * 180f) + 180f;

    /// <summary>The ray turned by <paramref name="yaw"/> radians about the up axis through <paramref name="center"/>.</summary>
    public static Ray Rotate(Ray ray, Vector3 center, float yaw)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        return new Ray(Vector3.Transform(ray.Origin - center, q) + center, Vector3.Transform(ray.Direction, q));
    }

    /// <summary>The viewport point of <paramref name="worldPos"/> moved onto the plane <paramref name="frontDistance"/> ahead of the camera.</summary>
    public static Vector3 WorldToViewportPoint(Camera camera, Vector3 worldPos, float frontDistance)
    {
        var r = camera.ViewportPointToRay(ViewportCenterPos);
        var v = worldPos - r.Origin;
        v -= Vector3.Dot(v, r.Direction) * r.Direction;
        return camera.WorldToViewportPoint(r.Origin + v + (frontDistance * r.Direction));
    }

    /// <summary>The point pushed out from the centre along its direction onto the border of the viewport square; the centre itself stays.</summary>
    public static Vector3 ViewportRoundPoint(Vector3 viewPortPos)
    {
        var v = viewPortPos - ViewportCenterPos;
        var m = MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y));
        return m > 0f ? ViewportCenterPos + (v / (m + m)) : ViewportCenterPos;
    }

    public static bool WorldPointInViewport(Camera camera, Vector3 worldPos)
    {
        var p = camera.WorldToViewportPoint(worldPos);
        return p.X > 0f && p.X < 1f && p.Y > 0f && p.Y < 1f;
    }
}
