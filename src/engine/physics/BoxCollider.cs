using System.Numerics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Physics;

/// <summary>
/// A box in its object's own coordinates (centre and size before the transform), hit by ray casts on
/// the object's layer while the component is enabled and the object active.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The distance along <paramref name="ray"/> to its first point on the box, when it meets it in front of the origin.</summary>
    public bool Intersect(Ray ray, out float distance, out Vector3 point)
    {
        distance = 0f;
        point = default;
        var toLocal = Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;
        var near = 0f;
        var far = float.PositiveInfinity;
        if (!Slab(origin.X, direction.X, min.X, max.X, ref near, ref far)
            || !Slab(origin.Y, direction.Y, min.Y, max.Y, ref near, ref far)
            || !Slab(origin.Z, direction.Z, min.Z, max.Z, ref near, ref far))
        {
            return false;
        }
        // A ray that starts inside the box does not hit it.
        if (near <= 0f)
        {
            return false;
        }
        point = Vector3.Transform(origin + (direction * near), Transform.WorldMatrix);
        distance = Vector3.Distance(ray.Origin, point);
        return true;
    }

    /// <summary>The eight corners in world space, into <paramref name="corners"/> (length 8 or more).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var half = Size * 0.5f;
        var world = Transform.WorldMatrix;
        for (var i = 0; i < 8; i++)
        {
            var local = Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = Vector3.Transform(local, world);
        }
    }

    protected override void OnEnable() => PhysicsWorld.Add(this);

    protected override void OnDisable() => PhysicsWorld.Remove(this);

    // One axis of the slab test, in local units along the local direction.
    private static bool Slab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }
        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }
        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }
}
