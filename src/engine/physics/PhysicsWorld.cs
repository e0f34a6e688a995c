/*
 * Holds one static list that BoxCollider joins from OnEnable and leaves from OnDisable, and
 * answers a cast by testing the list in turn, so the cost grows with the number of enabled
 * colliders.
 */
using Pelko.Engine.Scene;

namespace Pelko.Engine.Physics;

/// <summary>Ray casts against the enabled box colliders of active objects.</summary>
public static class PhysicsWorld
{
    private static readonly List<BoxCollider> _colliders = new();

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask)
    {
        hit = default;
        var found = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            // The layer test comes first and spares other layers the matrix work in Intersect.
            // With hits at 5, 3 and 3 the second replaces the first and the third loses: a tie
            // keeps the collider added earlier.
            if (Candidate(collider, layerMask)
                && collider.Intersect(ray, out var distance, out var point)
                && distance <= maxDistance
                && (!found || distance < hit.Distance))
            {
                hit = new RaycastHit(collider, point, distance);
                found = true;
            }
        }
        return found;
    }

    internal static void Add(BoxCollider collider) => _colliders.Add(collider);

    internal static void Remove(BoxCollider collider) => _colliders.Remove(collider);

    internal static void Reset() => _colliders.Clear();

    private static bool Candidate(BoxCollider collider, int layerMask) =>
        !collider.IsDestroyed && Layers.InMask(collider.Object.Layer, layerMask);
}
