using System.Numerics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Physics;

/// <summary>Where a ray met a collider: the collider, the world point and the distance from the ray's origin.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    public SceneObject Object => Collider.Object;
}
