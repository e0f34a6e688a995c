using System.Numerics;
using Pelko.Engine.Physics;

namespace Pelko.Engine.Scene;

// Points: screen in pixels from the bottom left, viewport 0 to 1 across the view; z is always the
// distance in world units in front of the camera along its view axis.
public sealed partial class Camera
{
    /// <summary>Half the view's height at distance 1.</summary>
    public float HalfHeightAtUnitDistance => MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>World units the view is high at <paramref name="distance"/> in front of the camera.</summary>
    public float ViewHeightAt(float distance) => 2f * distance * HalfHeightAtUnitDistance;

    /// <summary>World units that one pixel covers at <paramref name="distance"/>.</summary>
    public float WorldUnitsPerPixel(float distance) => ViewHeightAt(distance) / PixelHeight;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var halfHeight = view.Z * HalfHeightAtUnitDistance;
        var halfWidth = halfHeight * Aspect;
        return new Vector3((view.X / halfWidth * 0.5f) + 0.5f, (view.Y / halfHeight * 0.5f) + 0.5f, view.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfHeight = viewport.Z * HalfHeightAtUnitDistance;
        var view = new Vector3(((viewport.X * 2f) - 1f) * halfHeight * Aspect, ((viewport.Y * 2f) - 1f) * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through the viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(viewport with { Z = NearClip });
        return new Ray(origin, origin - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));
}
